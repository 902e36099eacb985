using Quorvane.Engine;

namespace Quorvane.Bench.Board;

/// <summary>
/// Word lists of every shape a level can have: 1 to 16 words whose longest has 2 to 10 letters,
/// the other lengths drawn up to the longest, random capital letters, at the game's size
/// (rows = max(words, longest + 2), cols = longest).
/// </summary>
public static class SyntheticLevels
{
    public static List<SyntheticLevel> All(int perShape, int seed)
    {
        var rng = new Rng(seed);
        var levels = new List<SyntheticLevel>();
        for (var n = 1; n <= 16; n++)
        {
            for (var longest = 2; longest <= 10; longest++)
            {
                for (var s = 0; s < perShape; s++)
                {
                    var lengths = Enumerable.Range(0, n).Select(_ => rng.Range(2, longest + 1)).ToArray();
                    lengths[rng.Range(0, n)] = longest;
                    var words = lengths.Select(len => Word(rng, len)).ToList();
                    levels.Add(new SyntheticLevel(words, Math.Max(n, longest + 2), longest, rng.NextSeed()));
                }
            }
        }

        return levels;
    }

    private static string Word(Rng rng, int length)
    {
        var letters = new char[length];
        for (var i = 0; i < length; i++)
        {
            letters[i] = (char)('A' + rng.Range(0, 26));
        }

        return new string(letters);
    }
}
