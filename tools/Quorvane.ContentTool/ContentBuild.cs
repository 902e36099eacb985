using Quorvane.Puzzle.Model;
using Quorvane.Shell;
using Quorvane.Shell.Data;

namespace Quorvane.ContentTool;

/// <summary>Turns the loaded sources into the game's content, deterministically for a given seed.</summary>
internal static class ContentBuild
{
    /// <summary>Longest extra word accepted: the widest board the curve asks for.</summary>
    public const int MaxExtraLength = 12;

    public static GameContent Run(ContentSources sources, ulong seed)
    {
        var first = TutorialLevel(sources.WordNet);
        var levels = new LevelPlanner(sources.Pools, seed).PlanAll(first);
        var levelTable = new LevelTable();
        foreach (var l in levels)
        {
            levelTable.levelDataList.Add(new LevelData
            {
                Id = l.Id,
                Chapter = l.Chapter,
                Hint = l.Hint,
                Words = l.WordTexts.ToList(),
                orderedWords = l.WordTexts.OrderBy(w => w.Length).ThenBy(w => w, StringComparer.Ordinal).ToList(),
            });
        }

        levelTable.extraList = ExtraWords(sources, levels);
        var boards = new SortedDictionary<string, FixLevelVo>(StringComparer.Ordinal)
        {
            [EventName.LEVEL + "1"] = new() { levelId = 1, boardData = HandBoards.FromPicture(HandBoards.Level1) },
            [EventName.LEVEL + "3"] = new() { levelId = 3, boardData = HandBoards.Scrambled(levels[2].WordTexts) },
            [EventName.LEVEL + AppConfig.ShuffleLevel3] = new() { levelId = 3, boardData = HandBoards.Plain(levels[2].WordTexts) },
        };
        return new GameContent
        {
            Levels = levels,
            LevelTable = levelTable,
            Dictionary = BuildDictionary(sources.WordNet, levels),
            Tables = Economy.Build(),
            Boards = boards,
        };
    }

    /// <summary>Level 1: the tutorial's three words with the senses a player would read for them.</summary>
    public static PlannedLevel TutorialLevel(WordNet wordNet)
    {
        (string Word, int Sense)[] senses = [("block", 1), ("crush", 4), ("win", 1)];
        var words = senses
            .Select(s => new ThemeWord(s.Word.ToUpperInvariant(), wordNet.Sense(s.Word, s.Sense)?.Offset ?? 0, s.Sense, 10))
            .ToList();
        return new PlannedLevel(1, 1, HandBoards.TutorialHint, words);
    }

    /// <summary>One entry per distinct level word, in the order the words first appear.</summary>
    public static WordsDictionaryTable BuildDictionary(WordNet wordNet, IReadOnlyList<PlannedLevel> levels)
    {
        var senses = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var l in levels)
        {
            foreach (var w in l.Words)
            {
                if (!senses.TryGetValue(w.Word, out var list))
                {
                    senses[w.Word] = list = [];
                    order.Add(w.Word);
                }

                if (!list.Contains(w.SynsetOffset))
                {
                    list.Add(w.SynsetOffset);
                }
            }
        }

        var d = new WordsDictionaryTable();
        foreach (var word in order)
        {
            d.id.Add(word);
            d.source.Add(Meanings.SourceLine(wordNet, word, senses[word]));
            d.explain.Add(Meanings.Explain(wordNet, senses[word]));
        }

        return d;
    }

    /// <summary>
    /// The words accepted as extra words: the dictionary's plain lower-case words that pass the word
    /// rules, plus every level word, upper case, sorted.
    /// </summary>
    public static List<string> ExtraWords(ContentSources sources, IReadOnlyList<PlannedLevel> levels)
    {
        var set = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var w in sources.Dictionary)
        {
            if (sources.Rules.IsExtraWord(w, MaxExtraLength) && sources.Grades.GradeOf(w) <= 50)
            {
                set.Add(w.ToUpperInvariant());
            }
        }

        foreach (var l in levels)
        {
            foreach (var w in l.WordTexts)
            {
                set.Add(w);
            }
        }

        return [.. set];
    }
}
