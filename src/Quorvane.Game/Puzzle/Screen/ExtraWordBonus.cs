namespace Quorvane.Puzzle.Screen;

/// <summary>
/// Where a count of extra words stands on the bonus grades: the grade's length, the words toward
/// it (past the last grade, more than its length) and the coins it pays.
/// </summary>
public static class ExtraWordBonus
{
    /// <summary>The grade the count belongs to; a count at a grade is that grade, exactly full.</summary>
    public static (int Length, int Progress, int Coins) At(int n) => Of(n, n);

    /// <summary>The grade being filled: a grade filled exactly gives the next one (past the last grade, the last one again).</summary>
    public static (int Length, int Progress, int Coins) Filling(int n)
    {
        var at = At(n);
        return at.Progress == at.Length ? Of(n + 1, n) : at;
    }

    private static (int Length, int Progress, int Coins) Of(int count, int n)
    {
        var interval = AppData.Instance.GetExtraWordRewardInverval(count);
        return (interval.Right.Grade - interval.Left.Grade, n - interval.Left.Grade, interval.Right.Value);
    }
}
