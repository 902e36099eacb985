using Quorvane.Puzzle.Contracts;
using Quorvane.Puzzle.Model;

namespace Quorvane.Puzzle.Screen;

/// <summary>
/// What the controller asks of the letter board on screen (<c>GridHandler</c>). The board view
/// lays tiles out for the controller's <see cref="GameController.boardGrid"/>, turns swipes into
/// words, and animates what the controller has already decided: the record and the logical grid
/// change first, in one step, and the view replays the change on its tiles.
/// </summary>
public interface IBoardView
{
    /// <summary>Raised with the spelled letters whenever the swipe's selection changes.</summary>
    Action<string>? OnSelectedWordChanged { get; set; }

    /// <summary>Raised at the end of a swipe over two or more tiles, with the cells in the order the letters were read.</summary>
    Action<string, IReadOnlyList<(int row, int col)>>? OnWordSelected { get; set; }

    /// <summary>Columns are still sliding sideways after the last removal.</summary>
    bool NeedShift { get; }

    /// <summary>A new board has been stored and its tiles have not yet settled on it; swipes wait.</summary>
    bool IsRelayoutPending { get; }

    /// <summary>
    /// Lays a tile on every letter of the logical grid and drops the tiles in; once every tile has
    /// landed the view calls <see cref="GameController.GridDropComplete"/>.
    /// </summary>
    void Startup();

    /// <summary>Stops the view's motion and tasks and takes every tile off.</summary>
    void Reset();

    /// <summary>
    /// A found word: the tiles on <paramref name="cells"/> leave, then the view replays
    /// <paramref name="plan"/> (drops, then shifts) on the remaining tiles. The record already holds the result.
    /// </summary>
    void NotifyWordFound(IReadOnlyList<(int row, int col)> cells, RemovalPlan plan);

    /// <summary>A word found before: the tiles twist.</summary>
    void NotifyWordAlreadyFound(IReadOnlyList<(int row, int col)> cells);

    /// <summary>A wrong word: the tiles shake.</summary>
    void NotifyWordNotValid(IReadOnlyList<(int row, int col)> cells);

    /// <summary>A new board was laid out in the logical grid: the tiles move to their new cells.</summary>
    void NotifyNewBoardData();

    /// <summary>Shows or hides the tile-hint mark of every tile.</summary>
    void UpdateGridHints();

    /// <summary>The tile of a swipeable word's letter, or null.</summary>
    GridTile? GetHintGrid(SelectableWord word, int letterIndex, bool animate);

    /// <summary>Debug builds: the word-end labels on the tiles.</summary>
    void UpdateDebugTileHint();

    /// <summary>Stops the debug auto-play.</summary>
    void StopAutoTouch();
}
