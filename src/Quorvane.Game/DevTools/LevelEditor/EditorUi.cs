namespace Quorvane.DevTools.LevelEditor;

/// <summary>What the editor's panels share: reading the number a counter shows.</summary>
internal static class EditorUi
{
    /// <summary>The whole number a counter's text shows, or <paramref name="fallback"/> when it shows none.</summary>
    public static int ReadInt(UiText text, int fallback) =>
        int.TryParse((text.Text ?? "").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;
}
