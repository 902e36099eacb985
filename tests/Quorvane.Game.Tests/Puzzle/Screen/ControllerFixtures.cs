/*
 * Prepares the shared game state for one level and exposes the controller that plays it. The
 * constructor installs tables, optional hand-made boards, recording services and progress, and
 * swaps the controller's board generator for one that stores its requests. A test then calls
 * Startup on the controller, swipes words, and answers stored requests itself or lets the real
 * generator do so. Results go through the host's main queue, so they reach the controller in a
 * later frame. Notices and sounds are collected for the assertions.
 */
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Contracts;
using Quorvane.Puzzle.Model;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>A level to play through the controller, with a generator the test answers by hand.</summary>
internal sealed class ControllerRig : IDisposable
{
    /// <summary>
    /// Stays null when no hand-made boards are given; otherwise it holds the content override that
    /// Dispose ends.
    /// </summary>
    private readonly IDisposable? content;

    public ControllerRig(TestWorld world, LevelData level, IEnumerable<string>? extraWords = null, Dictionary<string, BoardData>? handMade = null)
    {
        World = world;
        Level = level;
        DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() });
        DicManager.Ins.levelTable = new LevelTable { levelDataList = [level], extraList = [.. extraWords ?? []] };
        if (handMade is not null)
        {
            var dir = DataFixtures.NewTempDir();
            var folder = Path.Combine(dir, DicManager.GameDataBundle);
            Directory.CreateDirectory(folder);
            foreach (var (id, board) in handMade)
            {
                // The dictionary key only names the file, while the level id inside comes from the
                // level, so the two should agree for the board to be found for that level.
                File.WriteAllText(Path.Combine(folder, EventName.LEVEL + id + ".json"), JsonText.ToJson(new FixLevelVo { levelId = level.Id, boardData = board }));
            }

            content = DataFixtures.UseContent(dir);
            DicManager.Ins.gameDataAB = Bundle.Load(DicManager.GameDataBundle);
        }

        EngineTools.Ins.monoUtl = world.Attach<MonoUtl>("MonoUtl");
        Sounds = RecordingServices.Install();
        // Both numbers equal the level's id, so the level is the furthest one unlocked and a win
        // raises them: 7 becomes 8.
        GameData.PlayingLevel = level.Id;
        GameData.UnlockedMaxLevel = level.Id;
        Controller = GameController.Instance;
        Controller.levelData = level;
        Controller.levelTreeDicVo = new LevelTreeDicVo { Id = level.Id, Index = level.Id };
        // Must be in place before Startup, which may already ask for a board.
        Controller.createBoardAsync = Generate;
        Notices = DataFixtures.Record(
            NoticeEvent.SHOW_LEVEL_CLEAR_PANEL,
            NoticeEvent.GAME_LEVEL_CLEAR_CLOSE,
            NoticeEvent.TOGGLE_WIDGET_TOUCHABLE);
    }

    public TestWorld World { get; }

    public LevelData Level { get; }

    public GameController Controller { get; }

    public RecordingServices Sounds { get; }

    public List<(string Name, object?[]? Args)> Notices { get; }

    /// <summary>Requests made of the generator, in order, with their tokens.</summary>
    public List<(long Token, BoardRequest Request, Action<BoardResult> Callback)> Requests { get; } = [];

    /// <summary>When set, every request is answered by the real generator (in the next frame).</summary>
    public bool RealGenerator { get; set; }

    public int Count(string notice) => Notices.Count(n => n.Name == notice);

    /// <summary>Answers a request in the next frame, as the worker hand-off does.</summary>
    public void Answer(int index, BoardData? board)
    {
        // The index is the request's place in order, and its stored token is echoed back so the
        // controller can match the answer; a null board produces a failed result with an error
        // text.
        var (token, request, callback) = Requests[index];
        var result = new BoardResult { Token = token, Board = board, Error = board is null ? "no arrangement found" : "" };
        World.Host.MainQueue.Post(() => callback(result));
        World.Frames(1);
    }

    /// <summary>Swipes a swipeable word of the board in play.</summary>
    public void Swipe(SelectableWord word) => Controller.OnGridWordSelected(word.word, SelectableScan.GetWordRowCol(word));

    /// <summary>Swipes the first place a word reads on the board in play.</summary>
    public void Swipe(string word)
    {
        var board = Controller.boardGrid.Board!;
        // Takes the first run found when the word reads in several places, and throws if there is
        // none, so a wrong test board fails here and not in a later assertion.
        var cells = WordRuns.Find(board, word).FirstOrDefault() ?? throw new InvalidOperationException(word + " is not on the board");
        Controller.OnGridWordSelected(word, cells);
    }

    public void Dispose() => content?.Dispose();

    private long Generate(BoardRequest request, Action<BoardResult> callback)
    {
        // Counted before the request is added, so tokens run 1000, 1001 and so on, each being 1000
        // plus the request's index.
        var token = 1000 + Requests.Count;
        Requests.Add((token, request, callback));
        if (RealGenerator)
        {
            // The request is already in the list here, so the first seed is 78 and the next 79,
            // which gives each request a fixed seed. The board is built at once but posted, so the
            // caller has its token before the callback runs.
            var result = BoardCreator.Create(request with { Seed = 77 + Requests.Count }) with { Token = token };
            World.Host.MainQueue.Post(() => callback(result));
        }

        return token;
    }
}
