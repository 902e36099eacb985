using System.Diagnostics;
using Quorvane.Engine;

namespace Quorvane.Desktop.Rendering;

/// <summary>A renderer that also measures how long each frame's drawing took (for --frame-times).</summary>
internal sealed class TimedRenderer(IRenderer inner) : IRenderer
{
    /// <summary>Milliseconds the last frame's drawing took, the buffer swap included.</summary>
    public double LastMs { get; private set; }

    public void Render()
    {
        var t = Stopwatch.GetTimestamp();
        inner.Render();
        LastMs = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }
}
