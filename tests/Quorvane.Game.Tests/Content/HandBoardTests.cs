using Quorvane.ContentTool;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Content;

public class HandBoardTests
{
    [Fact]
    public void Level_one_lays_the_tutorial_words_where_the_hand_moves()
    {
        var b = HandBoards.FromPicture(HandBoards.Level1);
        Assert.Null(BoardChecks.Problem(b, HandBoards.TutorialWords));

        // BLOCK reads down one column (the hand swipes top to bottom).
        var block = BoardChecks.FindRun(b, "BLOCK")!;
        Assert.All(block, cell => Assert.Equal(block[0].Col, cell.Col));
        Assert.True(block[0].Row > block[^1].Row);

        // CRUSH reads right to left along the bottom row (the hand swipes leftwards).
        var crush = BoardChecks.FindRun(b, "CRUSH")!;
        Assert.All(crush, cell => Assert.Equal(0, cell.Row));
        Assert.True(crush[0].Col > crush[^1].Col);

        // After BLOCK, CRUSH is still where the hand goes; after CRUSH, WIN has dropped onto the
        // bottom row, and finding it empties the board.
        var after = BoardChecks.Remove(b, block);
        Assert.Equal(crush, BoardChecks.FindRun(after, "CRUSH"));
        after = BoardChecks.Remove(after, crush);
        var win = BoardChecks.FindRun(after, "WIN")!;
        Assert.All(win, cell => Assert.Equal(0, cell.Row));
        Assert.False(BoardRemoval.IsShiftNeeded(after, out _, out _));
        Assert.All(BoardChecks.Remove(after, win).board!, c => Assert.Equal(BoardData.Empty, c));
    }

    public static TheoryData<string[]> WordSets => new()
    {
        { new[] { "NOUN", "VERB" } },
        { new[] { "PEAR", "FIG", "LIME" } },
        { new[] { "MANGO", "KIWI", "FIG", "PLUM" } },
    };

    [Theory]
    [MemberData(nameof(WordSets))]
    public void Both_level_three_boards_hold_exactly_the_words_and_show_them_all(string[] words)
    {
        foreach (var b in new[] { HandBoards.Scrambled(words), HandBoards.Plain(words) })
        {
            Assert.Null(BoardChecks.Problem(b, words));
            Assert.Equal(words.Order(), BoardChecks.Swipeable(b, words).Order());
            Assert.NotNull(BoardChecks.ClearingOrder(b, words));
        }

        // The plain board reads every word left to right; the scrambled one none.
        var plain = HandBoards.Plain(words);
        var scrambled = HandBoards.Scrambled(words);
        foreach (var w in words)
        {
            var p = BoardChecks.FindRun(plain, w)!;
            Assert.True(p[0].Row == p[1].Row && p[1].Col == p[0].Col + 1, w + " does not read plainly on the plain board");
            var s = BoardChecks.FindRun(scrambled, w)!;
            Assert.False(s[0].Row == s[1].Row && s[1].Col == s[0].Col + 1, w + " reads plainly on the scrambled board");
        }
    }
}
