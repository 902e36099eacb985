using System.Text.Json;

namespace Quorvane.ArtTool;

/// <summary>
/// The nine-slice grid of a stretchable picture: the widths of the fixed left and right columns
/// and the heights of the fixed top and bottom rows, in pixels. Stored beside the source as
/// &lt;name&gt;.slice.json {"grid":[l,t,r,b]} and copied beside the PNG.
/// </summary>
internal sealed record SliceGrid(int Left, int Top, int Right, int Bottom)
{
    public static SliceGrid Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (!doc.RootElement.TryGetProperty("grid", out var grid) || grid.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("a slice file needs \"grid\": [left, top, right, bottom]");
        }

        var values = grid.EnumerateArray().Select(v => v.TryGetInt32(out var n) ? n : throw new FormatException("slice grid values are whole pixels")).ToArray();
        if (values.Length != 4)
        {
            throw new FormatException($"a slice grid has 4 values, not {values.Length}");
        }

        return new SliceGrid(values[0], values[1], values[2], values[3]);
    }

    /// <summary>
    /// Refuses a grid that does not leave a stretchable middle of at least one pixel in a picture
    /// of this size (a zero edge is fine: that side stretches to the border).
    /// </summary>
    public void Check(int width, int height)
    {
        if (Left < 0 || Top < 0 || Right < 0 || Bottom < 0)
        {
            throw new FormatException($"slice grid {this} has a negative edge");
        }

        if (Left + Right >= width || Top + Bottom >= height)
        {
            throw new FormatException($"slice grid {this} leaves no middle in a {width} x {height} picture");
        }
    }

    public string ToJson() => $"{{\"grid\":[{Left},{Top},{Right},{Bottom}]}}\n";

    public override string ToString() => $"[{Left},{Top},{Right},{Bottom}]";
}
