/*
 * Holds a rectangle as a corner and a size, deriving the far edges on demand, so that the hit
 * tests and bounding boxes need no stored state.
 */
using System.Numerics;

namespace Quorvane.UI;

/// <summary>An axis-aligned rectangle: top-left corner and size.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>
    /// Both edges count as inside, so a point on the border shared by two touching rectangles is
    /// contained in both.
    /// </summary>
    public bool Contains(float px, float py) => px >= X && py >= Y && px <= X + Width && py <= Y + Height;

    public bool Contains(Vector2 p) => Contains(p.X, p.Y);

    public UiRect Union(UiRect o)
    {
        var x = Math.Min(X, o.X);
        var y = Math.Min(Y, o.Y);
        // Sizes come from the far edges: spans 0..10 and 5..30 give X 0 and Width 30.
        return new UiRect(x, y, Math.Max(Right, o.Right) - x, Math.Max(Bottom, o.Bottom) - y);
    }

    /// <summary>The bounding box of four points.</summary>
    public static UiRect Bounds(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var minX = Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X));
        var minY = Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y));
        var maxX = Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X));
        var maxY = Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y));
        return new UiRect(minX, minY, maxX - minX, maxY - minY);
    }
}
