namespace Quorvane.Puzzle.Screen;

/// <summary>One slot of a listed word.</summary>
public sealed class LetterCell(LetterTile letterTile)
{
    public LetterTile letterTile = letterTile;
}
