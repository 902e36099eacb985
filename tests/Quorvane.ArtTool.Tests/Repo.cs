/*
 * Builds the paths the tests read from one repository root, and supplies a fixed palette and
 * temporary folders.
 */
namespace Quorvane.ArtTool.Tests;

/// <summary>Paths of the repository the tests run in, and small fixtures.</summary>
internal static class Repo
{
    public static string Root => Quorvane.Tests.RepoPaths.Root;

    public static string UiFolder => Path.Combine(Root, "content", "AssetBundles", "Android", "UI");

    public static string ArtFolder => Path.Combine(Root, "tools", "art");

    public static string PrefabsFolder => Path.Combine(Root, "content", "Prefabs");

    /// <summary>
    /// Searches on each access and throws with the command to run, so a missing font shows up as a
    /// setup problem.
    /// </summary>
    public static string FontPath =>
        FontOutliner.FindGameFont(Root)
        ?? throw new InvalidOperationException("Comfortaa Bold not found: run tools/build-art.sh (installs fonts-comfortaa)");

    /// <summary>
    /// Created once and shared, so tests see the same colours.
    /// </summary>
    public static Palette TestPalette { get; } = new(new Dictionary<string, string>
    {
        ["red"] = "#ff0000",
        ["blue"] = "#0000ff",
        ["ink"] = "#102030",
        ["silhouette"] = "#203040",
    });

    /// <summary>A temporary folder removed when disposed.</summary>
    public static TempFolder Temp() => new();

}
