using System.Collections;
using Quorvane.Puzzle.Model;

namespace Quorvane.Puzzle.Screen;

public sealed partial class GridHandler
{
    /// <summary>
    /// A found word: its tiles leave (each leaving a flash), then the view replays the removal
    /// the controller has already made on the board: the falls at once, the sideways shift once
    /// every fall has landed.
    /// </summary>
    public void NotifyWordFound(IReadOnlyList<(int row, int col)> cells, RemovalPlan plan)
    {
        CancelSelection();
        foreach (var (row, col) in cells)
        {
            if (!InGrid(row, col))
            {
                continue;
            }

            var cell = _grid[row][col];
            if (cell.gridTile is not null)
            {
                ReturnTile(cell.gridTile);
            }

            SetBlank(cell);
            CreateGridShadow(row, col);
        }

        foreach (var move in plan.Drops)
        {
            _gridMovingNum++;
            MoveGrid(move.fromRow, move.fromCol, move.toRow, move.toCol, doneMoving);
        }

        NeedShift = plan.NeedShift && plan.Shifts.Count > 0;
        if (NeedShift)
        {
            EngineTools.Ins.monoUtl?.StartCoroutine(TASK_GROUP, WaitForDropThenShiftTiles(plan));
        }
        else
        {
            CheckRemoveShadow();
        }
    }

    public void NotifyWordAlreadyFound(IReadOnlyList<(int row, int col)> cells)
    {
        foreach (var tile in GetGridTiles(cells))
        {
            tile.Twist();
        }
    }

    public void NotifyWordNotValid(IReadOnlyList<(int row, int col)> cells)
    {
        var isVertical = cells.Count >= 2 && cells[0].col == cells[1].col;
        foreach (var tile in GetGridTiles(cells))
        {
            tile.Shake(isVertical);
        }
    }

    public List<GridTile> GetGridTiles(IReadOnlyList<(int row, int col)> cells)
    {
        var list = new List<GridTile>(cells.Count);
        foreach (var (row, col) in cells)
        {
            if (InGrid(row, col) && _grid[row][col].gridTile is { } tile)
            {
                list.Add(tile);
            }
        }

        return list;
    }

    public List<GridCell> GetGridCellsAtPositions(IReadOnlyList<(int row, int col)> cells)
    {
        var list = new List<GridCell>(cells.Count);
        foreach (var (row, col) in cells)
        {
            if (InGrid(row, col))
            {
                list.Add(_grid[row][col]);
            }
        }

        return list;
    }

    public List<(int row, int col)> GetGridCellPositions(List<GridCell> cells)
    {
        var list = new List<(int row, int col)>(cells.Count);
        foreach (var c in cells)
        {
            list.Add((c.row, c.col));
        }

        return list;
    }

    /// <summary>
    /// Moves a cell's tile and letter to another cell at once, then slides the tile there.
    /// A destination that still holds a tile is a fault of the plan: it is logged and that tile
    /// goes back to the pool, so no tile is left behind on the board.
    /// </summary>
    public void MoveGrid(int fromRow, int fromCol, int toRow, int toCol, Action done)
    {
        if (!InGrid(fromRow, fromCol) || !InGrid(toRow, toCol))
        {
            done();
            return;
        }

        var from = _grid[fromRow][fromCol];
        var to = _grid[toRow][toCol];
        if (!to.isBlank && to.gridTile is not null && !ReferenceEquals(to.gridTile, from.gridTile))
        {
            Log.Error($"board view: cell ({toRow}, {toCol}) was not empty for the letter from ({fromRow}, {fromCol})");
            ReturnTile(to.gridTile);
        }

        to.gridTile = from.gridTile;
        to.letter = from.letter;
        to.isBlank = from.isBlank;
        SetBlank(from);
        if (to.gridTile is null)
        {
            done();
            return;
        }

        to.gridTile.Move(GetCellPosition(toRow, toCol), done);
    }

    public void SetBlank(GridCell cell)
    {
        cell.gridTile = null;
        cell.letter = BoardData.Empty;
        cell.isBlank = true;
    }

    /// <summary>The flash at a removed tile's cell, behind the tiles; it goes back to the pool when it ends.</summary>
    public void CreateGridShadow(int row, int col)
    {
        if (_gridContainer is null || _gridLetterTilePool.GetObject(GridTileShadow.URL) is not GridTileShadow ghost)
        {
            return;
        }

        var at = GetCellPosition(row, col);
        ghost.SetSize(_tileSize, _tileSize);
        ghost.SetPosition(at.X, at.Y);
        _gridContainer.AddChildAt(ghost, 0);
        ghost.t_spellRight.Play(() => ReturnTile(ghost));
    }

    /// <summary>Columns whose bottom cell is now empty lose their shadow.</summary>
    public void CheckRemoveShadow()
    {
        if (_grid.Count == 0)
        {
            return;
        }

        var bottom = _grid[0];
        for (var col = 0; col < bottom.Count; col++)
        {
            if (bottom[col].isBlank && _tileShadows.Remove(col, out var shadow))
            {
                shadow.Parent?.RemoveChild(shadow);
                _tileShadowPool.ReturnObject(shadow);
            }
        }
    }

    private IEnumerator WaitForDropThenShiftTiles(RemovalPlan plan)
    {
        while (_gridMovingNum > 0)
        {
            yield return WaitEndOfFrame.Instance;
        }

        foreach (var move in plan.Shifts)
        {
            _gridMovingNum++;
            MoveGrid(move.fromRow, move.fromCol, move.toRow, move.toCol, doneMoving);
        }

        if (App.isDebug)
        {
            UpdateDebugTileHint();
        }

        while (_gridMovingNum > 0)
        {
            yield return WaitEndOfFrame.Instance;
        }

        NeedShift = false;
        CheckRemoveShadow();
    }

    private bool InGrid(int row, int col) => row >= 0 && row < _grid.Count && col >= 0 && col < _grid[row].Count;
}
