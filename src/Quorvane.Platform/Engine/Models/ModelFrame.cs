namespace Quorvane.Engine.Models;

/// <summary>
/// One frame of a model, ready to draw: its rectangle on the sheet in pixels and the rectangle it
/// covers around the model's origin in model units (y down), unmirrored.
/// </summary>
public readonly record struct ModelFrame(int SheetX, int SheetY, int SheetWidth, int SheetHeight, float Left, float Top, float Width, float Height)
{
    public float Right => Left + Width;

    public float Bottom => Top + Height;
}
