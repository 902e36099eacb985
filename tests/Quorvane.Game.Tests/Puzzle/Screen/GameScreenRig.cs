using System.Numerics;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Model;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell.Data;
using Quorvane.Tests.Content;
using Quorvane.Tests.Shell.Data;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>The game screen built from its package on the root, over the shipped tables.</summary>
internal sealed class GameScreenRig : IDisposable
{
    private readonly IDisposable content;

    public GameScreenRig()
    {
        W = new ScreenWorld();
        content = DataFixtures.UseContent(RepoPaths.Content);
        DicManager.Ins.dicTable = ShippedContent.Tables.Value;
        DicManager.Ins.levelTable = ShippedContent.Levels.Value;
        DicManager.Ins.gameDataAB = Bundle.Load(DicManager.GameDataBundle);
        EngineTools.Ins.monoUtl = W.World.Attach<MonoUtl>("MonoUtl");
        Sounds = RecordingServices.Install();
        Main = GameMain.CreateInstance()!;
        W.Root.AddChild(Main);
    }

    public ScreenWorld W { get; }

    public GameMain Main { get; }

    public RecordingServices Sounds { get; }

    public GridHandler Grid => Main.GridHandler!;

    public static GameController Controller => GameController.Instance;

    /// <summary>The board has dropped in and nothing on it moves: a swipe now is taken.</summary>
    public bool AtRest => Main.wordLetterShow.Visible && !Grid.IsMoving && !Grid.IsLocked && Controller.selectableWords.Count > 0;

    public void Pointer(PointerPhase phase, Vector2 at) => PointerFeed.Step(W.Host, phase, at);

    /// <summary>Starts the screen and waits for the board to come to rest; false when it never does.</summary>
    public bool StartAndSettle()
    {
        Main.Startup();
        return DataFixtures.RunUntil(W.World, () => AtRest);
    }

    /// <summary>Swipes the board's current cells of a word on screen, one frame per point.</summary>
    public void Swipe(string word) => Swipe(W.Host, word);

    /// <summary>Swipes a word of the running game's board, one frame per point, through the host's pointer.</summary>
    public static void Swipe(Host host, string word)
    {
        var grid = (GridHandler)Controller.gridHandler!;
        var found = Controller.selectableWords.Find(w => w.word == word)
            ?? throw new InvalidOperationException(word + " cannot be swiped now");
        SwipePoints(host, [.. grid.GetWordRowCol(found).Select(c => grid._gridContainer!.LocalToRoot(grid.GetCellPosition(c.row, c.col)))]);
    }

    /// <summary>Swipes through board cells (row 0 at the bottom), whatever they spell.</summary>
    public void SwipeCells(params (int row, int col)[] cells) =>
        SwipePoints(W.Host, [.. cells.Select(c => Grid._gridContainer!.LocalToRoot(Grid.GetCellPosition(c.row, c.col)))]);

    private static void SwipePoints(Host host, List<Vector2> points)
    {
        PointerFeed.Step(host, PointerPhase.Began, points[0]);
        foreach (var p in points.Skip(1))
        {
            PointerFeed.Step(host, PointerPhase.Moved, p);
        }

        PointerFeed.Step(host, PointerPhase.Ended, points[^1]);
    }

    public void Dispose()
    {
        content.Dispose();
        W.Dispose();
    }
}
