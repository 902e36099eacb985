/*
 * Pins down the puzzle's rules as plain questions and answers: the verdict on a swiped word,
 * whether a save or a board belongs to a level, the size to ask for and when a level is won. Most
 * tests are tables of cases, and the judging and winning tests share one read-only level and
 * extra-word set.
 */
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;
using static Quorvane.Tests.Puzzle.Model.Fixtures;

namespace Quorvane.Tests.Puzzle.Rules;

public class PuzzleRulesTests
{
    private static readonly LevelData Level = new() { Id = 7, Words = ["CAT", "DOG"] };
    /// <summary>
    /// CAT is also a level word, so the cases show that the level's own words are judged before
    /// this set.
    /// </summary>
    private static readonly HashSet<string> Extra = new(["ACT", "GOD", "TO", "CAT"], StringComparer.Ordinal);

    /// <summary>
    /// The playing level matters only for extra words here: at 1, CAT still counts but ACT is
    /// wrong. TO is wrong even at 7, although the set holds it.
    /// </summary>
    public static TheoryData<string, int, string[], string[], WordVerdict> JudgeCases => new()
    {
        // word, playing level, found level words, found extra words, verdict
        { "CAT", 7, [], [], WordVerdict.NewLevelWord },
        { "CAT", 7, ["CAT"], [], WordVerdict.RepeatedLevelWord },
        { "CAT", 1, [], [], WordVerdict.NewLevelWord },
        { "ACT", 7, ["CAT"], [], WordVerdict.NewExtraWord },
        { "ACT", 7, [], ["ACT"], WordVerdict.RepeatedExtraWord },
        { "TO", 7, [], [], WordVerdict.Wrong },
        { "ACT", 1, [], [], WordVerdict.Wrong },
        { "XYZ", 7, [], [], WordVerdict.Wrong },
        { "cat", 7, [], [], WordVerdict.Wrong },
        { "", 7, [], [], WordVerdict.Wrong },
    };

    [Theory]
    [MemberData(nameof(JudgeCases))]
    public void Judges_a_swiped_word(string word, int playing, string[] foundLevel, string[] foundExtra, WordVerdict expected) =>
        Assert.Equal(expected, PuzzleRules.Judge(word, Level, Extra, playing, foundLevel, foundExtra));

    /// <summary>
    /// Looking up each saved word is not enough: CAT, CAT has the right count and only known words,
    /// yet DOG is missing. Two empty lists do not match either.
    /// </summary>
    public static TheoryData<string[], string[], bool> WordListCases => new()
    {
        // saved, level, same
        { ["CAT", "DOG"], ["CAT", "DOG"], true },
        { ["DOG", "CAT"], ["CAT", "DOG"], true },
        { ["CAT", "CAT"], ["CAT", "DOG"], false },
        { ["CAT", "DOG", "DOG"], ["CAT", "DOG"], false },
        { ["CAT"], ["CAT", "DOG"], false },
        { [], ["CAT", "DOG"], false },
        { [], [], false },
    };

    [Theory]
    [MemberData(nameof(WordListCases))]
    public void A_saved_word_list_belongs_to_the_level_in_any_order(string[] saved, string[] level, bool same) =>
        Assert.Equal(same, PuzzleRules.IsSameWordList(saved, level));

    /// <summary>
    /// Letters are compared with their counts and without their places, so TAC fits CAT but CAA
    /// does not. Empty cells are ignored.
    /// </summary>
    public static TheoryData<string[], string[], bool> LetterCases => new()
    {
        // board (top first), words, holds exactly their letters
        { ["DOG", "CAT"], ["CAT", "DOG"], true },
        { ["D..", "CAT"], ["CAT", "D"], true },
        { ["DOG", "CAT"], ["CAT"], false },
        { ["...", "CAT"], ["CAT", "DOG"], false },
        { ["TAC"], ["CAT"], true },
        { ["CAA"], ["CAT"], false },
        { ["..."], [], true },
    };

    [Theory]
    [MemberData(nameof(LetterCases))]
    public void A_board_fits_the_words_when_it_holds_exactly_their_letters(string[] board, string[] words, bool fits) =>
        Assert.Equal(fits, PuzzleRules.HoldsLettersOf(Board(board), words));

    [Fact]
    public void Letters_past_the_end_of_the_board_do_not_fit()
    {
        var board = Board("CAT");
        // The record still says 1 × 3 but now has four entries. Its letters equal those of the
        // words, so only the size can refuse it.
        board.board!.Add('X');
        Assert.False(PuzzleRules.HoldsLettersOf(board, ["CAT", "X"]));
        Assert.False(PuzzleRules.HoldsLettersOf(null, []));
    }

    /// <summary>
    /// BLOCK gives 5 + 2 = 7 rows. In the second case 2 + 2 = 4 rows of 2 would hold only 8 of the
    /// 10 letters, so 5 rows are expected.
    /// </summary>
    [Theory]
    [InlineData(new[] { "BLOCK", "CRUSH", "WIN" }, 7, 5)]
    [InlineData(new[] { "AB", "CD", "EF", "GH", "IJ" }, 5, 2)]
    public void A_new_board_is_asked_at_the_longest_word_plus_two_rows(string[] words, int rows, int cols) =>
        Assert.Equal((rows, cols), PuzzleRules.StartSize(words));

    [Fact]
    public void The_level_is_won_when_every_word_is_found()
    {
        // Two found words equal the level's count, but ACT is not one of its words and DOG is
        // missing.
        Assert.False(PuzzleRules.IsLevelComplete(Level, ["CAT", "ACT"]));
        Assert.True(PuzzleRules.IsLevelComplete(Level, ["DOG", "CAT"]));
        Assert.Equal(["DOG"], PuzzleRules.UnfoundWords(Level.Words, ["CAT"]));
    }
}
