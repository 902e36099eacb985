/*
 * Holds a colour as four bytes and converts it to and from hex text. Parse relies on TryParse and
 * throws where that returns false. ToString writes a form that TryParse reads back to the same
 * colour.
 */
using System.Globalization;

namespace Quorvane.UI;

/// <summary>An 8-bit RGBA colour. Text form "#rrggbb" or "#rrggbbaa".</summary>
public readonly record struct UiColor(byte R, byte G, byte B, byte A = 255)
{
    public static readonly UiColor White = new(255, 255, 255);
    public static readonly UiColor Black = new(0, 0, 0);
    public static readonly UiColor Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa" (the '#' is optional); false for anything else.</summary>
    public static bool TryParse(string? text, out UiColor color)
    {
        color = White;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var s = text[0] == '#' ? text.AsSpan(1) : text.AsSpan();
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        // Six digits carry no alpha, so A takes its default 255; "#11223380" gives R 17, G 34, B
        // 51, A 128.
        color = s.Length == 6
            ? new UiColor((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new UiColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static UiColor Parse(string text) => TryParse(text, out var c) ? c : throw new FormatException("not a colour: " + text);

    /// <summary>
    /// The cast drops the fraction: 0 to 255 at t 0.5 is 127.5 and gives 127. A t outside 0 to 1
    /// extrapolates until the clamp stops it.
    /// </summary>
    public static UiColor Lerp(UiColor a, UiColor b, float t) => new(
        (byte)Math.Clamp(a.R + ((b.R - a.R) * t), 0, 255),
        (byte)Math.Clamp(a.G + ((b.G - a.G) * t), 0, 255),
        (byte)Math.Clamp(a.B + ((b.B - a.B) * t), 0, 255),
        (byte)Math.Clamp(a.A + ((b.A - a.A) * t), 0, 255));

    public override string ToString() => A == 255 ? $"#{R:x2}{G:x2}{B:x2}" : $"#{R:x2}{G:x2}{B:x2}{A:x2}";
}
