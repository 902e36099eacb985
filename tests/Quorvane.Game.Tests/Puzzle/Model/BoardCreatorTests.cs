/*
 * Exercises BoardCreator.Create, the synchronous route from a word list, size and seed to a
 * finished board, together with its fallback builder. Create checks the request, searches at the
 * requested size and, after a failed attempt, retries with one more row and column until it
 * succeeds or runs out of attempts or placements. The outcome comes back as a result carrying the
 * board, seed, attempts, nodes and error, so the cases read failures from it and not from
 * exceptions. A non-zero seed makes a request repeatable. Layouts are compared through
 * Fixtures.Text, which lists the top row first.
 */
using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Puzzle.Model;

public class BoardCreatorTests
{
    /// <summary>Each test runs in a world of its own (its log, its host).</summary>
    public BoardCreatorTests() => World.Begin();

    /// <summary>
    /// No words counts as success: the first attempt returns a 0 × 0 board whose list is empty, not
    /// null. StartWorker, in contrast, refuses the same input.
    /// </summary>
    [Fact]
    public void An_empty_word_list_gives_an_empty_board_at_once()
    {
        var result = BoardCreator.Create(new BoardRequest([], 5, 5, 1));
        Assert.True(result.Succeeded);
        Assert.Equal((0, 0, 1), (result.Board!.rows, result.Board.cols, result.Attempts));
        Assert.Empty(result.Board.board!);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(99)]
    [InlineData(-12345)]
    public void A_single_word_lies_along_the_bottom_row_read_either_way(int seed)
    {
        // The request asks for 7 × 5 but the board comes back as 1 × 5, because empty top rows are
        // cut from the finished board. The word may be laid in either direction, hence the two
        // accepted texts.
        var board = BoardCreator.Create(["HELLO"], 7, 5, seed);
        Assert.NotNull(board);
        Assert.Equal((1, 5), (board.rows, board.cols));
        Assert.Contains(Fixtures.Text(board), new[] { "HELLO", "OLLEH" });
    }

    [Fact]
    public void Each_grown_attempt_is_announced_with_the_failed_and_the_next_size()
    {
        using var log = new Fixtures.LogCapture();
        // Five letters need a side of at least five, so 1 × 1 to 4 × 4 fail and 5 × 5 succeeds:
        // five attempts, four warnings.
        var result = BoardCreator.Create(new BoardRequest(["ABCDE"], 1, 1, 5));

        Assert.True(result.Succeeded);
        Assert.Equal(5, result.Attempts);
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Equal(4, warnings.Count);
        // The whole text is compared, so a change to the message's wording or punctuation has to
        // be made here too.
        Assert.Equal("[BoardCreator] Could not create valid board with rows:1 cols:1... Trying again with rows:2 cols2", warnings[0]);
        Assert.Equal("[BoardCreator] Could not create valid board with rows:4 cols:4... Trying again with rows:5 cols5", warnings[3]);
    }

    [Fact]
    public void Running_out_of_attempts_is_a_logged_failure_not_a_board()
    {
        using var log = new Fixtures.LogCapture();
        // MaxAttempts counts the first try as well, so the sizes tried are 1 × 1, 2 × 2 and 3 × 3,
        // too small for eight letters in either direction.
        var result = BoardCreator.Create(new BoardRequest(["ABCDEFGH"], 1, 1, 5) { MaxAttempts = 3 });

        Assert.False(result.Succeeded);
        Assert.Null(result.Board);
        Assert.Equal(3, result.Attempts);
        Assert.Contains((LogLevel.Error, "[BoardCreator] Failed creating a board with the given input"), log.Lines);
    }

    [Fact]
    public void A_search_that_spends_its_placements_gives_up_instead_of_hanging()
    {
        // Sixteen words of nine equal letters need 144 cells, far more than the 3 × 3 start
        // offers.
        var words = Enumerable.Range(0, 16).Select(i => new string((char)('A' + i), 9)).ToList();
        var result = BoardCreator.Create(new BoardRequest(words, 3, 3, 8) { MaxNodes = 50 });
        Assert.False(result.Succeeded);
        // The lower bound shows that the search did place words before giving up; the upper bound
        // holds for the request as a whole, however often the board grew.
        Assert.InRange(result.Nodes, 1, 50);
    }

    /// <summary>
    /// Each row pairs a bad request with a piece of the expected error. Word positions count from
    /// zero, so the null in second place is reported as word 1.
    /// </summary>
    public static TheoryData<string?[], int, int, string> Refused => new()
    {
        { ["CAT", null], 4, 3, "word 1" },
        { ["CAT", "A"], 4, 3, "fewer than two letters" },
        { ["CAT", ""], 4, 3, "fewer than two letters" },
        { ["C\0T"], 4, 3, "empty-cell character" },
        { ["CAT"], -1, 3, "preferred size" },
        { ["CAT"], 4, 100_000, "preferred size" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Bad_input_is_a_failed_result_never_an_exception(string?[] words, int rows, int cols, string reason)
    {
        var result = BoardCreator.Create(new BoardRequest(words!, rows, cols, 1));
        Assert.False(result.Succeeded);
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
        // The short overload has no result object to carry a reason, so it signals the same
        // refusal with null.
        Assert.Null(BoardCreator.Create(words!, rows, cols, 1));
    }

    [Fact]
    public void A_non_zero_seed_repeats_the_board_and_a_zero_seed_reports_the_one_it_drew()
    {
        string[] words = ["OCEAN", "CORAL", "REEF", "TIDE", "WAVE", "SHELL"];
        var first = BoardCreator.Create(new BoardRequest(words, 8, 5, 424242));
        var again = BoardCreator.Create(new BoardRequest(words, 8, 5, 424242));
        Assert.Equal(JsonText.ToJson(first.Board), JsonText.ToJson(again.Board));

        // Zero asks for a drawn seed. The result has to report the value drawn, because passing
        // zero again would not replay the board.
        var drawn = BoardCreator.Create(new BoardRequest(words, 8, 5, 0));
        Assert.NotEqual(0, drawn.Seed);
        var replay = BoardCreator.Create(new BoardRequest(words, 8, 5, drawn.Seed));
        Assert.Equal(JsonText.ToJson(drawn.Board), JsonText.ToJson(replay.Board));
    }

    [Fact]
    public void The_words_are_copied_when_the_request_is_made()
    {
        var words = new List<string> { "CAT", "DOG" };
        var request = new BoardRequest(words, 5, 3, 1);
        // Both kinds of change, replacing an entry and adding one, must leave the request alone,
        // since a worker thread may be reading its words while the caller goes on using the list.
        words[0] = "Q";
        words.Add("ELEPHANT");
        Assert.Equal(["CAT", "DOG"], request.Words);
    }

    [Fact]
    public void A_size_that_has_an_arrangement_is_never_given_up()
    {
        // Words of 2, 3 and 3 letters fit a 3 × 3 board. The first rule, which re-draws
        // candidates it has tried for the second word, never finds the arrangement here.
        var words = Fixtures.DistinctLetterWords([2, 3, 3]);
        for (var seed = 1; seed <= 60; seed++)
        {
            // One attempt pins the search to 3 × 3; with more, a miss would be hidden by a retry
            // at 4 × 4.
            var request = new BoardRequest(words, 3, 3, seed) { MaxAttempts = 1 };
            var mended = BoardCreator.Create(request);
            Assert.True(mended.Succeeded, $"seed {seed}");
            Assert.Null(Fixtures.Broken(mended.Board!, words));
            // The copied request differs in the draw rule alone, so words, size and seed cannot
            // explain the different outcome.
            Assert.False(BoardCreator.Create(request with { Rule = DrawRule.Literal }).Succeeded, $"seed {seed}");
        }
    }

    [Theory]
    [InlineData(new[] { 2, 2, 2 }, 2, 3)]
    [InlineData(new[] { 3, 2, 3 }, 3, 3)]
    [InlineData(new[] { 4, 3, 4 }, 4, 4)]
    [InlineData(new[] { 3, 3, 3, 2 }, 3, 4)]
    [InlineData(new[] { 3, 3 }, 5, 2)]
    [InlineData(new[] { 10, 10, 10, 2 }, 12, 6)]
    public void At_one_size_every_seed_finds_a_board_or_none_does(int[] lengths, int rows, int cols)
    {
        // Each candidate is tried once, so an attempt either finds an arrangement or has tried them all.
        var words = Fixtures.DistinctLetterWords(lengths);
        // Forty outcomes collapse to the distinct ones: a lone true means all seeds found a board,
        // a lone false means none did, and both together fail the case. A pass does not tell which
        // of the two it was.
        var found = Enumerable.Range(1, 40)
            .Select(seed => BoardCreator.Create(new BoardRequest(words, rows, cols, seed) { MaxAttempts = 1 }).Succeeded)
            .Distinct()
            .ToList();
        Assert.Single(found);
    }

    [Theory]
    [InlineData("CAT")]
    [InlineData("SEA OCEAN TIDE WAVE SHELL AT")]
    [InlineData("AB CD EF GH")]
    public void The_fallback_can_be_cleared_in_any_order(string list)
    {
        var words = list.Split(' ');
        var board = BoardCreator.CreateFallback(words);
        Assert.Null(Fixtures.Broken(board, words));
        // Each word gets a row of its own, so the size follows from the list: SEA OCEAN TIDE WAVE
        // SHELL AT gives 6 rows and, from the longest word, 5 columns.
        Assert.Equal((words.Length, words.Max(w => w.Length)), (board.rows, board.cols));

        foreach (var order in new[] { words, words.Reverse().ToArray(), words.OrderBy(w => w.Length).ToArray() })
        {
            // Removal changes the board in place, so each order (as given, reversed, shortest
            // first) starts from a fresh copy made through JSON.
            var copy = JsonText.FromJson<BoardData>(JsonText.ToJson(board))!;
            foreach (var word in order)
            {
                // The run is looked up again before each removal, because earlier removals can
                // drop the remaining words to lower rows.
                var run = Assert.Single(WordRuns.Find(copy, word));
                Assert.True(BoardRemoval.TryRemoveWord(copy, run, out _));
                Assert.True(Fixtures.Settled(copy));
            }

            Assert.All(copy.board!, ch => Assert.Equal(BoardData.Empty, ch));
        }
    }

    [Fact]
    public void The_fallback_leaves_out_missing_words()
    {
        // Null and empty entries take up no row. CAT is padded with an empty cell on the right,
        // shown as a dot, and rests on DOGS.
        Assert.Equal("CAT./DOGS", Fixtures.Text(BoardCreator.CreateFallback(["CAT", null!, "", "DOGS"])));
        var none = BoardCreator.CreateFallback(null);
        Assert.Equal((0, 0), (none.rows, none.cols));
    }
}
