using Quorvane.ContentTool;

namespace Quorvane.Tests.Content;

public class HandBoardTests
{
    private static char[] Remove(BoardRecord b, char[] cells, List<(int Row, int Col)> run)
    {
        // Take the word's tiles away and let the letters above fall, as the board does.
        foreach (var (r, c) in run)
        {
            cells[(r * b.cols) + c] = '\0';
        }

        for (var c = 0; c < b.cols; c++)
        {
            var column = Enumerable.Range(0, b.rows).Select(r => cells[(r * b.cols) + c]).Where(ch => ch != '\0').ToList();
            for (var r = 0; r < b.rows; r++)
            {
                cells[(r * b.cols) + c] = r < column.Count ? column[r] : '\0';
            }
        }

        return cells;
    }

    [Fact]
    public void Level_one_lays_the_tutorial_words_where_the_hand_moves()
    {
        var b = HandBoards.FromPicture(HandBoards.Level1);
        Assert.True(BoardChecks.GravityHolds(b.rows, b.cols, b.board));
        Assert.True(BoardChecks.LettersMatch(b.board, HandBoards.TutorialWords));

        // BLOCK reads down one column (the hand swipes top to bottom).
        var block = BoardChecks.FindRun(b.rows, b.cols, b.board, "BLOCK")!;
        Assert.All(block, cell => Assert.Equal(block[0].Col, cell.Col));
        Assert.True(block[0].Row > block[^1].Row);

        // CRUSH reads right to left along the bottom row (the hand swipes leftwards).
        var crush = BoardChecks.FindRun(b.rows, b.cols, b.board, "CRUSH")!;
        Assert.All(crush, cell => Assert.Equal(0, cell.Row));
        Assert.True(crush[0].Col > crush[^1].Col);

        // After BLOCK, CRUSH is still there; after CRUSH, WIN has dropped onto the bottom row.
        var cells = Remove(b, b.board.ToArray(), block);
        Assert.NotNull(BoardChecks.FindRun(b.rows, b.cols, cells, "CRUSH"));
        cells = Remove(b, cells, BoardChecks.FindRun(b.rows, b.cols, cells, "CRUSH")!);
        var win = BoardChecks.FindRun(b.rows, b.cols, cells, "WIN")!;
        Assert.All(win, cell => Assert.Equal(0, cell.Row));
        Assert.True(BoardChecks.GravityHolds(b.rows, b.cols, cells));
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
            Assert.Equal(b.rows * b.cols, b.board.Count);
            Assert.True(BoardChecks.GravityHolds(b.rows, b.cols, b.board));
            Assert.True(BoardChecks.LettersMatch(b.board, words));
            Assert.Equal(words.Order(), BoardChecks.Swipeable(b.rows, b.cols, b.board, words).Order());
        }

        // The plain board reads every word left to right; the scrambled one none.
        var plain = HandBoards.Plain(words);
        var scrambled = HandBoards.Scrambled(words);
        foreach (var w in words)
        {
            var p = BoardChecks.FindRun(plain.rows, plain.cols, plain.board, w)!;
            Assert.True(p.Count == 1 || (p[0].Row == p[1].Row && p[1].Col == p[0].Col + 1));
            var s = BoardChecks.FindRun(scrambled.rows, scrambled.cols, scrambled.board, w)!;
            Assert.False(s[0].Row == s[1].Row && s[1].Col == s[0].Col + 1, w + " reads plainly on the scrambled board");
        }
    }
}
