namespace Quorvane.UI;

/// <summary>One laid-out line: its glyphs [FirstGlyph, FirstGlyph + GlyphCount), top, height and width.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Y, float Height, float Width);
