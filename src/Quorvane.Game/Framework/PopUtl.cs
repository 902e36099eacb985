namespace Quorvane.Framework;

/// <summary>
/// Floating texts: a text is taken from the pool, placed at a start point of its parent, moved to
/// an end point and, when it arrives, taken off its parent, pooled again and its call made.
/// </summary>
public class PopUtl
{
    public readonly List<PopTextRender> pool = [];

    /// <summary>Pops a text from startPoint to endPoint in duration seconds; art is a font name ("" the default font). args is not used.</summary>
    public PopTextRender Pop(string content, string art, Vector2 startPoint, Vector2 endPoint, float duration, UiComponent parent, Action? popCall, float txtSize = 20, object?[]? args = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        PopTextRender render;
        if (pool.Count > 0)
        {
            render = pool[^1];
            pool.RemoveAt(pool.Count - 1);
        }
        else
        {
            render = new PopTextRender();
        }

        render.Show(content, art, txtSize);
        render.Position = startPoint;
        parent.AddChild(render);
        UiTween.Move(render, endPoint, Math.Max(duration, 0)).OnComplete(() =>
        {
            render.Parent?.RemoveChild(render);
            if (!render.IsDisposed && !pool.Contains(render))
            {
                pool.Add(render);
            }

            popCall?.Invoke();
        });
        return render;
    }

    /// <summary>Pops a text in the default font upwards: it ends length pixels above its start.</summary>
    public PopTextRender PopTxt(string content, Vector2 startPoint, float length, float duration, UiComponent parent, Action? popCall, float txtSize = 20, object?[]? args = null) =>
        Pop(content, "", startPoint, startPoint - new Vector2(0, length), duration, parent, popCall, txtSize, args);

    /// <summary>Pops a text in a font upwards: it ends length pixels above its start.</summary>
    public PopTextRender PopArt(string content, string art, Vector2 startPoint, float length, float duration, UiComponent parent, Action? popCall, float txtSize = 20, object?[]? args = null) =>
        Pop(content, art, startPoint, startPoint - new Vector2(0, length), duration, parent, popCall, txtSize, args);
}
