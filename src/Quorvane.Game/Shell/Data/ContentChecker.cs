/*
 * Validates loaded game content and returns the broken rules as a list of ContentProblem, so an
 * empty list means nothing was found. CheckContent loads the tables and the game-data bundle, then
 * hands each one that loaded to its own public check; CheckFishModels is a separate call on a
 * table the caller already has. Each public check builds its own list and keeps going after a
 * problem, so one run can report many. CheckTables passes a callback to the private helpers, which
 * add their findings to its list. No state is kept between calls.
 */
namespace Quorvane.Shell.Data;

/// <summary>
/// Checks the content against every rule the code relies on, and reports each rule a table
/// breaks. The tests run it over the shipped content, and the content tool over what it builds.
/// </summary>
public static class ContentChecker
{
    /// <summary>
    /// The rule names are the first value of each ContentProblem and tell which check spoke.
    /// TablesRule is used only for content that could not be loaded, while the others concern what
    /// the loaded content says.
    /// </summary>
    public const string TablesRule = "tables";
    public const string LevelTreeRule = "level tree";
    public const string ChaptersRule = "chapters";
    public const string ItemsRule = "items";
    public const string FishRule = "fish";
    public const string FishModelsRule = "fish models";
    public const string BackgroundsRule = "backgrounds";
    public const string ExpansionRule = "expansion";
    public const string DailyRewardsRule = "daily rewards";
    public const string ExtraWordRewardsRule = "extra-word rewards";
    public const string ChapterRewardsRule = "chapter rewards";
    public const string ModulesRule = "modules";
    public const string LevelsRule = "levels";
    public const string WordsRule = "words";
    public const string MeaningsRule = "meanings";
    public const string HandBoardsRule = "hand-made boards";

    /// <summary>Fish the game names by id: the tutorial's free fish and the fish of the first screens.</summary>
    public static readonly int[] NamedFishIds = [0, 1, 2, 7];

    /// <summary>Every module of the game, each of which needs its record.</summary>
    public static readonly string[] Modules =
    [
        ModuleName.LAYER_UI, ModuleName.LOADING_BAR_MODULE, ModuleName.LOGIN_MODULE, ModuleName.GAME_MODULE,
        ModuleName.LEVEL_GUARD2, ModuleName.EXTRA_WORD, ModuleName.WIDGET, ModuleName.AQUARIUM_MODULE,
        ModuleName.PURCHASE_FISH_MODULE, ModuleName.SALE_FISH_MODULE, ModuleName.EXPANDAQUARIUM_MODULE,
        ModuleName.DAILY_REWARD_MODULE, ModuleName.VIDEO_ADS_MODULE, ModuleName.SETTING_MODULE, ModuleName.STAR_MODULE,
        ModuleName.CHAPTER_MODULE, ModuleName.BOOK_MODULE, ModuleName.EXPLAIN_MODULE, ModuleName.FREEGIFT_MODULE,
        ModuleName.LEVEL_EDITOR_MODULE, ModuleName.DEBUG_MODULE,
    ];

    /// <summary>
    /// The same three props that AppData gives a new player. Each needs an item row, and they are
    /// the only items besides coins that a daily reward may give.
    /// </summary>
    private static readonly string[] Props = [ItemId.PROP_TILE, ItemId.PROP_LETTER, ItemId.PROP_SHUFFLE];

    /// <summary>
    /// Reads the content of the streaming-assets folder (<see cref="AppInfo.StreamingAssetsPath"/>)
    /// and checks all of it; a table that does not load is a problem of its own.
    /// </summary>
    public static List<ContentProblem> CheckContent(int maxLevel = AppConfig.MAX_LEVEL)
    {
        // Shared with the local function Read, which adds its load failures here, so these come
        // before the findings of the checks below.
        var problems = new List<ContentProblem>();
        T? Read<T>(string bundle, string asset)
            where T : class
        {
            // A failed load gives a null value. It is recorded here and null is passed on, so one
            // missing table does not keep the others from being checked. The loader's own error
            // text is preferred, and the "is missing" text is used only when there is none.
            var (value, error) = TableLoad<T>.ReadNow(bundle, asset);
            if (value is null)
            {
                problems.Add(new ContentProblem(TablesRule, error ?? asset + " is missing"));
            }

            return value;
        }

        // All three tables are read and normalized before any is checked, so the checks see the
        // normalized form. Normalize is also given the null of a failed load, which is why each
        // result is tested for null below.
        var table = DicManager.Normalize(Read<DicTable>(DicManager.DicTableBundle, DicManager.DicTableAsset));
        var levels = DicManager.Normalize(Read<LevelTable>(DicManager.LevelTableBundle, DicManager.LevelTableAsset));
        var words = DicManager.Normalize(Read<WordsDictionaryTable>(DicManager.WordsDictionaryBundle, DicManager.WordsDictionaryAsset));
        if (table is not null)
        {
            problems.AddRange(CheckTables(table, maxLevel));
        }

        if (levels is not null)
        {
            problems.AddRange(CheckLevels(levels, maxLevel));
        }

        if (words is not null)
        {
            problems.AddRange(CheckMeanings(words));
        }

        // The hand-made boards are assets of this bundle rather than a table, so a missing bundle
        // is reported under the tables rule and the board check is skipped.
        var gameData = Bundle.Load(DicManager.GameDataBundle);
        if (gameData is null)
        {
            problems.Add(new ContentProblem(TablesRule, "the game-data bundle " + DicManager.GameDataBundle + " is missing"));
        }
        else
        {
            problems.AddRange(CheckHandBoards(gameData));
        }

        return problems;
    }

    /// <summary>
    /// Every fish row's model loads from "Prefabs/" + its model name in the streaming-assets folder
    /// (or another content folder) and swims: it has a looping "Swimming" clip.
    /// </summary>
    public static List<ContentProblem> CheckFishModels(DicTable table, string? contentFolder = null)
    {
        var problems = new List<ContentProblem>();
        foreach (var fish in table.FishDicList)
        {
            // The folder is passed on as given. Rows are checked one by one, so two fish naming
            // the same broken model give two problems, each with its own fish id.
            var model = Engine.Models.ModelTemplate.Load(Engine.Models.ModelTemplate.ResourcePrefix + fish.Model, contentFolder);
            if (model is null)
            {
                problems.Add(new(FishModelsRule, "fish " + Num(fish.Id) + ": the model \"" + fish.Model + "\" does not load"));
                // Without a model there are no clips to look up, so the fish gets only this one
                // problem.
                continue;
            }

            if (!model.HasClip("Swimming", true))
            {
                problems.Add(new(FishModelsRule, "fish " + Num(fish.Id) + ": the model \"" + fish.Model + "\" has no looping clip \"Swimming\""));
            }
        }

        return problems;
    }

    /// <summary>A level record for every level in order, each with distinct words of two letters or more, in capitals A to Z.</summary>
    public static List<ContentProblem> CheckLevels(LevelTable levels, int maxLevel = AppConfig.MAX_LEVEL)
    {
        var problems = new List<ContentProblem>();
        var list = levels.levelDataList;
        // A wrong count is reported once and the records present are still checked. A missing
        // record in the middle also shows below, because each later record then has an id that
        // does not fit its place.
        if (list.Count != maxLevel)
        {
            problems.Add(new(LevelsRule, "there are " + Num(list.Count) + " level records, not " + Num(maxLevel)));
        }

        for (var i = 0; i < list.Count; i++)
        {
            var level = list[i];
            // Ids are 1-based and must match the position: the record at index 4 must have id 5.
            // This also rules out gaps, duplicates and a wrong order without a separate check.
            if (level.Id != i + 1)
            {
                problems.Add(new(LevelsRule, "record " + Num(i + 1) + " has id " + Num(level.Id)));
            }

            if (level.Words.Count == 0)
            {
                problems.Add(new(WordsRule, "level " + Num(level.Id) + " has no words"));
            }

            // A new set for each level, so a word may return in another level but not within the
            // same one. A word listed three times gives two problems, one for each repeat.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var word in level.Words)
            {
                // The length test is needed besides the letter test, because All is true for an
                // empty word. Only plain A to Z passes; lower case, accented letters, digits and
                // spaces are reported.
                if (word.Length < 2 || !word.All(static c => c is >= 'A' and <= 'Z'))
                {
                    problems.Add(new(WordsRule, "level " + Num(level.Id) + " has the word \"" + word + "\" (two or more letters A to Z expected)"));
                }

                if (!seen.Add(word))
                {
                    problems.Add(new(WordsRule, "level " + Num(level.Id) + " has " + word + " twice"));
                }
            }
        }

        return problems;
    }

    /// <summary>The three lists of the word dictionary run side by side.</summary>
    public static List<ContentProblem> CheckMeanings(WordsDictionaryTable words)
    {
        var problems = new List<ContentProblem>();
        // The lists are matched by index, so an entry too many or too few in one would leave words
        // without a source or meaning. Only the lengths are compared; the texts themselves are not
        // looked at.
        if (words.source.Count != words.id.Count || words.explain.Count != words.id.Count)
        {
            problems.Add(new(MeaningsRule, "the lists hold " + Num(words.id.Count) + " words, " + Num(words.source.Count) + " sources and " + Num(words.explain.Count) + " meanings"));
        }

        return problems;
    }

    /// <summary>Every hand-made board of the game-data bundle reads and is a real board.</summary>
    public static List<ContentProblem> CheckHandBoards(Bundle gameData)
    {
        var problems = new List<ContentProblem>();
        // Boards are picked by name: assets without an extension whose name starts with
        // EventName.LEVEL. Ordinal sorting gives the report the same order on every run, though by
        // character, so a name ending in 10 comes before one ending in 2.
        foreach (var name in gameData.AssetNames.Where(n => Path.GetExtension(n).Length == 0 && n.StartsWith(EventName.LEVEL, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            var text = gameData.ReadText(name);
            if (string.IsNullOrEmpty(text))
            {
                problems.Add(new(HandBoardsRule, name + " is empty"));
            }
            else if (DicManager.ParseFixLevel(text, out var why) is null)
            {
                // The parser returns null for a board it refuses and gives the reason in its out
                // value, which completes the sentence begun by the asset name.
                problems.Add(new(HandBoardsRule, name + " " + why));
            }
        }

        return problems;
    }

    /// <summary>The problems of the configuration tables, for levels 1..<paramref name="maxLevel"/>.</summary>
    public static List<ContentProblem> CheckTables(DicTable table, int maxLevel = AppConfig.MAX_LEVEL)
    {
        var problems = new List<ContentProblem>();
        // Handed to the private helpers as a delegate, so their findings land in this list in the
        // order the checks run.
        void Add(string rule, string detail) => problems.Add(new ContentProblem(rule, detail));

        CheckLevelTree(table.LevelTreeDicList, maxLevel, Add);
        CheckChapters(table, Add);

        foreach (var id in Props)
        {
            var row = table.ItemDicList.Find(i => i.id == id);
            if (row is null)
            {
                Add(ItemsRule, "no row for prop " + id);
            }
            else if (row.cost < 0 || row.openLv < 0)
            {
                // Zero is accepted for both cost and unlock level; only values below zero are
                // reported.
                Add(ItemsRule, "prop " + id + " has a negative cost or unlock level");
            }
        }

        foreach (var id in NamedFishIds)
        {
            if (!table.FishDicList.Exists(f => f.Id == id))
            {
                Add(FishRule, "no fish with id " + Num(id));
            }
        }

        ReportDuplicates(table.FishDicList.Select(f => Num(f.Id)), FishRule, "fish id", Add);
        foreach (var fish in table.FishDicList)
        {
            // The swimming speed is the row's plus a draw from -20 to 19; at 20 or less some fish would crawl.
            if (fish.Speed <= 20)
            {
                Add(FishRule, "fish " + Num(fish.Id) + " swims at " + fish.Speed.ToString(CultureInfo.InvariantCulture) + ", not above 20");
            }
        }

        if (!table.AquariumDicList.Exists(b => b.Id == 0))
        {
            Add(BackgroundsRule, "no background with id 0 (every player owns it)");
        }

        ReportDuplicates(table.AquariumDicList.Select(b => Num(b.Id)), BackgroundsRule, "background id", Add);

        // A new save starts at grade 1 with capacity 3, as the defaults in AquariumSaveDataMo
        // show, so this row must agree with them. A table without the row fails the same test.
        var first = table.ExpandAquariumDicList.Find(e => e.Grade == 1);
        if (first is null || first.Capacity != 3)
        {
            Add(ExpansionRule, "grade 1 must exist with capacity 3, the aquarium a new player has");
        }

        // Grades must strictly rise, which also catches duplicates. Gaps are allowed: 1, 2, 4
        // passes, while 1, 2, 2 is reported.
        CheckRising(table.ExpandAquariumDicList.Select(e => e.Grade).ToList(), ExpansionRule, Add);

        var daily = table.DailyRewardDicList;
        if (daily.Count != 7)
        {
            Add(DailyRewardsRule, "there are " + Num(daily.Count) + " rows, not seven");
        }

        for (var i = 0; i < daily.Count; i++)
        {
            var row = daily[i];
            // Row order is day order, counted from 1, so the third row must have Grade 3. The loop
            // runs over the rows present, even when there are not seven.
            if (row.Grade != i + 1)
            {
                Add(DailyRewardsRule, "row " + Num(i + 1) + " has day " + Num(row.Grade));
            }

            if (row.itemId != ItemId.COIN && Array.IndexOf(Props, row.itemId) < 0)
            {
                Add(DailyRewardsRule, "day " + Num(row.Grade) + " gives an unknown item " + row.itemId);
            }

            if (row.Value <= 0)
            {
                Add(DailyRewardsRule, "day " + Num(row.Grade) + " gives nothing");
            }
        }

        CheckRewardSteps(table.ExtraWordRewardDicList.Select(r => (r.Grade, r.Value)).ToList(), ExtraWordRewardsRule, Add);
        CheckRewardSteps(table.WordRewardDicList.Select(r => (r.Grade, r.Value)).ToList(), ChapterRewardsRule, Add);

        foreach (var name in Modules)
        {
            var row = table.ModuleDicList.Find(m => m.moduleName == name);
            if (row is null)
            {
                Add(ModulesRule, "no record for " + name);
                continue;
            }

            // Layers 0 to 4 are accepted, both ends included. The opacity below is a percentage
            // from 0 to 100.
            if (row.layer is < 0 or > 4)
            {
                Add(ModulesRule, name + " names layer " + Num(row.layer));
            }

            if (row.modalAlpha is < 0 or > 100)
            {
                Add(ModulesRule, name + " has a modal opacity of " + Num(row.modalAlpha) + "%");
            }
        }

        ReportDuplicates(table.ModuleDicList.Select(m => m.moduleName), ModulesRule, "module", Add);
        return problems;
    }

    /// <summary>
    /// Each node's Id and Index must both equal its 1-based position, so the tree can be read in
    /// list order as level order. A gift box value of zero is accepted.
    /// </summary>
    private static void CheckLevelTree(List<LevelTreeDicVo> tree, int maxLevel, Action<string, string> add)
    {
        if (tree.Count != maxLevel)
        {
            add(LevelTreeRule, "there are " + Num(tree.Count) + " level nodes, not " + Num(maxLevel));
        }

        for (var i = 0; i < tree.Count; i++)
        {
            var node = tree[i];
            if (node.Id != i + 1 || node.Index != i + 1)
            {
                add(LevelTreeRule, "node " + Num(i + 1) + " has id " + Num(node.Id) + " and index " + Num(node.Index));
            }

            if (node.UnlockValue < 0)
            {
                add(LevelTreeRule, "level " + Num(node.Id) + " has a negative gift box");
            }
        }
    }

    /// <summary>Chapters in index order; each level in a known chapter; the chapters follow one another over the levels.</summary>
    private static void CheckChapters(DicTable table, Action<string, string> add)
    {
        var chapters = table.ChaptersDicList;
        if (chapters.Count == 0)
        {
            add(ChaptersRule, "there are no chapters");
            // The walk below indexes into the chapter list to word its messages, so it cannot run
            // on an empty one.
            return;
        }

        for (var i = 0; i < chapters.Count; i++)
        {
            if (chapters[i].Index != i + 1)
            {
                add(ChaptersRule, "chapter " + chapters[i].Id + " stands at position " + Num(i + 1) + " with index " + Num(chapters[i].Index));
            }
        }

        ReportDuplicates(chapters.Select(c => c.Id), ChaptersRule, "chapter id", add);

        // Maps each chapter id to its 0-based position. Grouping first keeps the first of any
        // duplicates, where ToDictionary on the plain list would throw on a repeated key; the
        // duplicates themselves were reported just above.
        var position = chapters.Select((c, i) => (c.Id, i)).GroupBy(p => p.Id).ToDictionary(g => g.Key, g => g.First().i);
        // Position of the chapter the walk is in. Levels may stay in it or step to the next:
        // positions 0, 0, 1, 1, 2 pass and leave 2 here.
        var expected = 0;
        foreach (var node in table.LevelTreeDicList)
        {
            // A missing PreId is looked up as an empty id. An unknown chapter leaves the expected
            // position as it was, so the next level is judged as if this one were not there.
            if (!position.TryGetValue(node.PreId ?? "", out var at))
            {
                add(ChaptersRule, "level " + Num(node.Id) + " names an unknown chapter " + node.PreId);
                continue;
            }

            // Only a step of exactly one moves the walk on. After a jump or a step back the
            // position stays: with 0, 0, 2, 2 both last levels are reported, since chapter 1 was
            // never entered.
            if (at == expected + 1)
            {
                expected = at;
            }
            else if (at != expected)
            {
                add(ChaptersRule, "level " + Num(node.Id) + " is in chapter " + chapters[at].Id + " where chapter " + chapters[expected].Id + " or the next was expected");
            }
        }

        // The walk must end in the last chapter, or the later ones were never reached. With no
        // levels there was no walk, so this is skipped.
        if (table.LevelTreeDicList.Count > 0 && expected != chapters.Count - 1)
        {
            add(ChaptersRule, "chapters after " + chapters[expected].Id + " have no levels");
        }
    }

    /// <summary>
    /// Used for both the extra-word and the chapter rewards. As the grades must strictly rise,
    /// testing that the first is above zero covers the rest of a correctly ordered list.
    /// </summary>
    private static void CheckRewardSteps(List<(int Grade, int Value)> steps, string rule, Action<string, string> add)
    {
        if (steps.Count == 0)
        {
            add(rule, "there are no steps");
            return;
        }

        CheckRising(steps.Select(s => s.Grade).ToList(), rule, add);
        if (steps[0].Grade <= 0)
        {
            add(rule, "the first step is at " + Num(steps[0].Grade));
        }

        foreach (var (grade, value) in steps)
        {
            if (value <= 0)
            {
                add(rule, "the step at " + Num(grade) + " pays nothing");
            }
        }
    }

    /// <summary>
    /// Compares each grade with the one just before it, not with the highest so far: 1, 5, 3, 4
    /// gives one problem, for 3 after 5. Lists of no or one entry pass.
    /// </summary>
    private static void CheckRising(List<int> grades, string rule, Action<string, string> add)
    {
        for (var i = 1; i < grades.Count; i++)
        {
            if (grades[i] <= grades[i - 1])
            {
                add(rule, "grade " + Num(grades[i]) + " follows grade " + Num(grades[i - 1]));
            }
        }
    }

    /// <summary>
    /// Gives one problem per repeated key, however often it occurs: ids 3, 5, 3 give "appears 2
    /// times" once. Null keys count as empty ones, so several missing names are reported together.
    /// </summary>
    private static void ReportDuplicates(IEnumerable<string?> keys, string rule, string what, Action<string, string> add)
    {
        foreach (var g in keys.GroupBy(k => k ?? "").Where(g => g.Count() > 1))
        {
            add(rule, what + " " + g.Key + " appears " + Num(g.Count()) + " times");
        }
    }

    /// <summary>
    /// The invariant culture keeps the messages the same on every machine, including the minus
    /// sign, which some cultures write differently.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
