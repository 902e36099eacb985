namespace Quorvane.Puzzle.Screen;

public sealed partial class GridHandler
{
    /// <summary>A touch on the swipe area: starts a swipe unless swipes wait (<see cref="IsLocked"/>). The touch is captured.</summary>
    public void OnTouchBegin(EventContext context)
    {
        if (IsLocked)
        {
            return;
        }

        context.CaptureTouch();
        _isSpelling = true;
        UpdateSelected(context.Position);
    }

    public void OnTouchMove(EventContext context)
    {
        if (IsLocked || !_isSpelling)
        {
            return;
        }

        UpdateSelected(context.Position);
    }

    /// <summary>
    /// The end of a swipe: over two tiles or more it reports the word. A swipe that ends while
    /// swipes wait is cancelled; it is never carried over into the next touch.
    /// </summary>
    public void OnTouchEnd(EventContext context)
    {
        if (!_isSpelling)
        {
            return;
        }

        if (IsLocked)
        {
            CancelSelection();
            return;
        }

        _isSpelling = false;
        UpdateSelected(context.Position);
        if (_selectState != SelectState.Selecting)
        {
            ResetSelection();
            return;
        }

        foreach (var cell in _selectedGridCells)
        {
            cell.gridTile?.SetSelected(false, false);
        }

        var word = _selectedWord;
        var cells = _selectedGridCells.Count > 1 ? GetGridCellPositions(_selectedGridCells) : null;
        ResetSelection();
        if (cells is not null)
        {
            OnWordSelected?.Invoke(word, cells);
        }
        else
        {
            controller.selectedWordHandler?.FadeOut();
        }
    }

    /// <summary>
    /// Drops the swipe in progress: its tiles let go, the bubble fades, no word is reported.
    /// Tiles that are about to move (a removal, a new board) let go first, while they are still in their cells.
    /// </summary>
    public void CancelSelection()
    {
        if (!_isSpelling && _selectState == SelectState.None)
        {
            return;
        }

        foreach (var cell in _selectedGridCells)
        {
            cell.gridTile?.SetSelected(false, false);
        }

        if (_selectState == SelectState.Selecting)
        {
            controller.selectedWordHandler?.FadeOut();
        }

        _isSpelling = false;
        ResetSelection();
    }

    public void UpdateSelected(Vector2 stagePosition)
    {
        if (_gridContainer is null)
        {
            return;
        }

        var point = _gridContainer.RootToLocal(stagePosition);
        if (_selectState == SelectState.None)
        {
            SetSelectStart(point);
        }
        else
        {
            SetSelectEnd(point);
        }

        if (_startGrid is not null)
        {
            SetSelectedTiles(_startGrid, _endGrid ?? _startGrid);
        }
    }

    /// <summary>The swipe starts on the first filled cell whose square holds the point (edges included).</summary>
    public void SetSelectStart(Vector2 point)
    {
        var half = _tileSize / 2;
        foreach (var row in _grid)
        {
            foreach (var cell in row)
            {
                var c = GetCellPosition(cell.row, cell.col);
                if (Math.Abs(point.X - c.X) <= half && Math.Abs(point.Y - c.Y) <= half)
                {
                    if (!cell.isBlank)
                    {
                        _startGrid = cell;
                        _endGrid = cell;
                        _selectState = SelectState.Selecting;
                    }

                    return;
                }
            }
        }
    }

    /// <summary>The end is the nearest cell, brought onto the start's row or column by the larger offset (a tie gives the row).</summary>
    public void SetSelectEnd(Vector2 point)
    {
        if (_startGrid is null)
        {
            return;
        }

        GridCell? nearest = null;
        var best = float.MaxValue;
        foreach (var row in _grid)
        {
            foreach (var cell in row)
            {
                var d = Vector2.DistanceSquared(point, GetCellPosition(cell.row, cell.col));
                if (d < best)
                {
                    best = d;
                    nearest = cell;
                }
            }
        }

        if (nearest is null)
        {
            return;
        }

        if (nearest.row != _startGrid.row && nearest.col != _startGrid.col)
        {
            var dr = Math.Abs(nearest.row - _startGrid.row);
            var dc = Math.Abs(nearest.col - _startGrid.col);
            nearest = dc < dr ? _grid[nearest.row][_startGrid.col] : _grid[_startGrid.row][nearest.col];
        }

        _endGrid = nearest;
    }

    /// <summary>Selects the straight run from start toward end, up to the first blank cell, and reports the spelled letters.</summary>
    public void SetSelectedTiles(GridCell start, GridCell end)
    {
        oldSelection.Clear();
        oldSelection.AddRange(_selectedGridCells);
        _selectedGridCells.Clear();
        spelled.Clear();
        var dRow = Math.Sign(end.row - start.row);
        var dCol = Math.Sign(end.col - start.col);
        int r = start.row, c = start.col;
        while (true)
        {
            var cell = _grid[r][c];
            if (cell.isBlank)
            {
                break;
            }

            spelled.Append(cell.letter);
            _selectedGridCells.Add(cell);
            if (r == end.row && c == end.col)
            {
                break;
            }

            r += dRow;
            c += dCol;
        }

        _selectedWord = spelled.ToString();
        foreach (var cell in _selectedGridCells)
        {
            if (!oldSelection.Contains(cell))
            {
                cell.gridTile?.SetSelected(true, true);
            }
        }

        foreach (var cell in oldSelection)
        {
            if (!_selectedGridCells.Contains(cell))
            {
                cell.gridTile?.GrideBg2Hide();
            }
        }

        if (_selectedGridCells.Count != oldSelection.Count)
        {
            AppTools.Ins.soundUtl?.PlayMusic(LetterSoundName(_selectedGridCells.Count), SoundName.FOLDER_LETTER);
        }

        _lastSelectGridNum = oldSelection.Count;
        OnSelectedWordChanged?.Invoke(_selectedWord);
    }

    private void ResetSelection()
    {
        _startGrid = null;
        _endGrid = null;
        _selectState = SelectState.None;
        _selectedWord = "";
        _selectedGridCells.Clear();
        _lastSelectGridNum = -1;
    }
}
