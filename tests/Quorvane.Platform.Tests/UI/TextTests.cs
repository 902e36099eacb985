/*
 * Checks how UiText, UiRichText and UiTextInput measure, wrap, align, shrink, fill in variables
 * and edit. Expected sizes are worked out from the font's own metrics times the font size, so the
 * tests hold no measured pixel numbers. Reading Lines, Glyphs or TextWidth after a property is set
 * must give the new layout without running a frame. Only the input test loads the test package,
 * because its field comes from the Nest component.
 */
using Quorvane.UI;

namespace Quorvane.Tests.UI;

public class TextTests
{
    [Fact]
    public void TheGameFontIsReadFromItsTrueTypeFile()
    {
        using var f = new UiFixture(false);
        var font = UiFonts.Get(UiFixture.FontName);
        Assert.NotNull(font.Path);
        Assert.EndsWith("Comfortaa-Bold.ttf", font.Path);
        // The metrics are for a font size of 1, so callers multiply them by the size in use.
        Assert.Equal(1f, font.Ascent + font.Descent, 4);
        Assert.True(font.AdvanceOf('W') > font.AdvanceOf('i'));
        Assert.True(font.HasGlyph('A') && font.HasGlyph('é'));
        // The character 0x4E2D is expected to measure like '?', and an unknown font name to give
        // this same font object instead of null.
        Assert.Equal(font.AdvanceOf('?'), font.AdvanceOf(0x4E2D));
        Assert.Same(font, UiFonts.Get("no such font"));
    }

    [Fact]
    public void AutoSizedTextMeasuresTheSumOfItsAdvances()
    {
        using var f = new UiFixture(false);
        var t = new UiText { FontSize = 40, Text = "Hello" };
        var font = t.ResolvedFont;
        var expected = "Hello".Sum(c => font.AdvanceOf(c) * 40);
        Assert.Equal(expected, t.TextWidth, 3);
        // The box is rounded up to a whole unit while TextWidth stays exact.
        Assert.Equal(MathF.Ceiling(expected), t.Width);
        Assert.Equal(40 * font.LineHeight, t.TextHeight, 3);
        t.LetterSpacing = 2;
        // Spacing goes between letters only: five letters have four gaps, and 4 × 2 = 8.
        Assert.Equal(expected + 8, t.TextWidth, 3);
    }

    [Fact]
    public void FixedWidthTextWrapsBetweenWordsAndAtLineBreaks()
    {
        using var f = new UiFixture(false);
        var t = new UiText { FontSize = 30, AutoSize = TextAutoSize.Height };
        var font = UiFonts.Get(null);
        var oneWord = 30 * Math.Max(4 * font.AdvanceOf('a'), 4 * font.AdvanceOf('b'));
        // The width holds the wider word, one space and 1 unit to spare, so no second word fits
        // beside it. The height of 10 is replaced, since the box follows its lines.
        t.SetSize(oneWord + (30 * font.AdvanceOf(' ')) + 1, 10);
        t.Text = "aaaa bbbb cc\nd";
        Assert.Equal(4, t.Lines.Count);
        // The space at a wrap stays at the end of the line it closes, so the glyphs of the lines
        // still add up to the text.
        Assert.Equal(new[] { "aaaa ", "bbbb ", "cc", "d" }, t.Lines.Select(l => Shown(t, l)));
        Assert.Equal(4 * 30 * t.ResolvedFont.LineHeight, t.Height, 2);

        // A word longer than the line breaks inside it.
        t.Width = new UiText { FontSize = 30, Text = "aaa" }.TextWidth + 1;
        t.Text = "aaaaaaa";
        Assert.Equal(new[] { "aaa", "aaa", "a" }, t.Lines.Select(l => Shown(t, l)));

        // Single-line and both-ways auto size never wrap.
        t.SingleLine = true;
        Assert.Single(t.Lines);
    }

    [Fact]
    public void AlignmentPlacesEachLineInTheBox()
    {
        using var f = new UiFixture(false);
        var t = new UiText { FontSize = 20, AutoSize = TextAutoSize.None, Align = AlignType.Center, VerticalAlign = VertAlignType.Middle };
        t.SetSize(300, 100);
        t.Text = "ab";
        var w = t.TextWidth;
        Assert.Equal((300 - w) / 2, t.Glyphs[0].X, 3);
        Assert.Equal((100 - t.TextHeight) / 2, t.Lines[0].Y, 3);
        t.Align = AlignType.Right;
        Assert.Equal(300 - w, t.Glyphs[0].X, 3);
    }

    [Fact]
    public void RichSizesShareABaselineAndColourTheirRuns()
    {
        using var f = new UiFixture(false);
        var t = new UiRichText { FontSize = 20, Color = UiColor.White, Text = "LEVEL [size=38][color=#ff0000]7[/color][/size]" };
        var font = t.ResolvedFont;
        var big = t.Glyphs[^1];
        var small = t.Glyphs[0];
        Assert.Equal(38, big.Size);
        Assert.Equal(UiColor.Parse("#ff0000"), big.Color);
        Assert.Equal(UiColor.White, small.Color);
        // Y is the top of a glyph's box, so adding size × ascent gives the baseline. The small
        // letters therefore start lower than the 38 one, and the largest size alone sets the line
        // height.
        Assert.Equal(small.Y + (20 * font.Ascent), big.Y + (38 * font.Ascent), 3);
        Assert.Equal(38 * font.LineHeight, t.TextHeight, 3);
        Assert.Equal("LEVEL 7", t.ShownText);
    }

    [Fact]
    public void TemplateVariablesFillTheirPlacesWhenFlushed()
    {
        using var f = new UiFixture(false);
        var t = new UiText { Text = "LV.{unlockValue=0} of {max} {0}" };
        Assert.Equal("LV.{unlockValue=0} of {max} {0}", Shown(t, t.Lines[0]));
        // SetVar only stores the value; the shown text changes at FlushVars. A place whose
        // variable was not set, such as {max}, keeps its braces.
        t.SetVar("unlockValue", "12");
        Assert.Equal("LV.{unlockValue=0} of {max} {0}", Shown(t, t.Lines[0]));
        t.FlushVars();
        Assert.Equal("LV.12 of {max} {0}", Shown(t, t.Lines[0]));
        t.SetVar("max", "99").FlushVars();
        Assert.Equal("LV.12 of 99 {0}", Shown(t, t.Lines[0]));
    }

    [Fact]
    public void ShrinkLowersTheFontUntilTheTextFits()
    {
        using var f = new UiFixture(false);
        var t = new UiText { FontSize = 40, AutoSize = TextAutoSize.Shrink, SingleLine = true };
        t.SetSize(100, 60);
        t.Text = "a rather long title";
        Assert.True(t.ShownFontSize < 40);
        Assert.True(t.TextWidth <= 100.01f);
        t.Text = "ok";
        // Shrinking starts again from FontSize for each text, so a short one returns to 40.
        Assert.Equal(40, t.ShownFontSize);
    }

    [Fact]
    public void TextInputTakesFocusAndEditsAtTheCaret()
    {
        using var f = new UiFixture();
        var nest = f.Create<UiComponent>("Nest");
        f.Root.AddChild(nest);
        var input = (UiTextInput)nest.GetChild("txt_name")!;
        var changes = 0;
        var submits = 0;
        input.OnChanged.Add(() => changes++);
        input.OnSubmit.Add(() => submits++);
        Assert.True(input.ShowingPrompt);

        // Typing while nothing has focus must be dropped, not kept for the field that is tapped
        // next.
        f.Root.Keyboard.TypeText("lost");
        f.Frames(1);
        Assert.Equal("", input.Text);

        f.Tap(input.LocalToRoot(new System.Numerics.Vector2(10, 10)));
        Assert.True(input.Focused);
        // Left puts the caret before the d of "wod", so the r makes "word". The control character
        // is ignored, and after End the "s!" loses its last letter to Backspace, leaving "words".
        f.Root.Keyboard.TypeText("wod");
        f.Root.Keyboard.PressKey(UiKey.Left);
        f.Root.Keyboard.TypeChar('r');
        f.Root.Keyboard.TypeChar('\u0007');
        f.Root.Keyboard.PressKey(UiKey.End);
        f.Root.Keyboard.TypeText("s!");
        f.Root.Keyboard.PressKey(UiKey.Backspace);
        f.Root.Keyboard.PressKey(UiKey.Enter);
        f.Frames(1);
        Assert.Equal("words", input.Text);
        // Three letters, the r, two more characters and the Backspace make 7; the caret keys, the
        // control character and Enter change no text.
        Assert.Equal(7, changes);
        Assert.Equal(1, submits);
        Assert.Equal(5, input.CaretIndex);

        f.Root.Keyboard.TypeText("longer");
        f.Frames(1);
        // The field takes eight characters, so only "lon" of "longer" still fits after "words".
        Assert.Equal("wordslon", input.Text);

        f.Tap(new System.Numerics.Vector2(700, 1200));
        Assert.False(input.Focused);
    }

    /// <summary>
    /// Rebuilds a line from its glyph range, which shows what was laid out and not what was
    /// assigned. The cast to char holds for code points below 0x10000, as in these texts.
    /// </summary>
    private static string Shown(UiText t, TextLine l) =>
        new(t.Glyphs.Skip(l.FirstGlyph).Take(l.GlyphCount).Select(g => (char)g.Codepoint).ToArray());
}
