using System.Collections;
using System.Globalization;
using System.Numerics;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Model;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

public sealed partial class GridHandler
{
    /// <summary>A new board was stored: once nothing moves, the tiles slide onto it.</summary>
    public void NotifyNewBoardData() => EngineTools.Ins.monoUtl?.StartCoroutine(TASK_GROUP, WaitThenShuffle());

    private IEnumerator WaitThenShuffle()
    {
        while (_gridMovingNum > 0 || _gridSpawnNum > 0)
        {
            yield return WaitEndOfFrame.Instance;
        }

        ShuffleBoard();
        while (_gridMovingNum > 0 || _gridSpawnNum > 0)
        {
            yield return WaitEndOfFrame.Instance;
        }

        UpdateGridHints();
        if (App.isDebug)
        {
            UpdateDebugTileHint();
        }
    }

    /// <summary>
    /// Slides the tiles on screen onto the letters of the new board. A board that does not fit
    /// the view (another size, or letters the tiles on screen do not hold) is laid out afresh
    /// and dropped in, so the view never shows anything but the record.
    /// </summary>
    public void ShuffleBoard()
    {
        var grid = boardGrid;
        if (grid.Board is null || _gridContainer is null)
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
            }
        }

        if (!Fits(grid, byLetter))
        {
            Log.Warning("board view: the new board does not fit the tiles on screen; it is laid out afresh");
            Clear();
            SpawnGridTiles(levelStart: false);
            return;
        }

        foreach (var row in _grid)
        {
            foreach (var cell in row)
            {
                SetBlank(cell);
            }
        }

        for (var row = 0; row < grid.Rows; row++)
        {
            for (var col = 0; col < grid.Cols; col++)
            {
                var letter = grid.GetLetter(row, col);
                if (letter == BoardData.Empty)
                {
                    continue;
                }

                var tile = byLetter[letter].Dequeue();
                tile.Init(letter);
                var cell = _grid[row][col];
                cell.gridTile = tile;
                cell.letter = letter;
                cell.isBlank = false;
                _gridMovingNum++;
                var to = GetCellPosition(row, col);
                if (row == 0)
                {
                    SpawnTileShadowAt(col, to);
                }

                SetLetterTileOnTop(cell);
                tile.Move(to, doneMoving);
            }
        }
    }

    private bool Fits(BoardGrid grid, Dictionary<char, Queue<GridTile>> tiles)
    {
        if (grid.Rows != Rows || grid.Cols != Cols)
        {
            return false;
        }

        var counts = new Dictionary<char, int>();
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var col = 0; col < grid.Cols; col++)
            {
                var letter = grid.GetLetter(row, col);
                if (letter != BoardData.Empty)
                {
                    counts[letter] = counts.GetValueOrDefault(letter) + 1;
                }
            }
        }

        if (counts.Count != tiles.Count)
        {
            return false;
        }

        foreach (var (letter, n) in counts)
        {
            if (!tiles.TryGetValue(letter, out var q) || q.Count != n)
            {
                return false;
            }
        }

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

    public List<(int row, int col)> GetWordRowCol(SelectableWord word)
    {
        var list = new List<(int row, int col)>(word.word.Length);
        for (var k = 0; k < word.word.Length; k++)
        {
            list.Add(GetLetterRowCol(word, k));
        }

        return list;
    }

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

    /// <summary>The debug auto-play is not part of this build; nothing runs to be stopped.</summary>
    public void StopAutoTouch()
    {
    }
}
