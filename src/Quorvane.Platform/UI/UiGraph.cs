/*
 * Holds a shape's outline and colours and answers whether a touch falls inside it; the drawing
 * itself is left to a renderer. The Draw methods pick the shape, store what is particular to it,
 * then pass the line and colours to one shared setter. Two signals go out: ShapeVersion for
 * outline changes and MarkChanged for property changes, so a colour can change without a new mesh.
 * Touch tests read the same shape, radii and points, measured against the current size, except
 * that polygon points are not scaled with it.
 */
using System.Numerics;

namespace Quorvane.UI;

/// <summary>
/// A plain shape: rectangle, rounded rectangle (a radius per corner: top-left, top-right,
/// bottom-right, bottom-left), ellipse or polygon, filled and/or outlined. An empty graph draws
/// nothing but still takes touches over its box, and can carry code-drawn content
/// (<see cref="Native"/>).
/// </summary>
public sealed class UiGraph : UiObject
{
    private GraphShape shape;
    private UiColor fillColor = UiColor.White;
    private UiColor lineColor = UiColor.Black;
    private float lineSize;
    private Vector4 radii;
    private Vector2[] points = [];

    public override UiKind Kind => UiKind.Graph;

    public GraphShape Shape => shape;

    /// <summary>Rises when the outline changes (shape, size, corners, points, line width); renderers rebuild their mesh then.</summary>
    public int ShapeVersion { get; private set; }

    public UiColor FillColor
    {
        get => fillColor;
        set
        {
            // ShapeVersion stays as it is, since a colour leaves the mesh outline alone; the gear
            // for colour is told of the new value.
            fillColor = value;
            MarkChanged();
            UpdateGear(UiProperty.Color);
        }
    }

    public UiColor LineColor
    {
        get => lineColor;
        set
        {
            lineColor = value;
            MarkChanged();
        }
    }

    public float LineSize
    {
        get => lineSize;
        set
        {
            // A negative width is stored as 0. The version rises even when the value is the same.
            lineSize = Math.Max(0, value);
            ShapeVersion++;
            MarkChanged();
        }
    }

    /// <summary>Corner radii: X top-left, Y top-right, Z bottom-right, W bottom-left.</summary>
    public Vector4 CornerRadii => radii;

    /// <summary>Polygon corners in local coordinates.</summary>
    public IReadOnlyList<Vector2> Points => points;

    public override UiColor TintColor
    {
        get => FillColor;
        set => FillColor = value;
    }

    /// <summary>Code-drawn content shown inside the graph (an engine object's wrapper).</summary>
    public IUiDrawable? Native { get; set; }

    public void DrawRect(float line, UiColor lineCol, UiColor fill)
    {
        shape = GraphShape.Rect;
        Set(line, lineCol, fill);
    }

    public void DrawRoundRect(float line, UiColor lineCol, UiColor fill, float topLeft, float topRight, float bottomRight, float bottomLeft)
    {
        shape = GraphShape.RoundRect;
        radii = new Vector4(topLeft, topRight, bottomRight, bottomLeft);
        Set(line, lineCol, fill);
    }

    public void DrawEllipse(float line, UiColor lineCol, UiColor fill)
    {
        shape = GraphShape.Ellipse;
        Set(line, lineCol, fill);
    }

    /// <summary>A polygon through the points (local coordinates), closed back to the first.</summary>
    public void DrawPolygon(float line, UiColor lineCol, UiColor fill, IReadOnlyList<Vector2> corners)
    {
        shape = GraphShape.Polygon;
        // Copies the corners, so later edits to the caller's list do not reach the shape.
        points = [.. corners];
        Set(line, lineCol, fill);
    }

    public void Clear()
    {
        // Radii, points, colours and line width stay stored; only the shape is emptied.
        shape = GraphShape.Empty;
        ShapeVersion++;
        MarkChanged();
    }

    protected override void OnSizeChanged() => ShapeVersion++;

    /// <summary>
    /// For an ellipse or polygon the outline alone decides, so a touch in an empty corner of the
    /// box gives null. Other shapes go through the base test.
    /// </summary>
    protected internal override UiObject? HitTest(Vector2 local) =>
        shape is GraphShape.Ellipse or GraphShape.Polygon ? (ContainsLocal(local) ? this : null) : base.HitTest(local);

    protected internal override bool ContainsLocal(Vector2 local)
    {
        switch (shape)
        {
            case GraphShape.Ellipse:
                {
                    // Guards the divisions below: a box without area holds no point.
                    if (Width <= 0 || Height <= 0)
                    {
                        return false;
                    }

                    // Scales the offset from the centre so the ellipse becomes a unit circle. In a
                    // 100 by 50 box, (90, 45) gives 0.8 and 0.8, a sum of 1.28, so it is outside.
                    var dx = (local.X - (Width * 0.5f)) / (Width * 0.5f);
                    var dy = (local.Y - (Height * 0.5f)) / (Height * 0.5f);
                    return (dx * dx) + (dy * dy) <= 1f;
                }

            case GraphShape.RoundRect:
                return InRoundRect(local);
            case GraphShape.Polygon:
                return InPolygon(local);
            default:
                return base.ContainsLocal(local);
        }
    }

    private void Set(float line, UiColor lineCol, UiColor fill)
    {
        lineSize = Math.Max(0, line);
        lineColor = lineCol;
        fillColor = fill;
        ShapeVersion++;
        MarkChanged();
    }

    private bool InRoundRect(Vector2 p)
    {
        // Points outside the box are dropped first, so the corner checks only have to cut away
        // from it.
        if (!base.ContainsLocal(p))
        {
            return false;
        }

        var w = Width;
        var h = Height;
        return Corner(p, radii.X, radii.X, radii.X)
            && Corner(p, radii.Y, w - radii.Y, radii.Y)
            && Corner(p, radii.Z, w - radii.Z, h - radii.Z)
            && Corner(p, radii.W, radii.W, h - radii.W);

        // Passes a point unless it lies in this corner's region and beyond the arc around (cx,
        // cy). With width 100 and a top-right radius of 10 the centre is (90, 10); (99, 1) gives
        // 81 + 81 = 162, over 100, so it is rejected.
        static bool Corner(Vector2 p, float r, float cx, float cy)
        {
            if (r <= 0)
            {
                return true;
            }

            var inCornerX = cx <= r ? p.X < cx : p.X > cx;
            var inCornerY = cy <= r ? p.Y < cy : p.Y > cy;
            if (!inCornerX || !inCornerY)
            {
                return true;
            }

            var dx = p.X - cx;
            var dy = p.Y - cy;
            return (dx * dx) + (dy * dy) <= r * r;
        }
    }

    private bool InPolygon(Vector2 p)
    {
        // Counts the edges crossed by a ray going right from the point; an odd count means inside.
        // No points gives false, and areas an outline covers twice count as outside.
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // The first test needs the ends on different sides of the ray, which also keeps b.Y -
            // a.Y from being zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
