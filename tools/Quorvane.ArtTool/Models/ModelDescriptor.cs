/*
 * Holds a model's frames and clips in memory and converts them to and from their JSON file. ToJson
 * writes the text by hand, which fixes the key order, layout and rounding; Parse looks the same
 * keys up by name. A property added or renamed in one must change in the other. Fractional numbers
 * are rounded to three decimals on writing, so a parsed descriptor can differ slightly from the
 * one written.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quorvane.ArtTool.Models;

/// <summary>
/// A frame's rectangle on the sheet, where its top-left corner lies from the model's origin
/// (pixels) and how many of its pixels make one model unit.
/// </summary>
internal sealed record ModelFrame(int X, int Y, int W, int H, int Dx, int Dy, int Ppu);

/// <summary>A clip: the frames it shows in order, how fast, whether it loops, its length in seconds and its events.</summary>
internal sealed record ModelClip(string Name, bool Loop, double Fps, double Length, IReadOnlyList<int> Frames, IReadOnlyList<ClipEvent> Events);

/// <summary>
/// The file content/Prefabs/&lt;model&gt;/&lt;model&gt;.json beside its sheet picture: what the game
/// reads to draw and animate a model (docs/fish-models.md).
/// </summary>
internal sealed record ModelDescriptor(
    string Model,
    string Sheet,
    int SheetWidth,
    int SheetHeight,
    string Faces,
    string Start,
    double SizeX,
    double SizeY,
    double PivotX,
    double PivotY,
    IReadOnlyList<ModelFrame> Frames,
    IReadOnlyList<ModelClip> Clips)
{
    /// <summary>
    /// Lines end in \n whatever the platform, so the line ends do not depend on where the tool
    /// runs.
    /// </summary>
    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"model\": {Str(Model)},\n");
        sb.Append($"  \"sheet\": {Str(Sheet)},\n");
        sb.Append($"  \"sheetSize\": [{SheetWidth}, {SheetHeight}],\n");
        sb.Append($"  \"faces\": {Str(Faces)},\n");
        sb.Append($"  \"start\": {Str(Start)},\n");
        sb.Append($"  \"size\": [{N(SizeX)}, {N(SizeY)}],\n");
        sb.Append($"  \"pivot\": [{N(PivotX)}, {N(PivotY)}],\n");
        sb.Append("  \"frames\": [\n");
        for (var i = 0; i < Frames.Count; i++)
        {
            var f = Frames[i];
            sb.Append($"    {{\"x\": {f.X}, \"y\": {f.Y}, \"w\": {f.W}, \"h\": {f.H}, \"dx\": {f.Dx}, \"dy\": {f.Dy}, \"ppu\": {f.Ppu}}}");
            // JSON allows no comma after the last item. An empty list skips the loop and still
            // leaves a valid empty array.
            sb.Append(i + 1 < Frames.Count ? ",\n" : "\n");
        }

        sb.Append("  ],\n");
        sb.Append("  \"clips\": [\n");
        for (var i = 0; i < Clips.Count; i++)
        {
            var c = Clips[i];
            var events = string.Join(", ", c.Events.Select(e => $"{{\"time\": {N(e.Time)}, \"method\": {Str(e.Method)}}}"));
            // The loop flag is spelled out because a C# bool prints as True or False, which JSON
            // rejects.
            sb.Append($"    {{\"name\": {Str(c.Name)}, \"loop\": {(c.Loop ? "true" : "false")}, \"fps\": {N(c.Fps)}, \"length\": {N(c.Length)},\n");
            sb.Append($"     \"frames\": [{string.Join(", ", c.Frames)}],\n");
            sb.Append($"     \"events\": [{events}]}}");
            sb.Append(i + 1 < Clips.Count ? ",\n" : "\n");
        }

        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// A missing property gives a FormatException naming it, while malformed JSON gives the
    /// parser's own JsonException. Unknown properties are ignored.
    /// </summary>
    public static ModelDescriptor Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var r = doc.RootElement;
        JsonElement P(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v : throw new FormatException($"a model descriptor needs \"{name}\"");
        var sheetSize = P(r, "sheetSize");
        var size = P(r, "size");
        var pivot = P(r, "pivot");
        // ToList reads the elements at once. They belong to doc, which is disposed on return, so a
        // lazy sequence would fail when used later.
        var frames = P(r, "frames").EnumerateArray()
            .Select(f => new ModelFrame(P(f, "x").GetInt32(), P(f, "y").GetInt32(), P(f, "w").GetInt32(), P(f, "h").GetInt32(), P(f, "dx").GetInt32(), P(f, "dy").GetInt32(), P(f, "ppu").GetInt32()))
            .ToList();
        var clips = P(r, "clips").EnumerateArray()
            .Select(c => new ModelClip(
                P(c, "name").GetString()!,
                P(c, "loop").GetBoolean(),
                P(c, "fps").GetDouble(),
                P(c, "length").GetDouble(),
                [.. P(c, "frames").EnumerateArray().Select(i => i.GetInt32())],
                [.. P(c, "events").EnumerateArray().Select(e => new ClipEvent(P(e, "time").GetDouble(), P(e, "method").GetString()!))]))
            .ToList();
        // Arguments go by position, and the size and pivot values are four doubles in a row: a
        // swapped pair would still compile.
        return new ModelDescriptor(
            P(r, "model").GetString()!,
            P(r, "sheet").GetString()!,
            sheetSize[0].GetInt32(),
            sheetSize[1].GetInt32(),
            P(r, "faces").GetString()!,
            P(r, "start").GetString()!,
            size[0].GetDouble(),
            size[1].GetDouble(),
            pivot[0].GetDouble(),
            pivot[1].GetDouble(),
            frames,
            clips);
    }

    /// <summary>
    /// Rounds to three decimals and drops trailing zeros, with a point in every culture: 8 / 12
    /// becomes 0.667 and 1.50 becomes 1.5.
    /// </summary>
    private static string N(double v)
    {
        var r = Math.Round(v, 3);
        // A tiny negative such as -0.0004 rounds to negative zero, which could print as -0. It
        // compares equal to 0, so plain 0 replaces it.
        return (r == 0 ? 0 : r).ToString("0.###", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The serializer adds the surrounding quotes and escapes the content, so callers must not add
    /// quotes of their own.
    /// </summary>
    private static string Str(string s) => JsonSerializer.Serialize(s);
}
