namespace Quorvane.Puzzle.Model;

/// <summary>
/// What removing a found word did to the board, in the order the board view replays it: the
/// letters above the word drop into the gap at once, and when the word left a gap in the bottom
/// row between filled columns, the columns then shift sideways to close it. The record already
/// holds the final state; the view applies <see cref="Drops"/>, lets them land, then applies
/// <see cref="Shifts"/>, each list move by move in order.
/// </summary>
public sealed class RemovalPlan
{
    internal RemovalPlan(List<CellMove> drops, bool needShift, int firstCol, int lastCol, List<CellMove> shifts)
    {
        Drops = drops;
        NeedShift = needShift;
        FirstCol = firstCol;
        LastCol = lastCol;
        Shifts = shifts;
    }

    /// <summary>Letters dropping down their columns, lowest first in each column.</summary>
    public IReadOnlyList<CellMove> Drops { get; }

    /// <summary>Whether the bottom row had a gap between filled columns after the drops.</summary>
    public bool NeedShift { get; }

    /// <summary>The first filled column of the bottom row after the drops (−1 when none).</summary>
    public int FirstCol { get; }

    /// <summary>The last filled column of the bottom row after the drops (−1 when none).</summary>
    public int LastCol { get; }

    /// <summary>Letters moving sideways, a column at a time, bottom up; empty without a shift.</summary>
    public IReadOnlyList<CellMove> Shifts { get; }
}
