namespace Quorvane.Shell;

/// <summary>
/// The game's font: the name its packages and code use, "BRLNSDB", backed by the bold, rounded
/// open-licence font shipped in the content folder (Comfortaa Bold, SIL Open Font Licence).
/// </summary>
public static class GameFont
{
    public const string Name = "BRLNSDB";

    /// <summary>The font file, relative to the content folder.</summary>
    public const string FileName = "Fonts/Comfortaa-Bold.ttf";

    /// <summary>
    /// Registers the font from a content folder with the UI toolkit and makes it the default.
    /// Without the file texts keep the toolkit's fixed metrics, and the log says so.
    /// </summary>
    public static void Register(string contentFolder)
    {
        var path = Path.Combine(contentFolder, FileName);
        if (File.Exists(path))
        {
            UiFonts.Register(Name, path);
        }
        else
        {
            Log.Warning("game font not found (" + path + "); texts use fixed metrics");
        }

        UiFonts.DefaultFont = Name;
    }
}
