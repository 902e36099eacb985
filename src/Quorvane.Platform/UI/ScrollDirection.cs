namespace Quorvane.UI;

/// <summary>The axes a scroll pane moves along.</summary>
public enum ScrollDirection
{
    Vertical,
    Horizontal,
    Both,
}
