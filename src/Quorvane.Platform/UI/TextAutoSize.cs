namespace Quorvane.UI;

/// <summary>How a text field sizes itself to its text.</summary>
public enum TextAutoSize
{
    /// <summary>Fixed box; text wraps at its width unless single-line.</summary>
    None,

    /// <summary>Width and height follow the text; no wrapping.</summary>
    Both,

    /// <summary>Fixed width, wrapping; the height follows the text.</summary>
    Height,

    /// <summary>Fixed box; the font shrinks until the text fits.</summary>
    Shrink,
}
