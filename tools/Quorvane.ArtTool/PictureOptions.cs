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
/// </list>
/// </summary>
internal sealed record PictureOptions(
    bool Trim,
    IReadOnlyList<string> AlsoPackages,
    string? ShadowName,
    string? Each,
    string? NamePattern,
    IReadOnlyList<string> Includes)
{
    public static readonly PictureOptions None = new(false, [], null, null, null, []);
}
