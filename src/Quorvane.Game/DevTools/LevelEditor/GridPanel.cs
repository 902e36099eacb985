namespace Quorvane.DevTools.LevelEditor;

/// <summary>
/// The editor's board: one <see cref="Grid"/> per cell of the board being edited, laid out from
/// the board's own size with row 0 at the bottom, and kept up to date when two cells swap.
/// </summary>
[UiItem(PackageName.LevelEditor)]
public partial class GridPanel : ScreenComponent
{
    public const string URL = "ui://01i1sly2nal15";

    [Child(0)] public UiImage img_bg = null!;

    /// <summary>The cells in row-major order, row 0 first: the cell of (row, col) is at row × columns + col.</summary>
    private readonly List<Grid> _gridList = [];

    /// <summary>The cells shown, in row-major order (row 0 first).</summary>
    public IReadOnlyList<Grid> Cells => _gridList;

    /// <summary>The side of a cell in the last layout.</summary>
    public float CellSide { get; private set; }

    /// <summary>Follows the swaps of two cells ("EDITOR_CHANGE_GRID"), in the scope it is given (the editor's).</summary>
    public override void RegistNotice(SubscriptionScope scope) => scope.Notice(Notices.EditorChangeGrid, ChangeGrid);

    /// <summary>
    /// Lays the board out again: a cell for every cell of the board being edited (its own rows
    /// and columns, whatever size the counters ask for next), each a square of the largest side
    /// that fits the panel, row 0 along the panel's bottom edge. Cells are reused where they can be.
    /// </summary>
    public void UpdateUI()
    {
        var editor = EditorData.Instance;
        var spares = new List<Grid>(_gridList);
        _gridList.Clear();
        var rows = editor.BoardRows;
        var cols = editor.BoardCols;
        CellSide = rows > 0 && cols > 0 ? MathF.Min(Width / cols, Height / rows) : 0;
        var s = CellSide;
        for (var r = 0; r < rows && s > 0; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                Grid? grid = null;
                if (spares.Count > 0)
                {
                    grid = spares[^1];
                    spares.RemoveAt(spares.Count - 1);
                }

                grid ??= Grid.CreateInstance();
                if (grid is null)
                {
                    EngineTools.Ins.logUtl.ErrorTrace("the level editor's board cell " + Grid.URL + " cannot be built");
                    return;
                }

                grid.SetSize(s, s);
                grid.SetPosition(s * c, Height - (s * (r + 1)));
                grid.SetLetter(r, c);
                grid.RegistListener(true);
                AddChild(grid);
                _gridList.Add(grid);
            }
        }

        foreach (var spare in spares)
        {
            spare.Dispose();
        }
    }

    /// <summary>"EDITOR_CHANGE_GRID" [int row, int col]: that cell shows its letter and colour again.</summary>
    public void ChangeGrid(object?[]? args)
    {
        if (!Notices.EditorChangeGrid.Read(args, out var cell))
        {
            return;
        }

        var (row, col) = (cell.Row, cell.Col);
        var cols = EditorData.Instance.BoardCols;
        var index = (row * cols) + col;
        if (col < 0 || col >= cols || index < 0 || index >= _gridList.Count)
        {
            return;
        }

        // A layout of another board is not redrawn cell by cell.
        var grid = _gridList[index];
        if (grid.row == row && grid.col == col)
        {
            grid.SetLetter(row, col);
        }
    }
}
