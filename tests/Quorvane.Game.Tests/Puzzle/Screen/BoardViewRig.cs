using System.Numerics;
using Quorvane.Engine;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>
/// The real controller with the real board view, word list and bubble on a headless UI root:
/// a board container, a swipe area over the whole root, and pointer input fed frame by frame.
/// </summary>
internal sealed class BoardViewRig : IDisposable
{
    private readonly ControllerRig rig;

    /// <param name="rowsTopDown">The board, one string per row from the top, '_' for an empty cell.</param>
    public BoardViewRig(string[] words, string[] rowsTopDown, float width = 700, float height = 900)
    {
        Screen = new ScreenWorld();
        var board = Board(rowsTopDown);
        var level = new LevelData { Id = 1, Chapter = 1, Hint = "Test", Words = [.. words] };
        rig = new ControllerRig(Screen.World, level, handMade: new() { ["1"] = board });
        Container = new UiComponent();
        Container.SetSize(width, height);
        Screen.Root.AddChild(Container);
        var panel = Screen.Create<WordLetterShow>("WordLetterShow");
        Screen.Root.AddChild(panel);
        Area = new UiComponent { Opaque = true };
        Area.SetSize(720, 1280);
        Screen.Root.AddChild(Area);
        Bubble = Screen.Create<SelectedWord>("SelectedWord");
        Screen.Root.AddChild(Bubble);
        View = new GridHandler(Container);
        Words = new WordListHandler(panel);
        Area.OnTouchBegin.Add(View.OnTouchBegin);
        Area.OnTouchMove.Add(View.OnTouchMove);
        Area.OnTouchEnd.Add(View.OnTouchEnd);
        Controller.gridHandler = View;
        Controller.wordListHandler = Words;
        Controller.selectedWordHandler = new SelectedWordHandler(Bubble);
        Controller.letterFlights = new LetterFlights(View, Words, panel, Screen.Root, () => null);
    }

    public ScreenWorld Screen { get; }

    public GameController Controller => rig.Controller;

    /// <summary>The level under the view, with the generator the test answers.</summary>
    public ControllerRig Level => rig;

    public GridHandler View { get; }

    public WordListHandler Words { get; }

    public UiComponent Container { get; }

    public UiComponent Area { get; }

    public SelectedWord Bubble { get; }

    public Shell.Data.RecordingServices Sounds => rig.Sounds;

    public List<(string Word, List<(int row, int col)> Cells)> Reported { get; } = [];

    public static BoardData Board(string[] rowsTopDown)
    {
        var rows = rowsTopDown.Length;
        var cols = rowsTopDown[0].Length;
        var data = new BoardData { rows = rows, cols = cols, board = [.. new char[rows * cols]] };
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var ch = rowsTopDown[rows - 1 - r][c];
                data.SetChar(r, c, ch == '_' ? BoardData.Empty : ch);
            }
        }

        return data;
    }

    /// <summary>Starts the level and waits until the board has dropped in.</summary>
    public void Start()
    {
        Controller.Startup();
        Controller.ShowGridDrop();
        Screen.Seconds(2, 1f / 60f);
        Assert.False(View.IsMoving);
    }

    /// <summary>Records the words the view reports instead of letting the controller judge them.</summary>
    public void Intercept() => View.OnWordSelected = (w, cells) => Reported.Add((w, [.. cells]));

    public Vector2 Cell(int row, int col) => Container.LocalToRoot(View.GetCellPosition(row, col));

    public void Pointer(PointerPhase phase, Vector2 at) => PointerFeed.Step(Screen.Host, phase, at);

    /// <summary>Swipes from one root point through others, one frame each.</summary>
    public void Swipe(params Vector2[] points)
    {
        Pointer(PointerPhase.Began, points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            Pointer(PointerPhase.Moved, points[i]);
        }

        Pointer(PointerPhase.Ended, points[^1]);
    }

    public void SwipeCells(params (int row, int col)[] cells) => Swipe([.. cells.Select(c => Cell(c.row, c.col))]);

    /// <summary>Every view cell holds the grid's letter, and every tile its cell's letter, at its cell's centre.</summary>
    public void AssertViewMatchesRecord()
    {
        var grid = Controller.boardGrid;
        Assert.True(grid.Matches(Quorvane.Shell.Data.AppData.Instance.CurrentBoardData), "the grid mirrors the saved record");
        Assert.Equal((grid.Rows, grid.Cols), (View.Rows, View.Cols));
        var tiles = 0;
        for (var r = 0; r < grid.Rows; r++)
        {
            for (var c = 0; c < grid.Cols; c++)
            {
                var cell = View._grid[r][c];
                Assert.True(grid.GetLetter(r, c) == cell.letter, $"cell ({r}, {c}) shows '{cell.letter}' where the record has '{grid.GetLetter(r, c)}'");
                Assert.Equal(grid.IsBlank(r, c), cell.isBlank);
                if (cell.gridTile is { } tile)
                {
                    tiles++;
                    Assert.Equal(cell.letter.ToString(), tile.letter);
                    Assert.Equal(View.GetCellPosition(r, c), new Vector2(tile.X, tile.Y));
                    Assert.Same(Container, tile.Parent);
                }
                else
                {
                    Assert.True(cell.isBlank, $"filled cell ({r}, {c}) has no tile");
                }
            }
        }

        Assert.Equal(tiles, Container.Children.Count(o => o is GridTile));
    }

    public void Dispose()
    {
        rig.Dispose();
        Screen.Dispose();
    }
}
