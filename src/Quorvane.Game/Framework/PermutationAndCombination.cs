namespace Quorvane.Framework;

/// <summary>Combinations and orderings of the elements of an array; every result is a new array.</summary>
public class PermutationAndCombination<T>
{
    /// <summary>All n-element combinations, each in the array's order, in lexicographic order of positions; null when n is negative or exceeds the length.</summary>
    public List<T[]>? GetCombination(T[] t, int n)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (n < 0 || n > t.Length)
        {
            return null;
        }

        var list = new List<T[]>();
        var picked = new T[n];
        void Pick(int from, int depth)
        {
            if (depth == n)
            {
                list.Add((T[])picked.Clone());
                return;
            }

            for (var i = from; i <= t.Length - (n - depth); i++)
            {
                picked[depth] = t[i];
                Pick(i + 1, depth + 1);
            }
        }

        Pick(0, 0);
        return list;
    }

    /// <summary>All orderings of the whole array, made by swapping element by element.</summary>
    public List<T[]> GetPermutation(T[] t)
    {
        ArgumentNullException.ThrowIfNull(t);
        return t.Length == 0 ? [[]] : GetPermutation(t, 0, t.Length - 1)!;
    }

    /// <summary>All orderings of the range startIndex … endIndex with the rest left in place; null when startIndex is negative or endIndex is past the end.</summary>
    public List<T[]>? GetPermutation(T[] t, int startIndex, int endIndex)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (startIndex < 0 || endIndex >= t.Length)
        {
            return null;
        }

        var list = new List<T[]>();
        var work = (T[])t.Clone();
        void Permute(int k)
        {
            if (k >= endIndex)
            {
                list.Add((T[])work.Clone());
                return;
            }

            for (var i = k; i <= endIndex; i++)
            {
                Swap(ref work[k], ref work[i]);
                Permute(k + 1);
                Swap(ref work[k], ref work[i]);
            }
        }

        Permute(startIndex);
        return list;
    }

    /// <summary>Every combination of n elements in every ordering; null when n is negative or exceeds the length.</summary>
    public List<T[]>? GetPermutation(T[] t, int n)
    {
        var combinations = GetCombination(t, n);
        if (combinations is null)
        {
            return null;
        }

        var list = new List<T[]>();
        foreach (var c in combinations)
        {
            list.AddRange(GetPermutation(c));
        }

        return list;
    }

    /// <summary>Exchanges two elements.</summary>
    public void Swap(ref T a, ref T b) => (a, b) = (b, a);
}
