using System.Collections;
using Quorvane.Puzzle.Contracts;
using Quorvane.Puzzle.Model;

namespace Quorvane.Puzzle.Screen;

public sealed partial class GridHandler
{
    /// <summary>
    /// A new board was stored: once nothing moves, the tiles slide onto it. Swipes wait from now
    /// until the tiles have settled; a later board replaces one still waiting to be laid out.
    /// </summary>
    public void NotifyNewBoardData()
    {
        CancelSelection();
        _relayoutTask?.Stop();
        IsRelayoutPending = true;
        _relayoutTask = EngineTools.Ins.monoUtl?.StartCoroutine(TASK_GROUP, WaitThenShuffle());
        if (_relayoutTask is null)
        {
            // No task host (a start-up fault): the tiles jump onto the board at once.
            ShuffleBoard();
            IsRelayoutPending = false;
        }
    }

    private IEnumerator WaitThenShuffle()
    {
        while (IsMoving)
        {
            yield return WaitEndOfFrame.Instance;
        }

        ShuffleBoard();
        while (IsMoving)
        {
            yield return WaitEndOfFrame.Instance;
        }

        IsRelayoutPending = false;
        _relayoutTask = null;
        UpdateGridHints();
        if (App.isDebug)
        {
            UpdateDebugTileHint();
        }
    }

    /// <summary>
    /// Slides the tiles on screen onto the letters of the board in the record. A tile goes to a
    /// cell of its own letter (rows from the bottom, columns from the left, in both boards). A
    /// new board usually has another size than the one before (the generator trims its empty
    /// rows and columns, so a board of fewer words is smaller): the cells and the tile size
    /// follow it. The tiles on screen carry exactly the letters of the words still to find, which
    /// are the new board's; should they not, a letter no tile carries gets a new tile that grows
    /// in its cell, a tile whose letter the board no longer holds goes back to its pool, and the
    /// mismatch is logged. So the view always ends on exactly the record.
    /// </summary>
    public void ShuffleBoard()
    {
        var grid = boardGrid;
        var container = _gridContainer;
        if (grid.Board is null || container is null)
        {
            return;
        }

        CancelSelection();
        ClearBottomShadows();
        var byLetter = new Dictionary<char, Queue<GridTile>>();
        foreach (var row in _grid)
        {
            foreach (var cell in row)
            {
                if (!cell.isBlank && cell.gridTile is not null)
                {
                    if (!byLetter.TryGetValue(cell.letter, out var q))
                    {
                        q = new Queue<GridTile>();
                        byLetter[cell.letter] = q;
                    }

                    q.Enqueue(cell.gridTile);
                }

                SetBlank(cell);
            }
        }

        if (grid.Rows != Rows || grid.Cols != Cols)
        {
            _tileSize = TileSizeFor(container.Width, container.Height, grid.Rows, grid.Cols);
            _grid.Clear();
            for (var row = 0; row < grid.Rows; row++)
            {
                var cells = new List<GridCell>(grid.Cols);
                _grid.Add(cells);
                for (var col = 0; col < grid.Cols; col++)
                {
                    cells.Add(new GridCell(row, col, BoardData.Empty));
                }
            }
        }

        var grown = 0;
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var col = 0; col < grid.Cols; col++)
            {
                var letter = grid.GetLetter(row, col);
                if (letter != BoardData.Empty && PlaceTile(row, col, letter, byLetter, ref grown))
                {
                    var cell = _grid[row][col];
                    if (row == 0)
                    {
                        SpawnTileShadowAt(col, GetCellPosition(row, col));
                    }

                    SetLetterTileOnTop(cell);
                }
            }
        }

        var left = 0;
        foreach (var q in byLetter.Values)
        {
            while (q.Count > 0)
            {
                ReturnTile(q.Dequeue());
                left++;
            }
        }

        if (grown > 0 || left > 0)
        {
            Log.Warning($"board view: the tiles on screen did not carry the letters of the new board: {grown} new tile(s) grown, {left} taken off");
        }
    }

    /// <summary>Puts a tile of the letter on the cell: one from the screen slides there, else a new one grows there (counted in <paramref name="grown"/>).</summary>
    private bool PlaceTile(int row, int col, char letter, Dictionary<char, Queue<GridTile>> byLetter, ref int grown)
    {
        var to = GetCellPosition(row, col);
        var size = new Vector2(_tileSize, _tileSize);
        GridTile? tile;
        if (byLetter.TryGetValue(letter, out var q) && q.Count > 0)
        {
            tile = q.Dequeue();
            tile.Init(letter);
            if (tile.Width != _tileSize || tile.Height != _tileSize)
            {
                UiTween.Resize(tile, size, GridTile.MoveTime);
            }

            _gridMovingNum++;
            tile.Move(to, doneMoving);
        }
        else
        {
            tile = TakeTile();
            if (tile is null || _gridContainer is null)
            {
                Log.Error($"board view: no tile for the letter '{letter}' at ({row}, {col})");
                return false;
            }

            tile.SetSize(_tileSize, _tileSize);
            tile.Init(letter);
            tile.Visible = true;
            tile.SetPosition(to.X, to.Y);
            tile.SetScale(0, 0);
            _gridContainer.AddChild(tile);
            grown++;
            _gridMovingNum++;
            UiTween.Scale(tile, Vector2.One, GridTile.MoveTime).SetEase(Ease.BackOut).OnComplete(doneMoving);
        }

        var cell = _grid[row][col];
        cell.gridTile = tile;
        cell.letter = letter;
        cell.isBlank = false;
        return true;
    }

    public void SetLetterTileOnTop(GridCell cell)
    {
        if (_gridContainer is not null && cell.gridTile is not null)
        {
            _gridContainer.SetChildIndex(cell.gridTile, _gridContainer.NumChildren - 1);
        }
    }

    /// <summary>Marks the tiles of the letters bought with the tile hint, and unmarks the others.</summary>
    public void UpdateGridHints()
    {
        var hints = AppData.Instance.HintGrideList;
        if (hints.Count == 0)
        {
            return;
        }

        var marked = new HashSet<(int, int)>();
        foreach (var sw in controller.selectableWords)
        {
            foreach (var h in hints)
            {
                if (h.word != sw.word)
                {
                    continue;
                }

                for (var k = 0; k <= h.hintIndex && k < sw.word.Length; k++)
                {
                    marked.Add(GetLetterRowCol(sw, k));
                }
            }
        }

        foreach (var row in _grid)
        {
            foreach (var cell in row)
            {
                if (cell.isBlank || cell.gridTile is not { } tile)
                {
                    continue;
                }

                var on = marked.Contains((cell.row, cell.col));
                if (on && !tile.isHintDisplayed)
                {
                    tile.ShowHint();
                }
                else if (!on && tile.isHintDisplayed)
                {
                    tile.HideHint(true);
                }
            }
        }
    }

    /// <summary>Debug builds: each selectable word's first and last tile show its number and length.</summary>
    public void UpdateDebugTileHint()
    {
        if (AppGame.IsCancelLetterHint || controller.selectableWords.Count == 0)
        {
            return;
        }

        for (var i = 0; i < controller.selectableWords.Count; i++)
        {
            var sw = controller.selectableWords[i];
            var n = sw.word.Length;
            ShowDebugHint(sw, 0, string.Format(CultureInfo.InvariantCulture, "{0}-1", i + 1));
            ShowDebugHint(sw, n - 1, string.Format(CultureInfo.InvariantCulture, "{0}-{1}", i + 1, n));
        }
    }

    public void ShowDebugHint(SelectableWord word, int letterIndex, string hint)
    {
        var (row, col) = GetLetterRowCol(word, letterIndex);
        if (InGrid(row, col) && _grid[row][col].gridTile is { } tile)
        {
            tile.ShowDebugHint(hint);
        }
    }

    public (int row, int col) GetLetterRowCol(SelectableWord word, int letterIndex)
    {
        var offset = word.isReversed ? word.word.Length - 1 - letterIndex : letterIndex;
        return word.isVertical ? (word.startRow + offset, word.startCol) : (word.startRow, word.startCol + offset);
    }

    public List<(int row, int col)> GetWordRowCol(SelectableWord word) => SelectableScan.GetWordRowCol(word);

    public GridTile? GetHintGrid(SelectableWord word, int letterIndex, bool animate)
    {
        var (row, col) = GetLetterRowCol(word, letterIndex);
        return InGrid(row, col) ? _grid[row][col].gridTile : null;
    }

    /// <summary>The tutorial's frame around a selectable word on the board, in root coordinates.</summary>
    public bool GetGuideWord(string word, out UiRect rect)
    {
        rect = default;
        var sw = controller.selectableWords.Find(s => s.word == word);
        if (sw is null || _gridContainer is null)
        {
            return false;
        }

        var n = sw.word.Length;
        var anchorIndex = sw.isVertical ? (sw.isReversed ? 0 : n - 1) : (sw.isReversed ? n - 1 : 0);
        var (row, col) = GetLetterRowCol(sw, anchorIndex);
        if (!InGrid(row, col) || _grid[row][col].gridTile is not { } tile)
        {
            return false;
        }

        var topLeft = _gridContainer.LocalToRoot(new Vector2(tile.X - (_tileSize / 2), tile.Y - (_tileSize / 2)));
        rect = sw.isVertical
            ? new UiRect(topLeft.X, topLeft.Y, _tileSize, _tileSize * n)
            : new UiRect(topLeft.X, topLeft.Y, _tileSize * n, _tileSize);
        return true;
    }

    public bool ShowGuideLetter(string word)
    {
        var sw = controller.selectableWords.Find(s => s.word == word);
        if (sw is null)
        {
            return false;
        }

        var cells = new HashSet<(int, int)>(GetWordRowCol(sw));
        foreach (var row in _grid)
        {
            foreach (var cell in row)
            {
                cell.gridTile?.ShowGuideMask(!cells.Contains((cell.row, cell.col)));
            }
        }

        return true;
    }

    public void ShowAllLetterLight()
    {
        foreach (var row in _grid)
        {
            foreach (var cell in row)
            {
                cell.gridTile?.ShowGuideMask(false);
            }
        }
    }

    /// <summary>Whether a root point lies on one of the board's tiles.</summary>
    public bool HasTouchGride(Vector2 touchPoint)
    {
        foreach (var row in _grid)
        {
            foreach (var cell in row)
            {
                if (cell.gridTile is not { } tile)
                {
                    continue;
                }

                var local = tile.RootToLocal(touchPoint);
                if (local.X >= 0 && local.Y >= 0 && local.X <= tile.Width && local.Y <= tile.Height)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
