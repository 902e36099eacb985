namespace Quorvane.UI;

/// <summary>How a button keeps its selected state.</summary>
public enum ButtonMode
{
    /// <summary>A push button; never stays selected.</summary>
    Common,

    /// <summary>Each click toggles selected.</summary>
    Check,

    /// <summary>A click selects; only code unselects.</summary>
    Radio,
}
