using Quorvane.Desktop;
using Quorvane.Desktop.Rendering;
using Quorvane.UI;

namespace Quorvane.Bench;

/// <summary>
/// The drawing side of a bench: a 540 × 960 window and a renderer over the UI root when there is
/// a display (under xvfb-run); without one, none, and the bench gives its update figures alone.
/// </summary>
internal sealed class BenchDrawing : IDisposable
{
    private readonly DesktopWindow window;

    private BenchDrawing(DesktopWindow window, UiRenderer renderer)
    {
        this.window = window;
        Renderer = renderer;
    }

    public UiRenderer Renderer { get; }

    /// <summary>The window and renderer, or null (said on the console) when there is no display.</summary>
    public static BenchDrawing? Open(UiRoot root)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            Console.WriteLine("drawing: skipped (no DISPLAY; run under xvfb-run)");
            return null;
        }

        var window = DesktopWindow.Open(540, 960, "bench", quiet: true);
        Quorvane.Engine.Screen.SetSize(540, 960);
        return new BenchDrawing(window, new UiRenderer(root));
    }

    public void Dispose()
    {
        Renderer.Dispose();
        window.Dispose();
    }
}
