namespace Quorvane.LevelClear;

/// <summary>
/// What one level clear shows and does, decided at once from the progress the win recorded and
/// the level and fish tables: whether a gift box opens and a fish is revealed, where the chapter
/// and fish bars stand, where the button leads (the next level, or home after the last one), and
/// whether an interstitial and the rating prompt are due. Nothing here reads or changes the
/// game's state; <see cref="ForCurrentWin"/> feeds it the running game's.
/// </summary>
public sealed class LevelClearPlan
{
    private LevelClearPlan(LevelClearState state) => State = state;

    public LevelClearState State { get; }

    /// <summary>The level just won.</summary>
    public int CrossLevel => State.CrossLevel;

    /// <summary>The win was at the frontier: the bars show and the rewards apply.</summary>
    public bool Frontier => State.Frontier;

    /// <summary>The level row of the level just won, or null when the tables hold none.</summary>
    public LevelTreeDicVo? LevelRow { get; private init; }

    /// <summary>This win opens the gift box.</summary>
    public bool HasBoxReward { get; private init; }

    /// <summary>The coins the gift box pays (0 without one).</summary>
    public int BoxCoins => HasBoxReward ? LevelRow!.UnlockValue : 0;

    /// <summary>The fish this win reveals, or null.</summary>
    public FishDicVo? RewardFish { get; private init; }

    public bool HasFishReward => RewardFish is not null;

    /// <summary>The fish interval of the level just won (at the frontier: the level itself).</summary>
    public Interval<FishDicVo> FishInterval { get; private init; }

    /// <summary>No fish lies ahead: the fish bar never shows.</summary>
    public bool FishOverflow => FishInterval.Overflow;

    public int FishProgress { get; private init; }

    /// <summary>The fish bar's maximum, never below 1.</summary>
    public int FishProgressMax { get; private init; }

    public int BoxProgress { get; private init; }

    /// <summary>The chapter bar's maximum, never below 1.</summary>
    public int BoxProgressMax { get; private init; }

    /// <summary>The level the button leads to; the level just won itself after the last level.</summary>
    public int NextLevel { get; private init; }

    /// <summary>The last level was won: the button reads "HOME" and leads to the title screen.</summary>
    public bool IsLastLevel => NextLevel == CrossLevel;

    /// <summary>Auto-run presses the button as soon as it is offered.</summary>
    public bool PressAtOnce => State.AutoRun;

    /// <summary>Going on shows an interstitial first (when the ads have one).</summary>
    public bool ShowInterstitial { get; private init; }

    /// <summary>Offering the next level opens the rating prompt.</summary>
    public bool AskRating { get; private init; }

    /// <summary>The plan of the win the player data has just recorded, over the loaded tables.</summary>
    public static LevelClearPlan ForCurrentWin()
    {
        var tables = DicManager.Ins.dicTable;
        return Make(LevelClearState.Current(), tables?.LevelTreeDicList ?? [], tables?.FishDicList ?? []);
    }

    public static LevelClearPlan Make(LevelClearState state, IReadOnlyList<LevelTreeDicVo> levels, IReadOnlyList<FishDicVo> fish)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(fish);
        var unlocked = Math.Clamp(state.UnlockedMaxLevel, 1, AppConfig.MAX_LEVEL + 1);
        var playing = Math.Clamp(state.PlayingLevel, 1, AppConfig.MAX_LEVEL);

        // The bars stand at the level below the frontier: the level just won when it was the frontier.
        var k = unlocked - 1;
        var interval = AppData.FishIntervalIn(fish, k);
        var fishLeft = interval.Left.UnlockValue;
        var fishMax = Math.Max(1, interval.Right.UnlockValue - fishLeft);

        var a = DicManager.LastRewardLevelIn(levels, k)?.Id ?? 0;
        var b = DicManager.NextRewardLevelIn(levels, k)?.Id ?? levels.Count;
        var boxMax = Math.Max(1, b - a);

        var row = FindLevel(levels, state.CrossLevel);
        var next = state.CrossLevel + 1 >= AppConfig.MAX_LEVEL ? AppConfig.MAX_LEVEL : state.CrossLevel + 1;
        var last = next == state.CrossLevel;
        return new LevelClearPlan(state)
        {
            LevelRow = row,
            HasBoxReward = state.Frontier && row is { UnlockValue: > 0 },
            RewardFish = state.Frontier ? FishUnlockedBy(fish, state.CrossLevel) : null,
            FishInterval = interval,
            FishProgress = Math.Clamp(k - fishLeft, 0, fishMax),
            FishProgressMax = fishMax,
            BoxProgress = Math.Clamp(k - a, 0, boxMax),
            BoxProgressMax = boxMax,
            NextLevel = next,
            ShowInterstitial = !state.AutoRun && AppData.InterstitialDue(state.Frontier, playing),
            AskRating = !state.AutoRun && !last && AppData.GuardCommentDue(state.Rated, unlocked, playing, levels),
        };
    }

    /// <summary>
    /// The fish that clearing a level unlocks: the first, in table order, of the fish unlocked by
    /// level (the same fish the fish bar counts towards) with that level as its unlock value.
    /// </summary>
    public static FishDicVo? FishUnlockedBy(IReadOnlyList<FishDicVo> fish, int level)
    {
        foreach (var f in fish)
        {
            if (AppData.IsLevelFish(f) && f.UnlockValue == level)
            {
                return f;
            }
        }

        return null;
    }

    private static LevelTreeDicVo? FindLevel(IReadOnlyList<LevelTreeDicVo> levels, int id)
    {
        foreach (var row in levels)
        {
            if (row.Id == id)
            {
                return row;
            }
        }

        return null;
    }
}
