/*
 * Checks that text can still be measured when the game font cannot be used. Each case prepares a
 * content folder with something wrong at the font's path, registers from it, and then looks at the
 * registration, a measured text and the log.
 */
using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Tests.Shell;

public class GameFontTests
{
    // what stands where the font file belongs (null: nothing), a part of the one line the log gives
    [Theory]
    [InlineData(null, "game font not found")]
    [InlineData("this is not a font", "not a TrueType font")]
    [InlineData("", "not a TrueType font")]
    [InlineData("folder", "game font not found")]
    public void A_font_that_is_missing_or_does_not_load_leaves_texts_measured_with_the_fallback_and_says_why_once(string? file, string logged)
    {
        using var w = new TestWorld();
        var content = Path.Combine(Path.GetTempPath(), "quorvane-tests", Guid.NewGuid().ToString("N"));
        var path = Path.Combine(content, GameFont.FileName);
        // Only the parent folder is made, so the null case leaves nothing at the font's own path.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (file == "folder")
        {
            Directory.CreateDirectory(path);
        }
        else if (file is not null)
        {
            File.WriteAllText(path, file);
        }

        // Earlier lines are dropped so that the single font line found below must come from
        // Register or the text.
        w.Lines.Clear();
        GameFont.Register(content);

        Assert.False(UiFonts.IsRegistered(GameFont.Name));
        // The default name stays set although nothing is registered under it.
        Assert.Equal(GameFont.Name, UiFonts.DefaultFont);
        var text = new UiText { FontSize = 30, AutoSize = TextAutoSize.Both, Text = "Progress" };
        Assert.Null(text.ResolvedFont.Path);
        Assert.True(text.Width > 30 && text.Height > 20, "measured " + text.Width + " x " + text.Height);
        var line = Assert.Single(w.Lines, l => l.Message.Contains("font", StringComparison.Ordinal));
        Assert.Contains(logged, line.Message);
    }
}
