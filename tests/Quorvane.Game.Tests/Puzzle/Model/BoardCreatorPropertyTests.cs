using CsCheck;
using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Puzzle.Model;

public class BoardCreatorPropertyTests
{
    /// <summary>
    /// Word lengths (1 to 16 words of 2 to 10 letters), a seed, a draw rule and how much smaller
    /// than the game's size the request is (so the board sometimes has to grow).
    /// </summary>
    private static readonly Gen<(int[] Lengths, int Seed, bool Literal, int Rows, int Cols)> Requests =
        from lengths in Gen.Int[2, 10].Array[1, 16]
        from seed in Gen.Int.Where(s => s != 0)
        from literal in Gen.Bool
        from fewerRows in Gen.Int[0, 3]
        from fewerCols in Gen.Int[0, 2]
        let longest = lengths.Max()
        select (lengths, seed, literal, Math.Max(1, Math.Max(lengths.Length, longest + 2) - fewerRows), Math.Max(1, longest - fewerCols));

    [Fact]
    public void Every_board_is_well_formed_and_clears_last_placed_first()
    {
        World.Begin();
        Log.WriteToConsole = false; // grown attempts log a warning each
        Requests.Sample(
            r =>
            {
                // Every letter on the board is different, so each word has exactly one run.
                var words = Fixtures.DistinctLetterWords(r.Lengths);
                var request = new BoardRequest(words, r.Rows, r.Cols, r.Seed) { Rule = r.Literal ? DrawRule.Literal : DrawRule.Mended };
                var result = BoardCreator.Create(request);
                Assert.True(result.Succeeded, result.Error);

                var board = result.Board!;
                Assert.Equal(board.rows * board.cols, board.board!.Count);
                Assert.Null(Fixtures.Broken(board, words));

                for (var i = words.Count - 1; i >= 0; i--)
                {
                    var run = Assert.Single(WordRuns.Find(board, words[i]));
                    Assert.True(BoardRemoval.TryRemoveWord(board, run, out _));
                    Assert.True(Fixtures.Settled(board), Fixtures.Text(board));
                }

                Assert.All(board.board, ch => Assert.Equal(BoardData.Empty, ch));
            },
            iter: 3000);
    }
}
