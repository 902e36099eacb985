/*
 * Checks how WordListHandler lays out the level's words in a WordLetterShow panel and keeps each
 * word's look up to date. Startup drops repeated words, takes a letter size for the word count,
 * fills rows up to the panel width and sets the panel's height; found words and hinted letters are
 * read from AppData at that moment, so tests set them beforehand. After that, NotifyWordFound and
 * UpdateWordHints move a word between its Tile, Hint and Word states. Each test gets its own world
 * from NewList.
 */
using Quorvane.Framework;
using Quorvane.Puzzle.Contracts;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Puzzle.Screen;

public sealed class WordListTests
{
    /// <summary>
    /// The world is handed back for the caller to dispose. The panel width has to be set before
    /// Startup, since it decides where rows break.
    /// </summary>
    private static (ScreenWorld W, WordLetterShow Panel, WordListHandler List) NewList(float panelWidth = 680)
    {
        var w = new ScreenWorld();
        var panel = w.Create<WordLetterShow>("WordLetterShow");
        panel.SetSize(panelWidth, panel.Height);
        w.Root.AddChild(panel);
        return (w, panel, new WordListHandler(panel));
    }

    /// <summary>
    /// Nine lies midway between the rows for 8 and 10. Both hold 35 and 28, so this table cannot
    /// tell which one was taken; Row_layout can, because there nine words step down to 30 and eight
    /// stay at 35.
    /// </summary>
    [Theory]
    [InlineData(1, 45, 32)]
    [InlineData(4, 45, 32)]
    [InlineData(5, 45, 32)]
    [InlineData(6, 35, 28)]
    [InlineData(8, 35, 28)]
    [InlineData(9, 35, 28)]
    [InlineData(10, 35, 28)]
    [InlineData(11, 30, 24)]
    [InlineData(12, 30, 24)]
    [InlineData(13, 30, 24)]
    public void Letter_size_is_the_nearest_row_and_a_tie_goes_up(int words, int tileSize, int fontSize)
    {
        var (w, _, list) = NewList();
        using var _w = w;
        var info = list.GetLetterSize(words);
        Assert.Equal((tileSize, fontSize), (info.tileSize, info.fontSize));
    }

    [Fact]
    public void Empty_size_table_gives_45_and_40()
    {
        var (w, _, list) = NewList();
        using var _w = w;
        // The fallback's font size of 40 differs from the 32 that the table pairs with 45, so the
        // result cannot have come from a table row.
        list._letterSizes.Clear();
        var info = list.GetLetterSize(7);
        Assert.Equal((45, 40), (info.tileSize, info.fontSize));
    }

    /// <summary>Words of n letters each, the gap between words being the row list's column gap (16).</summary>
    private static string[] Words(params int[] lengths) =>
        lengths.Select((n, i) => new string((char)('A' + (i % 26)), n)).ToArray();

    /// <summary>
    /// Widths add up as letters × slot plus 16 between words: 3, 4 and 5 letters make 540 + 32 =
    /// 572, which fits in 680. At 45 two words of 10 letters need 916, so each gets a row. In the
    /// last case 6 × 45 = 270 is already over 200, yet the word keeps the first row and the next
    /// one wraps.
    /// </summary>
    public static TheoryData<string, float, int[], int, int> Layouts() => new()
    {
        // name, panel width, word lengths, rows, slot size
        { "one row", 680, [3, 4, 5], 1, 45 },
        // 7 × 45 = 315, then the gap 16 + 315 = 331: 646 in all.
        { "exact fit stays on the row", 646, [7, 7], 1, 45 },
        { "one pixel more wraps", 645, [7, 7], 2, 45 },
        // 4 words at 45: each 10 letters (450) needs its own row; 4 rows.
        { "long words one per row", 680, [10, 10, 10, 10], 4, 45 },
        // 9 words take 35 (the row for 10); at 35 and at 30 each 10-letter word needs its own row: one step down only.
        { "too many rows steps one size down", 400, [10, 10, 10, 10, 10, 10, 10, 10, 10], 9, 30 },
        // 8 words take the row for 8; the next row of the table (10 words) has the same size.
        { "the next table row may keep the size", 400, [10, 10, 10, 10, 10, 10, 10, 10], 8, 35 },
        { "a first word wider than the panel stays", 200, [6, 2], 2, 45 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Row_layout(string name, float panelWidth, int[] lengths, int rows, int slot)
    {
        var (w, panel, list) = NewList(panelWidth);
        using var _w = w;
        list.Startup(Words(lengths));
        Assert.True(rows == panel.list_rowPlacer.NumChildren, $"{name}: {panel.list_rowPlacer.NumChildren} rows");
        Assert.Equal(slot, list._letterSize);
        Assert.Equal((rows * panel.list_rowPlacer.LineGap) + (rows * slot), panel.Height);
        // Words gives each entry here its own letter, so no two are equal and none is dropped as a
        // repeat.
        Assert.Equal(lengths.Length, list._wordPlacers.Count);
    }

    [Fact]
    public void First_word_too_wide_is_warned_about_and_laid_out()
    {
        var (w, panel, list) = NewList(200);
        using var _w = w;
        list.Startup(["ABCDEFGH"]);
        // Eight letters at 45 make 360, over the panel's 200. The text has to match the logged
        // message letter for letter.
        Assert.Contains(w.World.Lines, l => l.Message.Contains("The word \"ABCDEFGH\" is to large to fit in the tileContainer using a size of 45", StringComparison.Ordinal));
        Assert.NotNull(list.GetWordPlacer("ABCDEFGH"));
        Assert.Equal(1, panel.list_rowPlacer.NumChildren);
    }

    [Fact]
    public void Two_rows_of_45_with_a_gap_of_10_are_110_high()
    {
        var (w, panel, list) = NewList(300);
        using var _w = w;
        panel.list_rowPlacer.LineGap = 10;
        list.Startup(["ABCDE", "FGHIJ"]);
        // 2 × 45 + 2 × 10: the last row brings its gap too, otherwise the height would be 100.
        Assert.Equal(110, panel.Height);
    }

    [Fact]
    public void Placers_are_sized_to_their_slots()
    {
        var (w, _, list) = NewList();
        using var _w = w;
        list.Startup(["CAT", "HORSE"]);
        var p = list.GetWordPlacer("HORSE")!;
        Assert.Equal((5 * 45f, 45f), (p.Width, p.Height));
        Assert.Equal("5", p.wordLength.txt_num.Text);
        Assert.All(list.GetLetterTiles("HORSE"), t => Assert.Equal(45, t.Width));
        // Each tile's picture is a package item named after its letter, so the URL is resolved
        // back to the item to read the word.
        Assert.Equal(["H", "O", "R", "S", "E"], list.GetLetterTiles("HORSE").Select(t => Quorvane.UI.UiPackage.GetItemByUrl(t.img_letter.Url)!.Name));
    }

    [Fact]
    public void A_word_listed_twice_is_shown_once()
    {
        var (w, panel, list) = NewList();
        using var _w = w;
        list.Startup(["CAT", "DOG", "CAT"]);
        Assert.Equal(["CAT", "DOG"], list.Words);
        var row = (RowPlacer)panel.list_rowPlacer.GetChildAt(0)!;
        Assert.Equal(2, row.list_wordPlacer.NumChildren);
        list.NotifyWordFound("CAT");
        Assert.Equal((int)WordPlacer.EState.Word, list.GetWordPlacer("CAT")!.State.SelectedIndex);
    }

    [Fact]
    public void Resume_shows_found_words_written_and_hinted_letters()
    {
        var (w, _, list) = NewList();
        using var _w = w;
        AppData.Instance.FoundLevelWords = ["CAT"];
        // The hint index is the last letter shown, not a count: 2 uncovers letters 0 to 2, thus
        // three of the five.
        AppData.Instance.HintLetterList = [new HintLetterVo { word = "HORSE", hintIndex = 2 }];
        list.Startup(["CAT", "HORSE"]);
        var cat = list.GetWordPlacer("CAT")!;
        Assert.Equal((int)WordPlacer.EState.Word, cat.State.SelectedIndex);
        // A word found earlier appears written at once; the animation belongs to a word found
        // during play.
        Assert.False(cat.t_wordShow.Playing);
        Assert.Equal("CAT", cat.rightWord.txt_word.Text);
        Assert.Equal(32, cat.rightWord.txt_word.FontSize);
        var shown = list.GetLetterTiles("HORSE").Select(t => t.img_letter.Visible && t.img_letter.Alpha > 0.99f).ToArray();
        Assert.Equal([true, true, true, false, false], shown);
        Assert.True(list.GetLetterCeell("HORSE", 2)!.shownAsHint);
        Assert.Null(list.GetLetterCeell("HORSE", 5));
    }

    [Fact]
    public void Found_word_turns_written_with_its_animation_and_stays_through_hint_updates()
    {
        var (w, _, list) = NewList();
        using var _w = w;
        var selectable = new HashSet<string> { "DOG" };
        // The hook is bound to the set itself, so clearing the set changes what the next
        // UpdateWordHints sees.
        FeatureRegistry.Current.Hooks<GameScreenHooks>().IsSelectable = selectable.Contains;
        list.Startup(["CAT", "DOG"]);
        list.UpdateWordHints();
        Assert.Equal((int)WordPlacer.EState.Hint, list.GetWordPlacer("DOG")!.State.SelectedIndex);
        Assert.Equal((int)WordPlacer.EState.Tile, list.GetWordPlacer("CAT")!.State.SelectedIndex);
        list.NotifyWordFound("CAT");
        Assert.True(list.GetWordPlacer("CAT")!.t_wordShow.Playing);
        selectable.Clear();
        list.UpdateWordHints();
        Assert.Equal((int)WordPlacer.EState.Word, list.GetWordPlacer("CAT")!.State.SelectedIndex);
        Assert.Equal((int)WordPlacer.EState.Tile, list.GetWordPlacer("DOG")!.State.SelectedIndex);
        // A word that is not in the list is passed over without an exception.
        list.NotifyWordFound("NOPE");
    }

    [Fact]
    public void Tapping_a_found_word_opens_its_meaning_and_an_unfound_one_does_nothing()
    {
        var (w, _, list) = NewList();
        using var _w = w;
        var opened = new List<object?[]>();
        NoticeMgr.Ins.RegistNotice(SystemEvent.OPEN_MODULE, a => opened.Add(a ?? []));
        AppData.Instance.FoundLevelWords = ["CAT"];
        list.Startup(["CAT", "DOG"]);
        w.Frames(2);
        list.GetWordPlacer("DOG")!.OnClick.Call();
        Assert.Empty(opened);
        list.GetWordPlacer("CAT")!.OnClick.Call();
        var args = Assert.Single(opened);
        Assert.Equal(["ExplainModule", "CAT"], args);
    }

    [Fact]
    public void Next_layout_returns_everything_to_the_pools()
    {
        var (w, panel, list) = NewList();
        using var _w = w;
        list.Startup(["CAT", "DOG", "BIRD"]);
        var firstRow = panel.list_rowPlacer.GetChildAt(0);
        list.Startup(["OWL"]);
        Assert.Single(list._wordPlacers);
        Assert.Equal(1, panel.list_rowPlacer.NumChildren);
        // The row object is the same one as before, so it came back from the pool and was not
        // built anew; the tile lookup for CAT is empty because that word is no longer listed.
        Assert.Same(firstRow, panel.list_rowPlacer.GetChildAt(0));
        Assert.Equal(3, list.GetLetterTiles("OWL").Count);
        Assert.Empty(list.GetLetterTiles("CAT"));
    }
}
