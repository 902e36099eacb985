namespace Quorvane.Puzzle.Model;

/// <summary>
/// Builds letter boards for a list of words. The words go in one after another, in list order,
/// into a work board of columns stacked from the bottom: along a row (pushing the columns it
/// covers up by one), up a column (pushing that column up by the word's length) or up a column
/// newly opened between two filled ones. Each placement is the reverse of what removing the word
/// does to the board (drop, then close the bottom-row gap), so a finished board can always be
/// cleared by finding its words last-placed first. A depth-first search with undo looks for an
/// arrangement in which every word fits; when none is found at a size, the board grows by one row
/// and one column and the search starts again.
/// </summary>
public static partial class BoardCreator
{
    // Request tokens only ever rise and are never reset: a token names one request for the whole
    // process, so a late result can never be taken for the answer to a newer request, whichever
    // world asked.
    private static long lastToken;

    /// <summary>
    /// Builds a board on the calling thread. Returns null when no attempt succeeded (the error
    /// is logged); <see cref="CreateFallback"/> then gives a board that always works.
    /// </summary>
    public static BoardData? Create(IReadOnlyList<string> words, int preferredRows, int preferredCols, int seed)
        => Create(new BoardRequest(words, preferredRows, preferredCols, seed)).Board;

    /// <summary>
    /// Builds a board on the calling thread, with what the search spent. An empty word list gives
    /// an empty board at once. A request that does not validate, or a search that runs out of
    /// attempts or placements, gives a failed result; nothing is thrown for bad input.
    /// </summary>
    public static BoardResult Create(BoardRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var invalid = request.Validate(allowEmpty: true);
        if (invalid is not null)
        {
            return new BoardResult { Error = invalid };
        }

        var seed = request.Seed != 0 ? request.Seed : new Rng().NextSeed();
        var rand = new Rng(seed);
        var words = request.Words;
        var search = new Search(request.Rule);
        long nodes = 0;
        Board? board = null;
        var attempts = 0;
        for (var k = 0; k < request.MaxAttempts; k++)
        {
            attempts = k + 1;
            if (k >= 1)
            {
                Log.Warning(string.Format(
                    CultureInfo.InvariantCulture,
                    "[BoardCreator] Could not create valid board with rows:{0} cols:{1}... Trying again with rows:{2} cols{3}",
                    request.PreferredRows + k - 1,
                    request.PreferredCols + k - 1,
                    request.PreferredRows + k,
                    request.PreferredCols + k));
            }

            board = new Board(request.PreferredCols + k, request.PreferredRows + k, rand) { nodes = nodes };
            var outcome = TryAtSize(board, search, request, words, Math.Min(request.MaxNodesPerAttempt, request.MaxNodes - nodes));
            nodes = board.nodes;
            if (outcome == Outcome.Placed)
            {
                var data = CreateBoardData(board);
                var problem = BoardShape.Problem(data, words);
                if (problem is not null)
                {
                    // Never hand on a board the player could not clear.
                    Log.Error("[BoardCreator] Built a broken board (" + problem + "), seed " + seed.ToString(CultureInfo.InvariantCulture));
                    return Failed("built a broken board: " + problem, seed, k + 1, nodes, board);
                }

                return new BoardResult
                {
                    Board = data,
                    Seed = seed,
                    Attempts = k + 1,
                    Nodes = nodes,
                    WorkRows = board.yCells,
                    WorkCols = board.xCells,
                };
            }

            if (nodes >= request.MaxNodes)
            {
                break;
            }
        }

        Log.Error("[BoardCreator] Failed creating a board with the given input");
        return Failed("no arrangement found", seed, attempts, nodes, board);
    }

    /// <summary>
    /// One attempt at one size. With the mended rule the search runs in rounds, each starting
    /// again from the empty board with the generator where the last round left it, and each
    /// allowed <see cref="BoardRequest.RestartNodes"/> times 1, 1, 2, 1, 1, 2, 4, 1, … placements
    /// (Luby's sequence), so an unlucky early choice cannot hold the whole attempt. A round that
    /// runs out of candidates has tried every arrangement: the size has none. With the literal
    /// rule the search runs once.
    /// </summary>
    private static Outcome TryAtSize(Board board, Search search, BoardRequest request, IReadOnlyList<string> words, long budget)
    {
        var end = board.nodes + budget;
        var rounds = request.Rule == DrawRule.Mended && request.RestartNodes > 0;
        for (var round = 1; ; round++)
        {
            var limit = rounds ? request.RestartNodes * Luby(round) : budget;
            var outcome = search.Run(board, words, Math.Min(limit, end - board.nodes));
            if (outcome != Outcome.OutOfBudget || board.nodes >= end)
            {
                return outcome;
            }

            // The round undid all its placements on the way out, so the board is empty again.
        }
    }

    /// <summary>Term i (from 1) of Luby's sequence 1, 1, 2, 1, 1, 2, 4, 1, 1, 2, 1, 1, 2, 4, 8, ….</summary>
    internal static long Luby(int i)
    {
        while (true)
        {
            var k = 1;
            while ((1L << k) - 1 < i)
            {
                k++;
            }

            if ((1L << k) - 1 == i)
            {
                return 1L << (k - 1);
            }

            i -= (int)(1L << (k - 1)) - 1;
        }
    }

    /// <summary>
    /// A board that is always valid for words of two letters or more: one word per row, longest
    /// at the bottom, each from the left edge. Any word can be found at any time, and finding it
    /// only drops the shorter rows above it. Null or empty words are left out.
    /// </summary>
    public static BoardData CreateFallback(IEnumerable<string>? words)
    {
        var list = (words ?? []).Where(w => !string.IsNullOrEmpty(w)).OrderByDescending(w => w.Length).ToList();
        var cols = list.Count == 0 ? 0 : list[0].Length;
        var data = new BoardData { rows = list.Count, cols = cols, board = new List<char>(list.Count * cols) };
        foreach (var word in list)
        {
            for (var c = 0; c < cols; c++)
            {
                data.board.Add(c < word.Length ? word[c] : BoardData.Empty);
            }
        }

        return data;
    }

    /// <summary>
    /// Starts a generation on a worker thread and returns its token at once. The callback is
    /// called once, on the thread that pumps the main-thread queue (the host's queue unless one
    /// is given), with the board, or with null when the request was refused or generation failed.
    /// </summary>
    public static long CreateBoardAsync(IReadOnlyList<string> words, int preferredRows, int preferredCols, int seed, Action<BoardData?> finishedCallback)
    {
        ArgumentNullException.ThrowIfNull(finishedCallback);
        return CreateBoardAsync(new BoardRequest(words, preferredRows, preferredCols, seed), r => finishedCallback(r.Board));
    }

    /// <summary>
    /// Starts a generation on a worker thread and returns its token at once. The request is
    /// checked here; the seed is drawn here when it is 0 and logged either way, so any board can
    /// be built again. The callback is called once, on the thread that pumps
    /// <paramref name="queue"/> (default: the host's main-thread queue), with a result carrying
    /// the token; a refused request, a failed search and an exception on the worker all arrive
    /// as failed results.
    /// </summary>
    public static long CreateBoardAsync(BoardRequest request, Action<BoardResult> finishedCallback, MainThreadQueue? queue = null)
        => StartWorker(request, Create, finishedCallback, queue ?? Host.Current.MainQueue);

    /// <summary>The hand-off itself, with the job given (tests give jobs that wait or throw).</summary>
    internal static long StartWorker(BoardRequest request, Func<BoardRequest, BoardResult> job, Action<BoardResult> finishedCallback, MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(finishedCallback);
        ArgumentNullException.ThrowIfNull(queue);
        var token = Interlocked.Increment(ref lastToken);

        var invalid = request.Validate(allowEmpty: false);
        if (invalid is not null)
        {
            Log.Error("[BoardCreator] Request " + token.ToString(CultureInfo.InvariantCulture) + " refused: " + invalid);
            var refused = new BoardResult { Token = token, Error = invalid };
            queue.Post(() => finishedCallback(refused));
            return token;
        }

        if (request.Seed == 0)
        {
            request = request with { Seed = Rng.Shared.NextSeed() };
        }

        Log.Info(string.Format(
            CultureInfo.InvariantCulture,
            "[BoardCreator] Request {0}: {1} words, rows:{2} cols:{3}, seed {4}",
            token,
            request.Words.Count,
            request.PreferredRows,
            request.PreferredCols,
            request.Seed));

        var work = request;
        void Body()
        {
            BoardResult result;
            try
            {
                result = job(work);
            }
            catch (Exception e)
            {
                Log.Error("[BoardCreator] Request " + token.ToString(CultureInfo.InvariantCulture) + " failed: " + e);
                result = new BoardResult { Error = e.GetType().Name + ": " + e.Message, Seed = work.Seed };
            }

            var delivered = result with { Token = token };
            queue.Post(() => finishedCallback(delivered));
        }

        try
        {
            new Thread(Body) { IsBackground = true, Name = "BoardCreator " + token.ToString(CultureInfo.InvariantCulture) }.Start();
        }
        catch (Exception e) when (e is OutOfMemoryException or ThreadStartException)
        {
            Log.Error("[BoardCreator] Request " + token.ToString(CultureInfo.InvariantCulture) + " could not start: " + e.Message);
            var failed = new BoardResult { Token = token, Error = e.Message, Seed = request.Seed };
            queue.Post(() => finishedCallback(failed));
        }

        return token;
    }

    private static BoardResult Failed(string error, int seed, int attempts, long nodes, Board? board) => new()
    {
        Error = error,
        Seed = seed,
        Attempts = attempts,
        Nodes = nodes,
        WorkRows = board?.yCells ?? 0,
        WorkCols = board?.xCells ?? 0,
    };
}
