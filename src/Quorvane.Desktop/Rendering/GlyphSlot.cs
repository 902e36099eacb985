namespace Quorvane.Desktop.Rendering;

/// <summary>
/// One character of one font at one pixel size in a glyph page: its texture rectangle (a border
/// of clear pixels included), its size in those pixels and where it sits from the pen position.
/// </summary>
public readonly record struct GlyphSlot(uint TextureId, float U0, float V0, float U1, float V1, float Width, float Height, float OffsetX, float OffsetY, int PixelSize);
