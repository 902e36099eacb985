/*
 * Opens the extra-words and word-meaning popups through the module manager and checks their text,
 * layout, animation and closing. The rig fills shared dictionary tables first, since the popups
 * read their rewards and meanings from them. Time moves only when a test steps the world, so a
 * test can look at a popup halfway through its growing or shrinking and again once it has settled.
 * Some tests skip the windows and check the meaning text alone, as formatted by ExplainMain and
 * parsed by RichText.
 */
using System.Numerics;
using Quorvane.Framework;
using Quorvane.Puzzle.Model;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Shell.Widgets;
using Quorvane.Tests.Shell;
using Quorvane.UI;
using static Quorvane.Tests.Shell.ModuleRig;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>The extra-words and word-meaning popups, opened through the module manager as the game opens them.</summary>
public class PopupTests
{
    private static ModuleRig Rig()
    {
        var rig = new ModuleRig(
            Record(ModuleName.EXTRA_WORD, layer: 2, hasModal: true, modalAlpha: 40, isFixMax: false),
            Record(ModuleName.EXPLAIN_MODULE, layer: 2, hasModal: true, modalAlpha: 60, isFixMax: false));
        // Grades are running totals of extra words found, so the bar spans the gap between
        // neighbours: 10, then 15 (10 to 25), then 25 (25 to 50).
        DicManager.Ins.dicTable!.ExtraWordRewardDicList.AddRange([
            new() { Id = 1, Grade = 10, Value = 5 },
            new() { Id = 2, Grade = 25, Value = 10 },
            new() { Id = 3, Grade = 50, Value = 20 },
        ]);
        // The three arrays are matched by index. CRUSH is listed with an empty meaning, which lets
        // the tests tell it from a word that is not listed at all.
        DicManager.Ins.wordsDictionaryTable = new WordsDictionaryTable
        {
            id = ["BLOCK", "CRUSH"],
            source = ["", ""],
            explain = ["A solid piece\\nof something [hard]", ""],
        };
        return rig;
    }

    /// <summary>
    /// Opens a module and steps half a second so that its opening animation ends; callers can then
    /// rely on the OpenComplete state and on a built Ui.
    /// </summary>
    private static T Opened<T>(ModuleRig rig, string name, params object?[] args)
        where T : ModuleBase
    {
        Open(name, args);
        rig.World.Seconds(0.5, 0.02f);
        var m = rig.Module<T>(name);
        Assert.Equal(ModuleState.OpenComplete, m.state);
        return m;
    }

    /// <summary>
    /// The break is a literal backslash followed by n, two characters in the data, not a newline. A
    /// backslash followed by anything else, as in the last case, stays as it is.
    /// </summary>
    public static TheoryData<string, string> ExplainCases => new()
    {
        { "plain text", "plain text" },
        { "first\\nsecond", "first\n" + ExplainMain.ParagraphSpacer + "\nsecond" },
        { "a\\nb\\nc", "a\n" + ExplainMain.ParagraphSpacer + "\nb\n" + ExplainMain.ParagraphSpacer + "\nc" },
        { "keep \\ and n apart", "keep \\ and n apart" },
    };

    [Theory]
    [MemberData(nameof(ExplainCases))]
    public void A_meaning_breaks_into_paragraphs_at_each_backslash_n(string explain, string shown) =>
        Assert.Equal(shown, ExplainMain.FormatExplain(explain));

    [Theory]
    [InlineData("[color=#ff0000]red[/color] herring", "[color=#ff0000]red[/color] herring")]
    [InlineData("a [size=90]big[/size] word", "a [size=90]big[/size] word")]
    [InlineData("[[x]]", "[[x]]")]
    [InlineData("brackets [like this]", "brackets [like this]")]
    public void Markup_in_a_meaning_is_shown_as_written(string explain, string plain)
    {
        // Text is compared after parsing: the tags must come out as characters, and no run may
        // take a colour or size from them.
        var runs = RichText.Parse(ExplainMain.FormatExplain(explain), UiColor.White, 28);
        Assert.Equal(plain, string.Concat(runs.Select(r => r.Text)));
        Assert.All(runs, r => Assert.Equal((UiColor.White, 28f), (r.Color, r.Size)));
    }

    [Fact]
    public void The_spacer_between_paragraphs_is_a_small_line()
    {
        var runs = RichText.Parse(ExplainMain.FormatExplain("one\\ntwo"), UiColor.White, 28);
        // The spacer parses to a single blank at size 16 between runs at 28, so the gap between
        // paragraphs is lower than a full line of text.
        Assert.Equal(["one\n", " ", "\ntwo"], runs.Select(r => r.Text));
        Assert.Equal([28f, 16f, 28f], runs.Select(r => r.Size));
    }

    /// <summary>
    /// An empty meaning and an unlisted word both lead to the None page, with the scroll area
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData("BLOCK", ExplainMain.EState.Explain, "A solid piece")]
    [InlineData("CRUSH", ExplainMain.EState.None, "")]
    [InlineData("ZEBRA", ExplainMain.EState.None, "")]
    public void The_meaning_popup_shows_the_word_and_its_meaning_or_that_it_has_none(string word, ExplainMain.EState page, string starts)
    {
        using var rig = Rig();
        var ui = Opened<ExplainModule>(rig, ModuleName.EXPLAIN_MODULE, word).Ui!;
        Assert.Equal(word, ui.txt_word.Text);
        Assert.Equal((int)page, ui.c_state.SelectedIndex);
        Assert.StartsWith(starts, ui.scrollContext.txt_content.Text, StringComparison.Ordinal);
        Assert.Equal(page == ExplainMain.EState.Explain, ui.scrollContext.IsShown);
    }

    [Theory]
    [MemberData(nameof(MissingArguments))]
    public void Both_popups_open_without_their_argument(object?[] args)
    {
        using var rig = Rig();
        var explain = Opened<ExplainModule>(rig, ModuleName.EXPLAIN_MODULE, args).Ui!;
        Assert.Equal((int)ExplainMain.EState.None, explain.c_state.SelectedIndex);

        var extra = Opened<ExtraWordModule>(rig, ModuleName.EXTRA_WORD, args);
        var panel = extra.Ui!.extraWordPanel;
        // With no usable point to grow from, the panel falls back to the vertical middle of the
        // window.
        Assert.Equal((extra.Ui.Height - panel.Height) / 2, panel.Y, 1);
        Assert.Empty(rig.World.Errors);
    }

    /// <summary>
    /// Covers no argument, a null one, and one of a type neither popup expects.
    /// </summary>
    public static TheoryData<object?[]> MissingArguments => new() { Array.Empty<object?>(), new object?[] { null }, new object?[] { 42 } };

    [Fact]
    public void The_extra_words_panel_grows_out_of_the_point_above_the_button()
    {
        using var rig = Rig();
        var at = new Vector2(28, 998);
        Open(ModuleName.EXTRA_WORD, at);
        // At 0.2 seconds the panel already has its final position but not its full scale, so
        // placement and growth can be checked together.
        rig.World.Seconds(0.2, 0.02f);
        var module = rig.Module<ExtraWordModule>(ModuleName.EXTRA_WORD);
        var main = module.Ui!;
        var panel = main.extraWordPanel;
        Assert.Equal(main.RootToLocal(at).Y - main.Height - ExtraWordModule.PanelGap, panel.Y, 1);
        // Only the height follows the given point; across, the panel is centred whatever the
        // point's X.
        Assert.Equal((main.Width - panel.Width) / 2, panel.X, 1);
        Assert.InRange(panel.ScaleX, 0, 0.99f);

        rig.World.Seconds(0.4, 0.02f);
        Assert.Equal(1, panel.ScaleX, 3);
        // The scaling is on the panel alone; the window around it stays at full size.
        Assert.Equal(1, main.ScaleX, 3);
    }

    [Fact]
    public void Closing_the_extra_words_popup_shrinks_its_panel_with_the_window_base_hide_steps()
    {
        using var rig = Rig();
        var module = Opened<ExtraWordModule>(rig, ModuleName.EXTRA_WORD, new Vector2(28, 998));
        var main = module.Ui!;
        var modal = module.backGroundMask!;
        Assert.Same(main.Parent, modal.Parent);

        main.extraWordPanel.btn_close.OnClick.Call();
        rig.World.Seconds(0.1, 0.02f);
        Assert.Equal(ModuleState.HideEffect, module.state);
        // While the window hides, its top mask is attached and the modal behind it is fading; both
        // must have left the tree once hiding completes.
        Assert.NotNull(module.topMask!.Parent);
        Assert.True(modal.Alpha < 1);
        Assert.InRange(main.extraWordPanel.ScaleX, 0.2f, 0.99f);
        Assert.Equal(1, main.ScaleX, 3);

        rig.World.Seconds(0.5, 0.02f);
        Assert.Equal(ModuleState.HideComplete, module.state);
        Assert.Null(module.topMask.Parent);
        Assert.Null(modal.Parent);
        Assert.False(main.Visible);
        Assert.False(rig.Manager.HasOpen(ModuleName.EXTRA_WORD));
    }

    /// <summary>
    /// Found words are counted from the last grade reached: 12 found is 2 into the 15 between 10
    /// and 25, for 10 coins. Past the last grade, 60 leaves the bar full at 25 of 25.
    /// </summary>
    public static TheoryData<int, int, int, string> BarCases => new()
    {
        // extra words found, bar max, bar value, coins shown
        { 0, 10, 0, "5" },
        { 7, 10, 7, "5" },
        { 10, 15, 0, "10" },
        { 12, 15, 2, "10" },
        { 60, 25, 25, "20" },
    };

    [Theory]
    [MemberData(nameof(BarCases))]
    public void The_popup_bar_fills_toward_the_grade_being_filled_and_shows_its_coins(int found, int max, int value, string coins)
    {
        using var rig = Rig();
        GameData.NumFoundExtraWords = found;
        var bar = Opened<ExtraWordModule>(rig, ModuleName.EXTRA_WORD, new Vector2(28, 998)).Ui!.extraWordPanel.bar_extraBonus;
        // The bar is read after a further second and rounded, so the check is on its settled
        // value.
        rig.World.Seconds(1, 0.02f);
        Assert.Equal((max, value, coins), ((int)bar.Max, (int)Math.Round(bar.Value), bar.txt_bonus.Text));
    }

    [Fact]
    public void The_list_holds_the_extra_words_found_each_on_a_pill_as_wide_as_the_word_and_is_rebuilt_at_each_opening()
    {
        using var rig = Rig();
        var module = Opened<ExtraWordModule>(rig, ModuleName.EXTRA_WORD, new Vector2(28, 998));
        var panel = module.Ui!.extraWordPanel;
        Assert.Equal(0, panel.list_word.NumItems);
        Assert.True(panel.txt_empty!.Visible);

        Close(ModuleName.EXTRA_WORD);
        // The hide has to finish before the popup is opened again. The same panel is read
        // afterwards, so the module keeps its Ui between openings and refills the list.
        rig.World.Seconds(0.6, 0.02f);
        AppData.Instance.FoundExtraWords = ["ACT", "TACO"];
        Opened<ExtraWordModule>(rig, ModuleName.EXTRA_WORD, new Vector2(28, 998));
        var items = panel.list_word.Children.OfType<ExtraWord>().ToList();
        Assert.Equal(["ACT", "TACO"], items.Select(i => i.txt_word.Text));
        Assert.All(items, i => Assert.Equal(i.txt_word.TextWidth + ExtraWord.Padding, i.Width, 2));
        Assert.True(items[1].Width > items[0].Width);
        Assert.False(panel.txt_empty.Visible);
    }
}
