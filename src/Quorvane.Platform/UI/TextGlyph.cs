namespace Quorvane.UI;

/// <summary>One laid-out character: its line-top position in the text's local coordinates.</summary>
public readonly record struct TextGlyph(int Codepoint, float X, float Y, float Size, UiColor Color, float Advance);
