/*
 * Checks how a board built on a worker thread gets back to the caller. CreateBoardAsync and
 * StartWorker return a token; the result is posted to a MainThreadQueue, and the callback runs
 * when that queue is pumped. The cases therefore start a request, wait until Pending shows the
 * post where a worker is involved, then pump and inspect what the callback stored. The test thread
 * plays the main thread, pumping directly or through Host.Step. StartWorker takes the job as a
 * parameter, which lets a case delay it, make it throw or count its runs.
 */
using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Puzzle.Model;

/// <summary>The hand-off from the worker threads to the thread that pumps the main-thread queue.</summary>
public class BoardCreatorWorkerTests
{
    /// <summary>Each test runs in a world of its own (its log, its host).</summary>
    public BoardCreatorWorkerTests() => World.Begin();

    private static readonly string[] Words = ["OCEAN", "CORAL", "REEF", "TIDE"];

    /// <summary>Waits (at most ten seconds) until the workers have posted this many results.</summary>
    private static void WaitForPosts(MainThreadQueue queue, int count)
    {
        // Polls Pending without pumping, so waiting never runs a callback itself. On a timeout
        // SpinUntil returns false and the assertion fails, so a lost result cannot hang the run.
        Assert.True(SpinWait.SpinUntil(() => queue.Pending >= count, TimeSpan.FromSeconds(10)), "the worker never finished");
    }

    [Fact]
    public void The_callback_runs_once_on_the_pumping_thread_with_the_request_token()
    {
        var queue = new MainThreadQueue();
        var calls = new List<(BoardResult Result, int Thread)>();
        var token = BoardCreator.CreateBoardAsync(new BoardRequest(Words, 6, 5, 11), r => calls.Add((r, Environment.CurrentManagedThreadId)), queue);

        WaitForPosts(queue, 1);
        Assert.Empty(calls); // nothing runs before the pump
        queue.Pump();
        // The second pump must find nothing, since a delivered callback has to leave the queue.
        queue.Pump();

        var (result, thread) = Assert.Single(calls);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(token, result.Token);
        Assert.True(result.Succeeded);
        Assert.Null(Fixtures.Broken(result.Board!, Words));
    }

    [Fact]
    public void Results_arrive_in_the_order_the_workers_finish()
    {
        var queue = new MainThreadQueue();
        using var releaseFirst = new ManualResetEventSlim();
        using var releaseSecond = new ManualResetEventSlim();
        var arrived = new List<long>();

        BoardResult Job(BoardRequest request, ManualResetEventSlim gate)
        {
            // The wait is bounded, so a worker does not stay blocked when its gate is never
            // opened.
            gate.Wait(TimeSpan.FromSeconds(10));
            return BoardCreator.Create(request);
        }

        var first = BoardCreator.StartWorker(new BoardRequest(Words, 6, 5, 1), r => Job(r, releaseFirst), r => arrived.Add(r.Token), queue);
        var second = BoardCreator.StartWorker(new BoardRequest(Words, 6, 5, 2), r => Job(r, releaseSecond), r => arrived.Add(r.Token), queue);
        Assert.NotEqual(first, second);

        // The second worker's post is awaited before the first gate opens. That fixes the
        // finishing order without relying on timing; opening both gates together would let either
        // worker win.
        releaseSecond.Set();
        WaitForPosts(queue, 1);
        releaseFirst.Set();
        WaitForPosts(queue, 2);
        queue.Pump();

        Assert.Equal([second, first], arrived);
    }

    [Fact]
    public void A_request_that_throws_arrives_as_a_failure()
    {
        var queue = new MainThreadQueue();
        using var log = new Fixtures.LogCapture();
        BoardResult? got = null;
        // The exception is thrown inside the job, out of reach of a catch around StartWorker. It
        // has to come back as a failed result with the request's token and the message in Error,
        // and it must be logged as well.
        var token = BoardCreator.StartWorker(new BoardRequest(Words, 6, 5, 3), _ => throw new InvalidOperationException("the search broke"), r => got = r, queue);

        WaitForPosts(queue, 1);
        queue.Pump();

        Assert.NotNull(got);
        Assert.False(got.Succeeded);
        Assert.Equal(token, got.Token);
        Assert.Contains("the search broke", got.Error, StringComparison.Ordinal);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("the search broke", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("")]
    [InlineData("CAT A")]
    public void A_refused_request_starts_no_worker_and_still_calls_back_once(string list)
    {
        var queue = new MainThreadQueue();
        var jobs = 0;
        var calls = new List<BoardResult>();
        // Splitting an empty string gives an array with one empty string, not an empty array, so
        // the no-words case needs its own branch.
        var words = list.Length == 0 ? [] : list.Split(' ');
        var token = BoardCreator.StartWorker(new BoardRequest(words, 4, 3, 1), r => { jobs++; return BoardCreator.Create(r); }, calls.Add, queue);

        Assert.Empty(calls);
        // No wait is needed: the refusal is already queued when StartWorker returns. It is still
        // held until the pump, so a caller sees the same calling pattern for refusals and finished
        // boards.
        queue.Pump();
        var result = Assert.Single(calls);
        Assert.Equal(token, result.Token);
        Assert.False(result.Succeeded);
        Assert.NotEmpty(result.Error);
        Assert.Equal(0, jobs);
    }

    [Fact]
    public void A_zero_seed_is_drawn_on_the_calling_thread_and_logged()
    {
        var queue = new MainThreadQueue();
        using var log = new Fixtures.LogCapture();
        var seenSeed = 0;
        BoardResult? got = null;
        // The job receives the request with its zero already replaced, so the seed seen here, the
        // one in the result and the one in the log must agree.
        BoardCreator.StartWorker(new BoardRequest(Words, 6, 5, 0), r => { seenSeed = r.Seed; return BoardCreator.Create(r); }, r => got = r, queue);

        WaitForPosts(queue, 1);
        queue.Pump();

        Assert.NotEqual(0, seenSeed);
        Assert.Equal(seenSeed, got!.Seed);
        Assert.Contains(log.Lines, l => l.Text.Contains("seed " + seenSeed.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        var replay = BoardCreator.Create(new BoardRequest(Words, 6, 5, seenSeed));
        Assert.Equal(JsonText.ToJson(got.Board), JsonText.ToJson(replay.Board));
    }

    [Fact]
    public void The_host_delivers_the_board_in_its_next_frame()
    {
        var host = new Host();
        BoardData? board = null;
        var calls = 0;
        // This overload takes no queue and hands the callback a bare board; the post is expected
        // in the host's MainQueue.
        BoardCreator.CreateBoardAsync(Words, 6, 5, 0, b => { board = b; calls++; });

        Assert.True(SpinWait.SpinUntil(() => host.MainQueue.Pending > 0, TimeSpan.FromSeconds(10)), "the worker never finished");
        Assert.Equal(0, calls);
        host.Step(1f / 60f);
        Assert.Equal(1, calls);
        // Three more frames show that the delivered callback is not repeated.
        host.RunFrames(3);
        Assert.Equal(1, calls);
        Assert.Null(Fixtures.Broken(board!, Words));
    }
}
