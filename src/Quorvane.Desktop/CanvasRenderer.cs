using Quorvane.Engine;
using Raylib_cs;

namespace Quorvane.Desktop;

/// <summary>Clears the window and draws the design canvas inside its letterbox.</summary>
public sealed class CanvasRenderer : IRenderer
{
    public void Render()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(6, 22, 38, 255));
        var (x, y) = Screen.DesignToWindow(0, 0);
        Raylib.DrawRectangle((int)x, (int)y, (int)(Screen.DesignWidth * Screen.Scale), (int)(Screen.DesignHeight * Screen.Scale), new Color(20, 110, 170, 255));
        Raylib.EndDrawing();
    }
}
