namespace Quorvane.Shell.Data;

/// <summary>One row of the level table: the level's id, hint line and words.</summary>
/// <remarks>
/// The table gives every level at least one word, every word at least two letters and no word
/// twice; the puzzle relies on that. <see cref="Chapter"/> and <see cref="orderedWords"/> are
/// carried by the table but not read by the game.
/// </remarks>
public sealed class LevelData
{
    public int Id;
    public int Chapter;
    public string Hint = "";
    public List<string> Words = [];
    public List<string>? orderedWords;
    public int numLettersInLevel = -1;
    public int maxWordLength = -1;

    /// <summary>The total number of letters of <see cref="Words"/>, counted once and kept.</summary>
    public int NumLettersInLevel
    {
        get
        {
            if (numLettersInLevel == -1)
            {
                var sum = 0;
                foreach (var word in Words ?? [])
                {
                    sum += word?.Length ?? 0;
                }

                numLettersInLevel = sum;
            }

            return numLettersInLevel;
        }
    }

    /// <summary>
    /// The length of the longest word, found once and kept: later changes to
    /// <see cref="Words"/> are not seen. A level without words gives <see cref="int.MinValue"/>.
    /// </summary>
    public int MaxWordLength
    {
        get
        {
            if (maxWordLength == -1)
            {
                var max = int.MinValue;
                foreach (var word in Words ?? [])
                {
                    max = Math.Max(max, word?.Length ?? 0);
                }

                maxWordLength = max;
            }

            return maxWordLength;
        }
    }

    /// <summary>Whether <paramref name="word"/> is one of the level's words, spelled exactly so.</summary>
    public bool IsWordInLevel(string word)
    {
        foreach (var w in Words ?? [])
        {
            if (string.Equals(w, word, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether a saved word list is a level's word list in any order, each word as often as in
    /// the level. An empty saved list never matches. The saved board belongs to a level by this rule.
    /// </summary>
    public static bool IsSameWordList(IReadOnlyList<string>? saved, IReadOnlyList<string> levelWords)
    {
        if (saved is null || saved.Count == 0)
        {
            return false;
        }

        var copy = new List<string>(saved);
        foreach (var word in levelWords)
        {
            if (!copy.Remove(word))
            {
                return false;
            }
        }

        return copy.Count == 0;
    }
}
