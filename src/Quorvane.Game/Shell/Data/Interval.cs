namespace Quorvane.Shell.Data;

/// <summary>
/// Where a count stands between two rows of a table: <see cref="Right"/> is the first row at or
/// above the count, <see cref="Left"/> the row before it (a zero row before the first), and
/// <see cref="Overflow"/> is true when no row reaches the count and Right is the last row.
/// </summary>
public struct Interval<T>
{
    public T Left;

    public T Right;

    public bool Overflow;

    public Interval(T left, T right, bool overflow)
    {
        Left = left;
        Right = right;
        Overflow = overflow;
    }
}
