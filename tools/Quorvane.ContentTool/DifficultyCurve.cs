using Quorvane.Shell;

namespace Quorvane.ContentTool;

/// <summary>
/// How hard each level is: how many words, how long the longest may be, and how rare a word may
/// be. Counts rise smoothly between anchor levels; every tenth level from 17 on is a breather with
/// one word fewer.
/// </summary>
internal static class DifficultyCurve
{
    public const int LastLevel = AppConfig.MAX_LEVEL;

    /// <summary>Most words a level holds: what the word list lays out in its smallest letter size.</summary>
    public const int MaxWords = 12;

    private static readonly (int Level, int Words)[] Anchors =
    [
        (2, 2), (6, 3), (16, 4), (40, 5), (80, 6), (150, 7), (250, 8), (380, 9), (540, 10), (740, 11), (980, 12),
    ];

    public static int WordCount(int level)
    {
        var n = Interpolate(level);
        if (level >= 17 && level % 10 == 7)
        {
            n--;
        }

        return Math.Clamp(n, 2, MaxWords);
    }

    private static int Interpolate(int level)
    {
        if (level <= Anchors[0].Level)
        {
            return Anchors[0].Words;
        }

        for (var i = 1; i < Anchors.Length; i++)
        {
            var (l1, w1) = Anchors[i];
            if (level < l1)
            {
                var (l0, w0) = Anchors[i - 1];
                return w0 + ((level - l0) * (w1 - w0) / (l1 - l0));
            }
        }

        return Anchors[^1].Words;
    }

    /// <summary>The longest word a level may hold; it is also the board's column count.</summary>
    public static int MaxLength(int level) => level switch
    {
        < 8 => 4,
        < 25 => 5,
        < 70 => 6,
        < 200 => 7,
        < 450 => 8,
        _ => 9,
    };

    /// <summary>The rarest SCOWL size grade a level's words may have.</summary>
    public static int MaxGrade(int level) => level switch
    {
        < 40 => 20,
        < 150 => 35,
        < 500 => 40,
        _ => 50,
    };

    /// <summary>The board the game asks the generator for: rows = max(words, longest + 2), columns = longest.</summary>
    public static (int Rows, int Cols) BoardSize(IReadOnlyCollection<string> words)
    {
        var longest = words.Count == 0 ? 0 : words.Max(w => w.Length);
        return (Math.Max(words.Count, longest + 2), longest);
    }

    /// <summary>Letters may fill at most this share of the requested board, so the generator fits them at once.</summary>
    public const double MaxFill = 0.72;
}
