/*
 * Loads the editor's font and checks it against the characters that the DevTools sources contain,
 * so a new Chinese text there fails this test until the font has its glyphs.
 */
using Quorvane.DevTools;
using Quorvane.UI;

namespace Quorvane.Tests.DevTools;

public class EditorFontTests
{
    [Fact]
    public void The_cjk_font_has_every_cjk_character_of_the_editor_and_printable_ascii()
    {
        var path = Path.Combine(RepoPaths.Content, EditorFont.File);
        var font = UiFont.Load(EditorFont.Name, path, out var error);
        Assert.True(font is not null, error);

        var sources = Directory.GetFiles(Path.Combine(RepoPaths.Root, "src", "Quorvane.Game", "DevTools"), "*.cs", SearchOption.AllDirectories);
        // The whole text of each source is scanned, comments included, so a character used only in
        // a comment needs a glyph too.
        var cjk = sources.SelectMany(File.ReadAllText).Where(IsCjk).Distinct().ToList();

        // The verdicts and the error count are written in Chinese, so the scan meets them.
        Assert.Contains('配', cjk);
        Assert.Contains('》', cjk);
        Assert.All(cjk, c => Assert.True(font!.HasGlyph(c), "no glyph for " + c + " (U+" + ((int)c).ToString("X4") + "): run tools/build-cjk-font.sh"));
        // The range is the 94 characters from '!' to '~'; the space is left out.
        Assert.All(Enumerable.Range(0x21, 0x7E - 0x21 + 1), c => Assert.True(font!.HasGlyph(c), "no glyph for " + (char)c));

        // The licence stands beside it.
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(Path.Combine(RepoPaths.Content, "Fonts", "NotoSansCJK-OFL.txt")), StringComparison.Ordinal);
    }

    private static bool IsCjk(char c) => c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');
}
