namespace Quorvane.Shell.Data;

/// <summary>
/// The rules of progress: levels, chapters, reward steps, sign-in, prompts and ads. The sound
/// switches, the banner and the evening notification have classes of their own
/// (<see cref="SoundSettings"/>, <see cref="BannerRules"/>, <see cref="NotificationRules"/>).
/// </summary>
public partial class AppData
{
    /// <summary>The level being played, brought into 1..MAX_LEVEL.</summary>
    public int CurrentLevel => PlayingLevel;

    /// <summary>A new player: nothing unlocked beyond level 1 and level 1 being played.</summary>
    public bool IsNewPlayer => UnlockedLevel == 1 && PlayingLevel == UnlockedLevel;

    /// <summary>The level being played is the frontier level.</summary>
    public bool IsPlayingMaxLevel => PlayingLevel == UnlockedLevel;

    public bool IsUnlockedAquarium => AppConfig.UNLOCK_AQUARIUM_LEVEL < UnlockedLevel;

    /// <summary>The chapter of the level being played, or null when the tables hold none.</summary>
    public ChaptersDicVo? CurrentChapter => ChapterOfLevel(PlayingLevel);

    /// <summary>The chapter of the highest unlocked level, or null.</summary>
    public ChaptersDicVo? MaxChapter => ChapterOfLevel(UnlockedLevel);

    /// <summary>The position of the chapter of the highest unlocked level (the last level once all are won); 0 when unknown.</summary>
    public int PlayedMaxChapter
    {
        get
        {
            var node = DicManager.Ins.GetLevelTreeDicVoById(Math.Min(UnlockedLevel, AppConfig.MAX_LEVEL));
            LogU.TestTrace("chapterId " + node?.PreId);
            return node is null ? 0 : FindChapter(node.PreId)?.Index ?? 0;
        }
    }

    public int CurrentChapterLevelCount => CountLevelsOf(CurrentChapter);

    public int MaxChapterLevelCount => CountLevelsOf(MaxChapter);

    /// <summary>Whether the level just won (the one below the frontier) closes its chapter.</summary>
    public bool IsCompleteMaxChapter => ClosesChapter(LevelTree, UnlockedLevel - 1);

    /// <summary>The rating prompt after a level: not yet rated, past level 10, a chapter just closed, at the frontier.</summary>
    public bool CanGuardComment => GuardCommentDue(GameData.HasDiscuss, UnlockedLevel, PlayingLevel, LevelTree);

    /// <summary>Whether a level of a level tree is the last of its chapter; false for a level without a row.</summary>
    public static bool ClosesChapter(IReadOnlyList<LevelTreeDicVo> tree, int level)
    {
        LevelTreeDicVo? node = null;
        for (var i = 0; i < tree.Count && node is null; i++)
        {
            if (tree[i].Id == level)
            {
                node = tree[i];
            }
        }

        var last = node is null ? null : LastNodeOf(tree, node.PreId);
        return last is not null && level == last.Index;
    }

    /// <summary>
    /// The rating prompt's rule over stored progress: not yet rated, a frontier past level 10,
    /// the level just won closes its chapter, and the level being played is the frontier.
    /// </summary>
    public static bool GuardCommentDue(bool rated, int unlockedMaxLevel, int playingLevel, IReadOnlyList<LevelTreeDicVo> tree) =>
        !rated && unlockedMaxLevel > 10 && playingLevel == unlockedMaxLevel && ClosesChapter(tree, unlockedMaxLevel - 1);

    public bool CanSigninComment => !GameData.HasDiscuss && GameData.SignInDay > 1;

    /// <summary>An interstitial after the level just won: it was the frontier, and the level won is at least the threshold.</summary>
    public bool CanShowInterstitialAd => InterstitialDue(canGetGuardReward, PlayingLevel);

    /// <summary>The interstitial's rule: the level won was the frontier, and it is at least the threshold (play has moved on by one).</summary>
    public static bool InterstitialDue(bool frontierWin, int playingLevel) => frontierWin && playingLevel - 1 >= AppConfig.INTERSTITIAL_OPEN_LV;

    /// <summary>A daily reward is due: the last claim lies one or more calendar days back.</summary>
    public bool CanDailyReward => (GameClock.Today - GetSignTime()).Days > 0;

    public bool CanDeyTile => false;

    /// <summary>The level being played, 1..MAX_LEVEL (the store's accessor keeps it in range).</summary>
    private static int PlayingLevel => GameData.PlayingLevel;

    /// <summary>The frontier, 1..MAX_LEVEL + 1 (past the last level once all are won).</summary>
    private static int UnlockedLevel => GameData.UnlockedMaxLevel;

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    private static List<LevelTreeDicVo> LevelTree => DicManager.Ins.dicTable?.LevelTreeDicList ?? [];

    /// <summary>
    /// Records a won level. A replayed earlier level moves play on by one; the frontier level
    /// moves play and the frontier on by one and makes its rewards apply: a reward level's
    /// gift-box coins are paid here, with the win, so a quit before the gift box has been opened
    /// loses nothing (the box only shows them). After the last level the frontier stands at
    /// MAX_LEVEL + 1 and play stays at MAX_LEVEL.
    /// </summary>
    public void AddLevel()
    {
        var playing = PlayingLevel;
        var unlocked = UnlockedLevel;
        crossLevel = playing;
        var frontierWin = false;
        if (playing < unlocked)
        {
            canGetGuardReward = false;
            playing++;
        }
        else if (playing == unlocked)
        {
            canGetGuardReward = true;
            frontierWin = true;
            playing++;
            unlocked++;
        }

        GameData.UnlockedMaxLevel = Math.Min(unlocked, AppConfig.MAX_LEVEL + 1);
        GameData.PlayingLevel = Math.Min(playing, AppConfig.MAX_LEVEL);
        if (frontierWin)
        {
            PayGiftBox(crossLevel);
        }
    }

    /// <summary>
    /// Brings the stored progress into a pair the rules can move on from (at start-up): the level
    /// being played lies no further than the highest unlocked level, or a win would change
    /// neither and offer the same level again for ever. A frontier that is missing or unreadable
    /// (a level past the first is never played without one stored) comes back to the level being
    /// played, so nothing won is locked again; a stored frontier below the level being played
    /// holds, since only wins move it, and play goes back to it. Each repair is logged.
    /// </summary>
    public void CheckProgress()
    {
        var playing = PlayingLevel;
        var unlocked = UnlockedLevel;
        if (playing <= unlocked)
        {
            return;
        }

        if (!GameData.HoldsWholeNumber(GameData.KeyUnlockedMaxLevel))
        {
            GameData.UnlockedMaxLevel = playing;
            LogU.WarningTrace("player data: no highest unlocked level is stored beside the level being played, " + Num(playing)
                + "; the highest unlocked level is taken as " + Num(playing), true);
            return;
        }

        GameData.PlayingLevel = unlocked;
        LogU.WarningTrace("player data: the level being played, " + Num(playing) + ", lies past the highest unlocked level, " + Num(unlocked)
            + "; play goes on at level " + Num(unlocked), true);
    }

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The coins of a reward level's gift box, or 0 for a level without one.</summary>
    public static int GiftBoxCoins(int levelId) => DicManager.Ins.GetLevelTreeDicVoById(levelId) is { UnlockValue: > 0 } row ? row.UnlockValue : 0;

    /// <summary>Adds a reward level's gift-box coins to the balance, unannounced: the gift box announces them when it opens.</summary>
    private static void PayGiftBox(int levelId)
    {
        var coins = GiftBoxCoins(levelId);
        if (coins > 0)
        {
            AppTools.Ins.resUtl.AddCoin(coins, false);
            LogU.TestTrace("gift box of level " + levelId + ": " + coins + " coins paid with the win");
        }
    }

    /// <summary>Counts a login day when the UTC day of the month differs from the last counted one.</summary>
    public void LoginCheck()
    {
        var day = GameClock.UtcNow().Day;
        if (day != GameData.Today)
        {
            GameData.Today = day;
            GameData.LoginDay += 1;
        }
    }

    public bool IsFirstLogin() => GameData.LoginDay < 2;

    /// <summary>The first and last level node of a chapter (both null when it has none).</summary>
    public Interval<LevelTreeDicVo?> GetLevelInterval(ChaptersDicVo? chapter)
    {
        if (chapter is null)
        {
            return new Interval<LevelTreeDicVo?>(null, null, false);
        }

        LevelTreeDicVo? first = null;
        foreach (var node in LevelTree)
        {
            if (node.PreId == chapter.Id)
            {
                first = node;
                break;
            }
        }

        return new Interval<LevelTreeDicVo?>(first, LastNodeOf(chapter.Id), false);
    }

    /// <summary>Whether the last level of a chapter has been won; false for a chapter without levels.</summary>
    public bool IsCompleteChapter(ChaptersDicVo? chapter)
    {
        var last = chapter is null ? null : LastNodeOf(chapter.Id);
        return last is not null && last.Index < UnlockedLevel;
    }

    /// <summary>Fish progress: among the fish unlocked by level, the first one at or above the grade.</summary>
    public Interval<FishDicVo> GetFishDataInterval(int grade) => FishIntervalIn(Fish, grade);

    /// <summary>
    /// Fish progress over a fish table: Right is the first fish unlocked by level
    /// (<see cref="IsLevelFish"/>) at or above the grade, or the table's last row with Overflow;
    /// Left the row before Right, or a zero row.
    /// </summary>
    public static Interval<FishDicVo> FishIntervalIn(IReadOnlyList<FishDicVo> fish, int grade) =>
        IntervalOf(fish, f => IsLevelFish(f) && f.UnlockValue >= grade, ZeroFish);

    /// <summary>A fish that clearing a level unlocks (unlock type 1).</summary>
    public static bool IsLevelFish(FishDicVo fish) => fish.UnlockType == 1;

    public Interval<FishDicVo> GetFishDataInterval() => GetFishDataInterval(UnlockedLevel - 1);

    /// <summary>Extra-word progress: the first bonus step at or above the count.</summary>
    public Interval<ExtraWordRewardDicVo> GetExtraWordRewardInverval(int grade) =>
        IntervalOf(ExtraWordRewards, r => r.Grade >= grade, ZeroExtraWordReward);

    public Interval<ExtraWordRewardDicVo> GetExtraWordRewardInverval() => GetExtraWordRewardInverval(GameData.NumFoundExtraWords);

    /// <summary>Chapter reward progress: the first step at or above the level count.</summary>
    public Interval<WordRewardDicVo> GetChapterRewardInterval(int grade) =>
        IntervalOf(WordRewards, r => r.Grade >= grade, ZeroWordReward);

    public Interval<WordRewardDicVo> GetChapterRewardInterval() => GetChapterRewardInterval(UnlockedLevel - 1);

    public FishDicVo GetPreFishData(FishDicVo fish) => RowBefore(Fish, fish, ZeroFish);

    public ExtraWordRewardDicVo GetPreExtraWordReward(ExtraWordRewardDicVo reward) => RowBefore(ExtraWordRewards, reward, ZeroExtraWordReward);

    public WordRewardDicVo GetPreWordReward(WordRewardDicVo reward) => RowBefore(WordRewards, reward, ZeroWordReward);

    public bool TryGetNextFish(out FishDicVo fish)
    {
        fish = new FishDicVo();
        return true;
    }

    /// <summary>Whether a prop is available at the player's progress; false for an unknown prop.</summary>
    public bool IsUnlockProp(string itemId)
    {
        var row = DicManager.Ins.FindItem(itemId);
        return row is not null && UnlockedLevel >= row.openLv;
    }

    /// <summary>
    /// The day of the last daily-reward claim. When nothing is stored (a new player) it is
    /// yesterday, stored at once, so the first reward is due. A stored day in the future (the
    /// clock was set back), or a text that is not a day (a damaged save), is brought to today,
    /// stored and logged, so the reward is due again tomorrow.
    /// </summary>
    public DateTime GetSignTime()
    {
        var today = GameClock.Today;
        var stored = GameData.SignInTime;
        if (DayText.TryRead(stored, out var day))
        {
            if (day <= today)
            {
                return day;
            }

            LogU.WarningTrace("the last daily-reward day " + stored + " lies in the future; taken as today", true);
            GameData.SignInTime = DayText.Write(today);
            return today;
        }

        if (!string.IsNullOrWhiteSpace(stored))
        {
            LogU.WarningTrace("the last daily-reward day \"" + stored + "\" is not a day; taken as today", true);
            GameData.SignInTime = DayText.Write(today);
            return today;
        }

        var yesterday = today.AddDays(-1);
        GameData.SignInTime = DayText.Write(yesterday);
        return yesterday;
    }

    /// <summary>Shows the banner, or hides it over the title screen and the chapter map, once banners are open.</summary>
    public void CheckBannerShow() => BannerRules.CheckBannerShow(UnlockedLevel);

    /// <summary>Schedules the evening notification through the device services.</summary>
    public void ShowNotificationAtEvening() => NotificationRules.ShowNotificationAtEvening(UnlockedLevel);

    public bool GetBgMusicOn() => SoundSettings.BgMusicOn;

    public bool GetMusicOn() => SoundSettings.MusicOn;

    /// <summary>The music volume the setting asks for: 1 on, 0 off.</summary>
    public float GetBgMusicSize() => SoundSettings.BgMusicSize;

    /// <summary>Starts a screen's music; with the music setting off it is paused at once.</summary>
    public void PlayBgMusic(string bgMusic, string folder) => SoundSettings.PlayBgMusic(bgMusic, folder);

    public void PauseBgMusic() => SoundSettings.PauseBgMusic();

    public void RecoverBgMusic() => SoundSettings.RecoverBgMusic();

    public void PauseMusic() => SoundSettings.SwitchEffects(false);

    public void RecoverMusic() => SoundSettings.SwitchEffects(true);

    private static List<FishDicVo> Fish => DicManager.Ins.dicTable?.FishDicList ?? [];

    private static List<ExtraWordRewardDicVo> ExtraWordRewards => DicManager.Ins.dicTable?.ExtraWordRewardDicList ?? [];

    private static List<WordRewardDicVo> WordRewards => DicManager.Ins.dicTable?.WordRewardDicList ?? [];

    private static FishDicVo ZeroFish() => new() { Id = 0, UnlockType = 1, UnlockValue = AppConfig.UNLOCK_AQUARIUM_LEVEL };

    private static ExtraWordRewardDicVo ZeroExtraWordReward() => new() { Id = 0, Grade = 0, Value = 0 };

    private static WordRewardDicVo ZeroWordReward() => new() { Id = 0, Grade = 0, Value = 0 };

    /// <summary>
    /// Right = the first row that reaches the count, or the last row with Overflow; Left = the row
    /// before Right in the list, or a zero row. An empty table gives zero rows with Overflow.
    /// </summary>
    private static Interval<T> IntervalOf<T>(IReadOnlyList<T> rows, Func<T, bool> reaches, Func<T> zero)
        where T : class
    {
        if (rows.Count == 0)
        {
            return new Interval<T>(zero(), zero(), true);
        }

        var right = -1;
        for (var i = 0; i < rows.Count && right < 0; i++)
        {
            if (reaches(rows[i]))
            {
                right = i;
            }
        }

        var overflow = right < 0;
        if (overflow)
        {
            right = rows.Count - 1;
        }

        return new Interval<T>(right > 0 ? rows[right - 1] : zero(), rows[right], overflow);
    }

    /// <summary>The row before a row of the list; a zero row for the first row or one not in the list.</summary>
    private static T RowBefore<T>(List<T> rows, T row, Func<T> zero)
        where T : class
    {
        var index = rows.IndexOf(row);
        return index > 0 ? rows[index - 1] : zero();
    }

    private static ChaptersDicVo? ChapterOfLevel(int level)
    {
        var node = DicManager.Ins.GetLevelTreeDicVoById(level);
        return node is null ? null : FindChapter(node.PreId);
    }

    private static ChaptersDicVo? FindChapter(string? id)
    {
        foreach (var chapter in DicManager.Ins.dicTable?.ChaptersDicList ?? [])
        {
            if (chapter.Id == id)
            {
                return chapter;
            }
        }

        return null;
    }

    private static LevelTreeDicVo? LastNodeOf(string? chapterId) => LastNodeOf(LevelTree, chapterId);

    private static LevelTreeDicVo? LastNodeOf(IReadOnlyList<LevelTreeDicVo> rows, string? chapterId)
    {
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            if (rows[i].PreId == chapterId)
            {
                return rows[i];
            }
        }

        return null;
    }

    private static int CountLevelsOf(ChaptersDicVo? chapter)
    {
        if (chapter is null)
        {
            return 0;
        }

        var count = 0;
        foreach (var node in LevelTree)
        {
            if (node.PreId == chapter.Id)
            {
                count++;
            }
        }

        return count;
    }
}
