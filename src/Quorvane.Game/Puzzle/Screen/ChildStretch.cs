namespace Quorvane.Puzzle.Screen;

/// <summary>
/// Keeps a component's children in place when the component is given another size than its
/// design size: a child that fills the design box stretches with it; any other child keeps its
/// size and its distance to the nearer edge on each axis (a corner badge stays in its corner).
/// </summary>
internal sealed class ChildStretch
{
    private readonly UiComponent owner;
    private readonly float designW;
    private readonly float designH;
    private readonly (UiObject Child, float X, float Y, float W, float H)[] design;

    public ChildStretch(UiComponent owner)
    {
        this.owner = owner;
        designW = owner.Width;
        designH = owner.Height;
        design = new (UiObject, float, float, float, float)[owner.NumChildren];
        for (var i = 0; i < design.Length; i++)
        {
            var c = owner.GetChildAt(i)!;
            design[i] = (c, c.X, c.Y, c.Width, c.Height);
        }
    }

    /// <summary>Lays the children out for the owner's current size.</summary>
    public void Apply()
    {
        if (designW <= 0 || designH <= 0)
        {
            return;
        }

        var w = owner.Width;
        var h = owner.Height;
        foreach (var (child, x, y, cw, ch) in design)
        {
            if (child.IsDisposed || child.Parent != owner)
            {
                continue;
            }

            var fillsW = x <= 0 && x + cw >= designW;
            var fillsH = y <= 0 && y + ch >= designH;
            var nx = fillsW ? x * w / designW : Edge(x, cw, designW, w);
            var ny = fillsH ? y * h / designH : Edge(y, ch, designH, h);
            var nw = fillsW ? cw * w / designW : cw;
            var nh = fillsH ? ch * h / designH : ch;
            child.SetSize(nw, nh);
            child.SetPosition(nx, ny);
        }
    }

    private static float Edge(float pos, float size, float design, float now) =>
        pos + (size / 2) > design / 2 ? now - (design - pos) : pos;
}
