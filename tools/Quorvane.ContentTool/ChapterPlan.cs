/*
 * Maps between level numbers and chapters, both counted from 1, by arithmetic on the chapter sizes
 * alone. FirstLevel sums the sizes before a chapter, LastLevel builds on it, and ChapterOf
 * searches those ends.
 */
namespace Quorvane.ContentTool;

/// <summary>The chapters: a short first chapter of 10 levels, a second of 20, then 30 levels each.</summary>
internal static class ChapterPlan
{
    /// <summary>
    /// Chapter c has its name at index c - 1. The length of this list sets the number of chapters,
    /// so the 41 names give 10 + 20 + 39 × 30 = 1200 levels.
    /// </summary>
    public static readonly string[] Names =
    [
        "Sunlit Shallows", "Coral Cove", "Kelp Forest", "Seagrass Meadow", "Tide Pools", "Sandy Lagoon",
        "Reef Crest", "Turtle Bay", "Starfish Shore", "Anemone Garden", "Mangrove Roots", "Pearl Grotto",
        "Sea Cave", "Shipwreck Reef", "Dolphin Channel", "Manta Drift", "The Blue Hole", "Sponge Gardens",
        "Seahorse Hollow", "Jellyfish Bloom", "Open Ocean", "Whale Road", "Twilight Zone", "Lantern Deep",
        "Abyssal Plain", "Hydrothermal Vents", "Trench Edge", "Midnight Reef", "Glass Sponge Fields",
        "Kraken's Rest", "Sunken Temple", "Coral Cathedral", "Narwhal Passage", "Iceberg Shelf",
        "Polar Current", "Octopus Garden", "Moonlit Lagoon", "Glowing Bay", "Siren Rocks", "Atlantis Gate",
        "Heart of the Deep",
    ];

    public static int Count => Names.Length;

    /// <summary>Number of levels in chapter c (1-based).</summary>
    public static int Size(int chapter) => chapter switch
    {
        1 => 10,
        2 => 20,
        _ => 30,
    };

    /// <summary>The first level of chapter c.</summary>
    public static int FirstLevel(int chapter)
    {
        // For chapter 3 this gives 1 + 10 + 20 = 31, and LastLevel then gives 60.
        var level = 1;
        for (var c = 1; c < chapter; c++)
        {
            level += Size(c);
        }

        return level;
    }

    public static int LastLevel(int chapter) => FirstLevel(chapter) + Size(chapter) - 1;

    public static int ChapterOf(int level)
    {
        // The first chapter ending at or after the level wins: 31 is past 10 and 30 but not 60, so
        // it is in chapter 3.
        for (var c = 1; c <= Count; c++)
        {
            if (level <= LastLevel(c))
            {
                return c;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(level), level, "beyond the last chapter");
    }
}
