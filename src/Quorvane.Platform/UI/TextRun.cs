namespace Quorvane.UI;

/// <summary>A stretch of text in one colour and size.</summary>
public readonly record struct TextRun(string Text, UiColor Color, float Size);
