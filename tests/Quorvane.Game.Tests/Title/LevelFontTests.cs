/*
 * Checks the play button's font from two sides: the shipped file, loaded directly for its glyphs,
 * widths and licence text, and its use, by opening the title screen on a `HomeRig`.
 */
using Quorvane.Title;
using Quorvane.UI;

namespace Quorvane.Tests.Title;

public class LevelFontTests
{
    [Fact]
    public void The_play_button_font_draws_its_l_as_a_word_beside_the_digits_and_carries_its_licence()
    {
        using var w = new TestWorld();
        var font = UiFont.Load(LevelFont.Name, Path.Combine(RepoPaths.Content, LevelFont.FileName), out var error);
        Assert.True(font is not null, error);
        // Button titles are an l followed by the level, such as "l57", so these eleven glyphs are
        // enough.
        Assert.All("0123456789l", c => Assert.True(font!.HasGlyph(c), "no glyph for " + c + ": run tools/build-level-font.sh"));

        // "LEVEL" and a gap: far wider than any digit (a plain l is narrower than one).
        Assert.True(font!.AdvanceOf('l') > 2.5f * font.AdvanceOf('5'), "the l is not the word LEVEL");

        var licence = File.ReadAllText(Path.Combine(RepoPaths.Content, "Fonts", "QuorvaneLevel-OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE", licence, StringComparison.Ordinal);
        Assert.Contains("Reserved Font Name", licence, StringComparison.Ordinal);
    }

    [Fact]
    public void The_title_screen_registers_the_font_before_it_builds()
    {
        using var rig = new HomeRig();
        // Checked first, so that the registration found below must come from opening the screen
        // and not from the rig.
        Assert.False(UiFonts.IsRegistered(LevelFont.Name));
        var main = rig.Open<LoginModule>(Quorvane.Shell.ModuleName.LOGIN_MODULE).Ui!;
        Assert.True(UiFonts.IsRegistered(LevelFont.Name));
        Assert.Equal(LevelFont.Name, ((UiText)main.logoPanel.btn_game.GetChild("title")!).Font);
    }
}
