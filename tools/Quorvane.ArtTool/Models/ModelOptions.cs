using System.Globalization;
using System.Xml.Linq;

namespace Quorvane.ArtTool.Models;

/// <summary>A clip event: a method called by name when the clip passes a time (seconds).</summary>
internal sealed record ClipEvent(double Time, string Method);

/// <summary>
/// What a picture source asks of the model build, read from its root:
/// <list type="bullet">
/// <item>data-model="name": the source is also a model, written as content/Prefabs/name/;</item>
/// <item>data-unit="7": drawing units per model unit (the model's size at scale 1);</item>
/// <item>data-ppu="16": sheet pixels per model unit (the largest scale the model is shown at);</item>
/// <item>data-facing="right" (default) or "left": which way the drawing faces; models face left;</item>
/// <item>data-pivot="x y": the model's origin in drawing units (default: the middle of the resting pose);</item>
/// <item>data-margin="24": room around the view box for the moving parts, in drawing units;</item>
/// <item>data-swim="frames=8 fps=12 [event=TIME:Method …]": the looping "Swimming" clip;</item>
/// <item>data-birth="[curl=0.3] [fps=15] [ppu=8] [event=TIME:Method …]": a "Birth" clip, played
/// once: the model grows in a bubble, curled, bursts out and stretches into its first swimming
/// frame; ppu is its own pixel density (a birth is shown at the swimming scale only).</item>
/// </list>
/// </summary>
internal sealed record ModelOptions(
    string Name,
    double Unit,
    int PixelsPerUnit,
    bool FacesRight,
    (double X, double Y)? Pivot,
    double Margin,
    int SwimFrames,
    double SwimFps,
    IReadOnlyList<ClipEvent> SwimEvents,
    BirthOptions? Birth)
{
    public const string SwimClip = "Swimming";
    public const string BirthClip = "Birth";

    /// <summary>The model options of a source root, or null when the source is not a model.</summary>
    public static ModelOptions? Read(XElement root)
    {
        string? Attr(string name) => root.Attribute(name)?.Value;
        var name = Attr("data-model");
        if (name is null)
        {
            return null;
        }

        if (name.Length == 0 || name.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '_' or '-')))
        {
            throw new FormatException($"data-model \"{name}\" must be letters, digits, _ and -");
        }

        var unit = Number(Attr("data-unit") ?? throw new FormatException("a model needs data-unit (drawing units per model unit)"), "data-unit");
        var ppu = (int)Number(Attr("data-ppu") ?? throw new FormatException("a model needs data-ppu (sheet pixels per model unit)"), "data-ppu");
        if (unit <= 0 || ppu is < 1 or > 64)
        {
            throw new FormatException("data-unit must be positive and data-ppu 1 to 64");
        }

        var facing = Attr("data-facing") ?? "right";
        if (facing is not ("right" or "left"))
        {
            throw new FormatException($"data-facing is right or left, not \"{facing}\"");
        }

        (double, double)? pivot = null;
        if (Attr("data-pivot") is { } p)
        {
            var parts = p.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2)
            {
                throw new FormatException($"data-pivot \"{p}\" is two numbers");
            }

            pivot = (Number(parts[0], "data-pivot"), Number(parts[1], "data-pivot"));
        }

        var margin = Attr("data-margin") is { } mg ? Number(mg, "data-margin") : 24;
        var swim = Settings(Attr("data-swim") ?? "", "data-swim", ["frames", "fps"]);
        var frames = (int)swim.Get("frames", 8);
        var fps = swim.Get("fps", 12);
        if (frames is < 2 or > 24 || fps is <= 0 or > 60)
        {
            throw new FormatException("data-swim needs 2 to 24 frames and a frame rate above 0, at most 60");
        }

        BirthOptions? birth = null;
        if (Attr("data-birth") is { } b)
        {
            var s = Settings(b, "data-birth", ["curl", "fps", "ppu"]);
            birth = new BirthOptions(s.Get("curl", 0.3), s.Get("fps", 15), (int)s.Get("ppu", ppu), s.Events);
            if (birth.Fps is <= 0 or > 60 || birth.PixelsPerUnit < 1 || birth.PixelsPerUnit > ppu)
            {
                throw new FormatException("data-birth needs a frame rate above 0, at most 60, and a ppu from 1 to the model's");
            }
        }

        return new ModelOptions(name, unit, ppu, facing == "right", pivot, margin, frames, fps, swim.Events, birth);
    }

    private static double Number(string text, string what) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{what}: \"{text}\" is not a number");

    private sealed record Parsed(Dictionary<string, double> Values, List<ClipEvent> Events)
    {
        public double Get(string key, double fallback) => Values.TryGetValue(key, out var v) ? v : fallback;
    }

    /// <summary>"key=value" settings and "event=TIME:Method" entries.</summary>
    private static Parsed Settings(string text, string what, string[] keys)
    {
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        var events = new List<ClipEvent>();
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = token.IndexOf('=');
            if (eq <= 0)
            {
                throw new FormatException($"{what}: \"{token}\" is not key=value");
            }

            var key = token[..eq];
            var value = token[(eq + 1)..];
            if (key == "event")
            {
                var colon = value.IndexOf(':');
                var method = colon > 0 ? value[(colon + 1)..] : "";
                if (method.Length == 0 || !method.All(char.IsAsciiLetterOrDigit))
                {
                    throw new FormatException($"{what}: an event is event=TIME:MethodName, not \"{token}\"");
                }

                events.Add(new ClipEvent(Number(value[..colon], what), method));
            }
            else if (keys.Contains(key))
            {
                values[key] = Number(value, what);
            }
            else
            {
                throw new FormatException($"{what}: unknown setting \"{key}\"");
            }
        }

        return new Parsed(values, events);
    }
}

/// <summary>The birth clip: how far the body curls (0 for round animals, which squash instead), its frame rate and pixel density.</summary>
internal sealed record BirthOptions(double Curl, double Fps, int PixelsPerUnit, IReadOnlyList<ClipEvent> Events);
