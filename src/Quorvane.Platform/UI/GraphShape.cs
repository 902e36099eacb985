namespace Quorvane.UI;

/// <summary>The shape a graph draws.</summary>
public enum GraphShape
{
    Empty,
    Rect,
    RoundRect,
    Ellipse,
    Polygon,
}
