namespace Quorvane.DevTools;

/// <summary>
/// The font of the level editor's Chinese messages: a cut of Noto Sans CJK SC Bold holding
/// printable ASCII and exactly the CJK characters of the editor's texts, made by
/// tools/build-cjk-font.sh. A text that shows a verdict names <see cref="Name"/>.
/// </summary>
public static class EditorFont
{
    /// <summary>The name the font is registered under.</summary>
    public const string Name = "NotoSansCJK";

    /// <summary>The font file, relative to the content (streaming-assets) folder.</summary>
    public const string File = "Fonts/NotoSansCJKsc-Bold-Subset.otf";

    /// <summary>
    /// Registers the font from a content folder with the UI toolkit (once per world). Without
    /// the file the editor's texts fall back to the game's font, and the log says so.
    /// </summary>
    public static void Register(string contentFolder)
    {
        if (UiFonts.IsRegistered(Name))
        {
            return;
        }

        var path = Path.Combine(contentFolder, File);
        if (System.IO.File.Exists(path))
        {
            UiFonts.Register(Name, path);
        }
        else
        {
            Log.Warning("level editor font not found (" + path + "); its Chinese messages cannot be shown");
        }
    }
}
