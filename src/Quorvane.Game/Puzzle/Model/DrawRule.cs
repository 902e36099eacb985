namespace Quorvane.Puzzle.Model;

/// <summary>How the board generator draws the next candidate placement of a word.</summary>
public enum DrawRule
{
    /// <summary>
    /// Each candidate is tried once. Words at even positions of the list try the along-a-row
    /// candidates first, words at odd positions the first candidates of the list (up a column or
    /// into a new column); the rest follow in random order.
    /// </summary>
    Mended = 0,

    /// <summary>
    /// The first rule of the game: words at odd positions keep drawing from the head of the
    /// candidate list, so a candidate can be tried twice and another never, and a size that
    /// has an arrangement can be given up. Kept for measurements.
    /// </summary>
    Literal = 1,
}
