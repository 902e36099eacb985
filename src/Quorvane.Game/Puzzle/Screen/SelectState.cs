namespace Quorvane.Puzzle.Screen;

/// <summary>Whether the board view is following a swipe.</summary>
public enum SelectState
{
    None = 0,
    Selecting = 1,
}
