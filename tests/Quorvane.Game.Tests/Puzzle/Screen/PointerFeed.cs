using System.Numerics;
using Quorvane.Engine;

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

    private sealed class OneShot(PointerPhase phase, float x, float y) : IInputSource
    {
        public void Poll(Input input) => input.Pointer(phase, x, y);
    }
}
