using System.Numerics;

namespace Quorvane.UI;

/// <summary>
/// A named set of siblings: members name it as their <see cref="UiObject.Group"/>. Hiding or
/// fading the group hides or fades its members, and moving it moves them. It draws nothing and
/// takes no touches.
/// </summary>
public sealed class UiGroup : UiObject
{
    public override UiKind Kind => UiKind.Group;

    /// <summary>The members: siblings whose group is this one.</summary>
    public IEnumerable<UiObject> Members
    {
        get
        {
            if (Parent is null)
            {
                yield break;
            }

            foreach (var c in Parent.Children)
            {
                if (c.Group == this)
                {
                    yield return c;
                }
            }
        }
    }

    protected override void OnPositionChanged(float dx, float dy)
    {
        if (ApplyingGear || Parent is null)
        {
            return;
        }

        foreach (var m in Parent.Children)
        {
            if (m.Group == this)
            {
                m.SetPosition(m.X + dx, m.Y + dy);
            }
        }
    }

    protected internal override UiObject? HitTest(Vector2 local) => null;
}
