namespace Quorvane.UI;

/// <summary>
/// A value of one <see cref="UiProperty"/>: up to two numbers (position, size and scale use both;
/// X, Y, alpha and rotation use A), a flag (visible), a colour, or a text (text, icon, page name).
/// </summary>
internal readonly record struct PropertyValue(float A, float B, bool Flag, UiColor Color, string? Text)
{
    public static PropertyValue Of(float a, float b = 0) => new(a, b, false, default, null);

    public static PropertyValue Of(bool flag) => new(0, 0, flag, default, null);

    public static PropertyValue Of(UiColor color) => new(0, 0, false, color, null);

    public static PropertyValue Of(string? text) => new(0, 0, false, default, text);
}
