namespace Quorvane.ArtTool;

/// <summary>
/// What a source asks of the build beyond drawing itself, read from "data-" attributes of its root:
/// <list type="bullet">
/// <item>data-trim="true": cut away fully transparent margins;</item>
/// <item>data-also="pkg1 pkg2": write the same picture into these packages too;</item>
/// <item>data-shadow="name": also write a flat silhouette of the picture under that name;</item>
/// <item>data-each="ABC…" with data-name="F1_{ch}": one picture per character, "{ch}" replaced in
/// the source and the name;</item>
/// <item>data-include="snippet …": copy the children of tools/art/shared/snippet.svg (gradients,
/// filters, symbols) into the picture.</item>
/// <item>data-thumb="pkg name W H R": also write the whole picture scaled to W × H, its corners
/// rounded with radius R, as the picture "name" of package pkg (a store's preview).</item>
/// </list>
/// </summary>
internal sealed record PictureOptions(
    bool Trim,
    IReadOnlyList<string> AlsoPackages,
    string? ShadowName,
    string? Each,
    string? NamePattern,
    IReadOnlyList<string> Includes,
    ThumbOptions? Thumb = null)
{
    public static readonly PictureOptions None = new(false, [], null, null, null, []);
}

/// <summary>A scaled copy of a picture with rounded corners, written under another package and name.</summary>
internal sealed record ThumbOptions(string Package, string Name, int Width, int Height, float Radius)
{
    public static ThumbOptions Parse(string value)
    {
        var w = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (w.Length != 5
            || !int.TryParse(w[2], System.Globalization.CultureInfo.InvariantCulture, out var width) || width is <= 0 or > 4096
            || !int.TryParse(w[3], System.Globalization.CultureInfo.InvariantCulture, out var height) || height is <= 0 or > 4096
            || !float.TryParse(w[4], System.Globalization.CultureInfo.InvariantCulture, out var radius) || radius < 0)
        {
            throw new FormatException("data-thumb is \"package name width height radius\", got \"" + value + "\"");
        }

        return new ThumbOptions(w[0], w[1], width, height, radius);
    }
}
