using System.Globalization;
using System.Text;

namespace Quorvane.ContentTool;

/// <summary>
/// SCOWL size grades: a word's grade is the smallest list size (10, 20, 35, …, 95) that holds it,
/// so a low grade means a common word.
/// </summary>
internal sealed class WordGrades
{
    private readonly Dictionary<string, int> grades = new(StringComparer.Ordinal);

    public static readonly int[] Sizes = [10, 20, 35, 40, 50, 55, 60, 70, 80, 95];

    /// <summary>Reads the english-words.N and american-words.N lists (Latin-1 text) of a SCOWL folder.</summary>
    public static WordGrades Load(string folder, int maxSize = 95)
    {
        var g = new WordGrades();
        var latin1 = Encoding.Latin1;
        foreach (var size in Sizes)
        {
            if (size > maxSize)
            {
                break;
            }

            foreach (var prefix in new[] { "english-words.", "american-words." })
            {
                var path = Path.Combine(folder, prefix + size.ToString(CultureInfo.InvariantCulture));
                if (File.Exists(path))
                {
                    g.Add(File.ReadLines(path, latin1), size);
                }
            }
        }

        return g;
    }

    public void Add(IEnumerable<string> words, int size)
    {
        foreach (var raw in words)
        {
            var w = raw.Trim();
            if (w.Length > 0 && !grades.ContainsKey(w))
            {
                grades[w] = size;
            }
        }
    }

    /// <summary>The grade of a word exactly as written (case matters: "Rose" is a name, "rose" a flower); int.MaxValue when unlisted.</summary>
    public int GradeOf(string word) => grades.TryGetValue(word, out var g) ? g : int.MaxValue;

    public bool Contains(string word) => grades.ContainsKey(word);
}
