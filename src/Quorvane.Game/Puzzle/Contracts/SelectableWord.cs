namespace Quorvane.Puzzle.Contracts;

/// <summary>
/// A level word that can be swiped on the current board as one straight run. The run starts at
/// (<see cref="startRow"/>, <see cref="startCol"/>) and goes up the column when
/// <see cref="isVertical"/>, else right along the row. Letter k of the word lies k cells from the
/// start, or length − 1 − k cells when <see cref="isReversed"/> (the start cell then holds the
/// last letter).
/// </summary>
public sealed class SelectableWord
{
    public string word = "";
    public int startRow;
    public int startCol;
    public bool isVertical;
    public bool isReversed;

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0} row:{1} col{2} isVert:{3} isRev:{4}",
        word,
        startRow,
        startCol,
        isVertical,
        isReversed);
}
