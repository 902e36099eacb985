namespace Quorvane.Shell.Data;

/// <summary>
/// The level table of the content bundle: one <see cref="LevelData"/> per level, and every word
/// that counts as an extra word in any level.
/// </summary>
public sealed class LevelTable
{
    public List<LevelData> levelDataList = [];
    public List<string> extraList = [];

    /// <summary>The list the extra-word set was made from, and the set (being made on a worker, or made).</summary>
    private (List<string> Source, Task<HashSet<string>> Set)? extraSet;

    /// <summary>
    /// Starts making the extra-word set on a worker, once the table is loaded (the list is not
    /// changed after that): tens of thousands of words, which the first word judged would
    /// otherwise wait for.
    /// </summary>
    public void MakeExtraSetAhead()
    {
        var list = extraList;
        extraSet = (list, Task.Run(() => new HashSet<string>(list, StringComparer.Ordinal)));
    }

    /// <summary>Every extra word as a set (ordinal), made once per list.</summary>
    public IReadOnlySet<string> ExtraSet()
    {
        var list = extraList;
        if (extraSet is not { } made || !ReferenceEquals(made.Source, list))
        {
            made = (list, Task.FromResult(new HashSet<string>(list, StringComparer.Ordinal)));
            extraSet = made;
        }

        return made.Set.GetAwaiter().GetResult();
    }
}
