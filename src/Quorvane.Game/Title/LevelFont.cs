namespace Quorvane.Title;

/// <summary>
/// The play button's font: the game font cut to the digits and an "l" drawn as the word LEVEL,
/// so the title "l57" reads "LEVEL 57" (tools/build-level-font.sh makes it).
/// </summary>
public static class LevelFont
{
    public const string Name = "QuorvaneLevel";

    /// <summary>The font file, relative to the content folder.</summary>
    public const string FileName = "Fonts/QuorvaneLevel-Bold.ttf";

    /// <summary>Registers the font from the content folder unless it is known; without the file the title keeps the game font (logged).</summary>
    public static void EnsureRegistered()
    {
        if (UiFonts.IsRegistered(Name))
        {
            return;
        }

        var path = Path.Combine(AppInfo.StreamingAssetsPath, FileName);
        if (File.Exists(path))
        {
            UiFonts.Register(Name, path);
        }
        else
        {
            Log.Warning("the play button's font is missing (" + path + "); its title uses the game font");
        }
    }
}
