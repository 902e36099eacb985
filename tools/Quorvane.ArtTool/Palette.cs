using System.Text.Json;
using System.Text.RegularExpressions;

namespace Quorvane.ArtTool;

/// <summary>
/// The named colours every picture draws with. Sources write a colour as "@name" wherever SVG takes
/// a colour (attributes and style text); <see cref="Resolve"/> swaps in the hex value before
/// rendering, and an unknown name stops the build instead of rendering black.
/// </summary>
internal sealed partial class Palette
{
    private readonly Dictionary<string, string> _colors;

    public Palette(IReadOnlyDictionary<string, string> colors)
    {
        _colors = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in colors)
        {
            if (!NameRegex().IsMatch(name))
            {
                throw new FormatException($"palette: bad colour name \"{name}\"");
            }

            if (!HexRegex().IsMatch(value))
            {
                throw new FormatException($"palette: colour \"{name}\" is \"{value}\", not #rrggbb");
            }

            _colors[name] = value.ToLowerInvariant();
        }
    }

    public IReadOnlyDictionary<string, string> Colors => _colors;

    public static Palette Load(string path)
    {
        var colors = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))
            ?? throw new FormatException("palette: empty file " + path);
        return new Palette(colors);
    }

    public string this[string name] =>
        _colors.TryGetValue(name, out var hex) ? hex : throw new FormatException($"unknown palette colour @{name}");

    /// <summary>Replaces every "@name" token by its hex colour.</summary>
    public string Resolve(string text) => TokenRegex().Replace(text, m => this[m.Groups[1].Value]);

    [GeneratedRegex("^[a-z][a-z0-9-]*$")]
    private static partial Regex NameRegex();

    [GeneratedRegex("^#[0-9a-fA-F]{6}$")]
    private static partial Regex HexRegex();

    [GeneratedRegex("(?<![\\w@.])@([a-z][a-z0-9-]*)")]
    private static partial Regex TokenRegex();
}
