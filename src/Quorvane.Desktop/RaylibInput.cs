using Quorvane.Engine;
using Raylib_cs;

namespace Quorvane.Desktop;

/// <summary>The mouse as the one touch, in design units (its wheel where it hovers), and Escape as the back key.</summary>
public sealed class RaylibInput : IInputSource
{
    private bool down;

    public void Poll(Input input)
    {
        var p = Raylib.GetMousePosition();
        var (x, y) = Screen.WindowToDesign(p.X, p.Y);
        var nowDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (nowDown && !down)
        {
            input.Pointer(PointerPhase.Began, x, y);
        }
        else if (nowDown)
        {
            input.Pointer(PointerPhase.Moved, x, y);
        }
        else if (down)
        {
            input.Pointer(PointerPhase.Ended, x, y);
        }

        down = nowDown;
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            input.AddWheel(wheel, x, y);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            input.PressBack();
        }
    }
}
