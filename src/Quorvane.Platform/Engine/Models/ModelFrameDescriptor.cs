namespace Quorvane.Engine.Models;

/// <summary>One frame: its rectangle on the sheet (pixels), where that rectangle's top-left corner lies from the model's origin (sheet pixels, y down) and its pixels per unit.</summary>
public sealed class ModelFrameDescriptor
{
    public int x;

    public int y;

    public int w;

    public int h;

    public float dx;

    public float dy;

    public float ppu = 1;
}
