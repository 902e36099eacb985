/*
 * Checks the unit that judges a board against its words: how many of them can be swiped along a
 * row or column, and whether the board holds exactly the letters they need. Boards are drawn as
 * rows of text, and Vo turns them into the level object that Check and CheckConfig take. A check
 * leaves its findings in canSpellDic, Problem and the board under test, which later calls on the
 * same unit go on from. Verdict turns the pair of count and match into the text that is shown.
 */
using Quorvane.DevTools;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.DevTools;

public class EditorLevelTestUnitTests
{
    /// <summary>Boards drawn top row first ('.' empty), the words given exactly, and the result.</summary>
    public static TheoryData<string, string[], string[], int, bool> Checks => new()
    {
        { "the word along the bottom row", ["...", "...", "CAT"], ["CAT"], 1, true },
        { "its letters, but not in its order", ["...", "...", "CAT"], ["ACT"], 0, true },
        { "read right to left", ["...", "TAC"], ["CAT"], 1, true },
        { "read top down", ["C..", "A..", "T.."], ["CAT"], 1, true },
        { "read bottom up", ["T..", "A..", "C.."], ["CAT"], 1, true },
        { "a gap inside the run", ["CA.T"], ["CAT"], 0, true },
        { "two words", ["D...", "O...", "GCAT"], ["CAT", "DOG"], 2, true },
        { "a word listed twice counts once, its letters twice", ["CAT"], ["CAT", "CAT"], 1, false },
        { "a letter left over", ["CATS"], ["CAT"], 1, false },
        { "a letter missing", ["CA."], ["CAT"], 0, false },
        { "no words", ["CAT"], [], 0, false },
        { "no words and no letters", ["..."], [], 0, true },
        { "letters compare exactly", ["CAT"], ["cat"], 0, false },
        { "blank words are no words", ["CAT"], ["", "CAT"], 1, true },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void The_checker_counts_swipeable_words_and_matches_letters(string what, string[] picture, string[] words, int count, bool lettersMatch)
    {
        var unit = new EditorLevelTestUnit();
        // The two results are independent. CAT listed twice is found once, yet it asks for six
        // letters where the board has three, so the count is 1 and the letters do not match.
        var result = unit.Check(words, Vo(picture));
        Assert.True(result == (count, lettersMatch), what + ": " + result);
        // The dictionary is keyed by word, which is why a word listed twice adds one entry.
        Assert.Equal(count, unit.canSpellDic.Count);
    }

    [Fact]
    public void Found_words_list_their_cells_in_spelling_order()
    {
        var unit = new EditorLevelTestUnit();
        // A cell's number is row times columns plus column, counted from the bottom left. With 4
        // columns the C of DTAC is cell 3, so CAT reads 3, 2, 1, and DOG climbs the first column
        // through 0, 4 and 8.
        unit.Check(["CAT", "DOG"], Vo("G...", "O...", "DTAC"));
        Assert.Equal([3, 2, 1], unit.canSpellDic["CAT"]);
        Assert.Equal([0, 4, 8], unit.canSpellDic["DOG"]);
    }

    [Fact]
    public void A_level_text_is_read_as_the_editor_writes_it()
    {
        var unit = new EditorLevelTestUnit();

        // Carriage returns, blanks and lower case: the words the editor would save.
        Assert.Equal((2, true), unit.CheckConfig("Pets\r\n cat \r\ndog\r\n\r\n", Vo("D...", "O...", "GCAT")));

        // The title line is no word, even when it reads as one.
        Assert.Equal((0, true), unit.CheckConfig("CAT\n", Vo("...")));
    }

    [Fact]
    public void A_board_of_no_usable_size_is_no_match()
    {
        var unit = new EditorLevelTestUnit();
        var bad = new FixLevelVo { boardData = new BoardData { rows = -1, cols = 3, board = ['C', 'A', 'T'] } };
        Assert.Equal((0, false), unit.Check(["CAT"], bad));
        Assert.Contains("size", unit.Problem, StringComparison.Ordinal);
        // A level that is null gives the same result as a bad size and does not throw.
        Assert.Equal((0, false), unit.Check(["CAT"], null));

        // A short letter list reads as empty cells.
        Assert.Equal((1, true), unit.Check(["CAT"], new FixLevelVo { boardData = new BoardData { rows = 2, cols = 3, board = ['C', 'A', 'T'] } }));
        // The check of the board with rows = -1 set Problem on this same unit, so a good check has
        // to clear it.
        Assert.Equal("", unit.Problem);
    }

    [Fact]
    public void Spelling_a_word_takes_its_cells_off_the_board_under_test()
    {
        var unit = new EditorLevelTestUnit();
        // Both words are found at first, but they share the A and the T. Whichever is spelled
        // takes letters the other needs, so nothing is left once UpdateCanSelectWords has searched
        // again.
        unit.Check(["CAT", "AT"], Vo("CAT"));
        unit.AutoSpellOneWord();
        unit.UpdateCanSelectWords();
        Assert.Empty(unit.canSpellDic);
        Assert.Equal("", unit.GetGridLetter(0, 1));
    }

    /// <summary>
    /// A count of zero or less gives the no-word text whether the letters match or not.
    /// </summary>
    public static TheoryData<int, bool, string, bool> Verdicts => new()
    {
        { 0, true, ConfigVerdict.NoWordText, false },
        { -1, false, ConfigVerdict.NoWordText, false },
        { 2, false, ConfigVerdict.LetterMismatchText, false },
        { 1, true, ConfigVerdict.PassedText, true },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_count_is_judged_before_the_letters(int count, bool lettersMatch, string text, bool passed)
    {
        var v = EditorLevelTestUnit.Verdict((count, lettersMatch));
        Assert.Equal((text, passed), (v.Text, v.Passed));
        // In the batch list a failing text is set in by 30 spaces, while a passing one starts at
        // the margin.
        Assert.Equal(passed ? text : new string(' ', 30) + text, v.BatchText);
        Assert.Equal((passed ? "[color=#00CC00]" : "[color=#FF3300]") + text + "[/color]", v.RichText);
    }

    [Fact]
    public void The_verdict_texts_are_the_game_s_own()
    {
        // The other tests compare with these constants and would follow a changed text unnoticed,
        // so the wording is pinned here literally.
        Assert.Equal("可连词数为空!", ConfigVerdict.NoWordText);
        Assert.Equal("配置的字母数和关卡单词的字母数不符合!", ConfigVerdict.LetterMismatchText);
        Assert.Equal("配置检测成功!", ConfigVerdict.PassedText);
        Assert.Equal("错误数量 {0}", ConfigVerdict.ErrorCountFormat);
    }

    private static FixLevelVo Vo(params string[] rowsTopFirst) => new() { levelId = 1, boardData = EditorRig.Board(rowsTopFirst) };
}
