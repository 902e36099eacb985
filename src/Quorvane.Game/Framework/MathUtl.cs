namespace Quorvane.Framework;

/// <summary>Arrangements of elements.</summary>
public class MathUtl
{
    /// <summary>All arrangements of num elements chosen from the array (every combination in every ordering); null when num is negative or exceeds the length.</summary>
    public List<T[]>? GetPermutation<T>(T[] array, int num) => new PermutationAndCombination<T>().GetPermutation(array, num);
}
