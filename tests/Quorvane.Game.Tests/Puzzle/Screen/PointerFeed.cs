using System.Numerics;
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>Feeds one pointer event through a host in a frame of its own.</summary>
internal static class PointerFeed
{
    public static void Step(Host host, PointerPhase phase, Vector2 at)
    {
        host.InputSource = new OneShot(phase, at.X, at.Y);
        host.Step(1f / 60f);
        host.InputSource = null;
    }

    /// <summary>A touch down and up at the middle of an object, a frame each, through the root's hit test.</summary>
    public static void Tap(Host host, UiObject target)
    {
        var at = target.LocalToRoot(new Vector2(target.Width * 0.5f, target.Height * 0.5f));
        Step(host, PointerPhase.Began, at);
        Step(host, PointerPhase.Ended, at);
    }

    /// <summary>Whether a touch at the centre of the object reaches it: nothing on the root lies over it there.</summary>
    public static bool TakesTap(UiRoot root, UiObject target)
    {
        for (var o = root.HitTestAt(target.LocalToRoot(new Vector2(target.Width / 2, target.Height / 2))); o is not null; o = o.Parent)
        {
            if (o == target)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class OneShot(PointerPhase phase, float x, float y) : IInputSource
    {
        public void Poll(Input input) => input.Pointer(phase, x, y);
    }
}
