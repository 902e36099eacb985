using Quorvane.Services.Contracts;

namespace Quorvane.DevTools;

/// <summary>
/// The debug panel's main component (package "Debug"): the player's levels, coins, extra-word
/// count, daily-reward state and tutorial flags, two switches of the puzzle, the daily reward and
/// the word-meaning popup, and each ad operation by hand. Every change goes straight into the
/// player data; the panel keeps nothing of its own and reads the values again after each change.
/// Levels stay between 1 and the last level (the store keeps every count in its own range), and
/// the keys one command writes land in one write of the store.
/// </summary>
[UiItem(PackageName.Debug)]
public partial class DebugMain : ScreenComponent
{
    public const string URL = "ui://oup6jfjtof7k0";

    /// <summary>Coins one press adds or takes.</summary>
    public const int CoinStep = 1000;

    /// <summary>Levels the larger level keys move.</summary>
    public const int LevelStep = 100;

    /// <summary>The word the word-meaning key opens.</summary>
    public const string ExplainWord = "WHO";

    /// <summary>Not used by the code.</summary>
    [Controller(0)] public UiController State = null!;

    [Child(6)] public UiTextInput InputMaxLevel = null!;
    [Child(7)] public UiButton BtnCommitMaxLevel = null!;
    [Child(8)] public UiText TxtLevel = null!;
    [Child(9)] public UiText TxtCoin = null!;
    [Child(10)] public UiText TxtExtraWord = null!;
    [Child(11)] public UiButton BtnAddExtraWord = null!;
    [Child(12)] public UiButton BtnMinusExtraWord = null!;
    [Child(13)] public UiButton BtnAddCoin = null!;
    [Child(14)] public UiButton BtnMinusCoin = null!;
    [Child(15)] public UiButton BtnAddLevel = null!;
    [Child(16)] public UiButton BtnMinusLevel = null!;
    [Child(18)] public UiText TxtSignDay = null!;
    [Child(19)] public UiButton BtnAddSignDay = null!;
    [Child(20)] public UiButton BtnMinusSignDay = null!;
    [Child(22)] public UiText TxtSignTime = null!;
    [Child(23)] public UiButton BtnAddSignTime = null!;
    [Child(24)] public UiButton BtnMinusSignTime = null!;
    [Child(26)] public UiText TxtPlayingLevel = null!;
    [Child(27)] public UiButton BtnAddPlayingLevel = null!;
    [Child(28)] public UiButton BtnMinusPlayingLevel = null!;
    [Child(29)] public UiTextInput InputPlayingLevel = null!;
    [Child(30)] public UiButton BtnCommitPlayingLevel = null!;
    [Child(31)] public UiButton BtnResetPlayerData = null!;
    [Child(32)] public UiButton btn_crash = null!;
    [Child(33)] public UiButton btn_test1 = null!;
    [Child(34)] public UiButton btn_test3 = null!;
    [Child(35)] public UiButton btn_test2 = null!;
    [Child(36)] public UiButton btn_test4 = null!;
    [Child(37)] public UiButton btn_test5 = null!;
    [Child(38)] public UiButton btn_test6 = null!;
    [Child(43)] public UiButton BtnMinusPlayingLevel1 = null!;
    [Child(44)] public UiButton BtnMinusLevel1 = null!;
    [Child(46)] public UiButton BtnShowDailyReward = null!;
    [Child(47)] public UiButton BtnClearGuide = null!;
    [Child(48)] public UiButton BtnStep1 = null!;
    [Child(49)] public UiButton BtnStep2 = null!;
    [Child(51)] public UiButton BtnAutoRun = null!;
    [Child(52)] public UiButton btn_resetAquariumEffect = null!;
    [Child(54)] public UiButton btn_letterHint = null!;
    [Child(56)] public UiButton btn_close = null!;

    /// <summary>The ads manager attached at start-up, or null.</summary>
    private static IAdsManager? Ads => GameServices.Ads;

    private static int MaxLevel => AppConfig.MAX_LEVEL;

    /// <summary>The values as they stand; too tall to stand above the banner, the panel is made smaller while it shows.</summary>
    public override void Init()
    {
        Refresh();
        BannerRoom.FitAbove(this);
    }

    /// <summary>The panel's own keys show and hide the banner: it fits itself again each time.</summary>
    public override void RegistNotice(SubscriptionScope scope) => scope.Notice(Notices.BannerChanged, () => BannerRoom.FitAbove(this));

    /// <summary>The click handlers of every key.</summary>
    public override void RegistListener(SubscriptionScope scope)
    {
        scope.Click(BtnAddPlayingLevel, UpPlayingLevel);
        scope.Click(BtnMinusPlayingLevel, MinusPlayingLevel);
        scope.Click(BtnMinusPlayingLevel1, MinusPlayingLevel1);
        scope.Click(BtnCommitPlayingLevel, CommitPlayingLevel);
        scope.Click(BtnAddLevel, UpMaxLevel);
        scope.Click(BtnMinusLevel, DownMaxLevel);
        scope.Click(BtnMinusLevel1, DownMaxLevel1);
        scope.Click(BtnCommitMaxLevel, CommitMaxLevel);
        scope.Click(BtnAddExtraWord, AddExtraWord);
        scope.Click(BtnMinusExtraWord, MinusExtraWord);
        scope.Click(BtnAddCoin, AddCoin);
        scope.Click(BtnMinusCoin, MinusCoin);
        scope.Click(BtnShowDailyReward, ShowDailyReward);
        scope.Click(BtnAddSignDay, AddSignDay);
        scope.Click(BtnMinusSignDay, MinusSignDay);
        scope.Click(BtnAddSignTime, AddSignTime);
        scope.Click(BtnMinusSignTime, MinusSignTime);
        scope.Click(BtnClearGuide, ClearGuide);
        scope.Click(btn_resetAquariumEffect, ResetAquariumEffect);
        scope.Click(BtnResetPlayerData, ResetPlayerData);
        scope.Click(BtnStep1, ChooseStepMusic);
        scope.Click(BtnStep2, ChooseStepMusic);
        scope.Click(BtnAutoRun, CheckAutoRun);
        scope.Click(btn_letterHint, CheckLetterHint);
        scope.Click(btn_crash, CrashHandlerTest);
        scope.Click(btn_test1, Test1);
        scope.Click(btn_test2, Test2);
        scope.Click(btn_test3, Test3);
        scope.Click(btn_test4, Test4);
        scope.Click(btn_test5, Test5);
        scope.Click(btn_test6, Test6);
    }

    /// <summary>Shows the stored values; the switches follow the puzzle's debug flags.</summary>
    public void Refresh()
    {
        TxtPlayingLevel.Text = Decimal(GameData.PlayingLevel);
        TxtLevel.Text = Decimal(GameData.UnlockedMaxLevel);
        TxtCoin.Text = Decimal(GameData.NumCoins);
        TxtExtraWord.Text = Decimal(GameData.NumFoundExtraWords);
        TxtSignDay.Text = EngineTools.Ins.replaceUtl.Replace("Day{0}", GameData.SignInDay);
        TxtSignTime.Text = AppData.Instance.GetSignTime().ToString("d", CultureInfo.CurrentCulture);
        BtnAutoRun.Selected = AppGame.IsAutoRun;
        btn_letterHint.Selected = AppGame.IsCancelLetterHint;
    }

    /// <summary>The playing level 100 up, no higher than the highest unlocked level.</summary>
    public void UpPlayingLevel()
    {
        GameData.PlayingLevel = Math.Clamp(GameData.PlayingLevel + LevelStep, 1, Math.Max(1, GameData.UnlockedMaxLevel));
        Refresh();
    }

    /// <summary>The playing level 100 down, or 1 from 100 and below.</summary>
    public void MinusPlayingLevel()
    {
        var level = GameData.PlayingLevel;
        GameData.PlayingLevel = level > LevelStep ? level - LevelStep : 1;
        Refresh();
    }

    /// <summary>The playing level 1 down, not below 1.</summary>
    public void MinusPlayingLevel1()
    {
        GameData.PlayingLevel = Math.Max(1, GameData.PlayingLevel - 1);
        Refresh();
    }

    /// <summary>The typed playing level, between 1 and the highest unlocked level; a text that is no whole number changes nothing.</summary>
    public void CommitPlayingLevel()
    {
        if (!TryNumber(InputPlayingLevel.Text, out var level))
        {
            return;
        }

        GameData.PlayingLevel = Math.Clamp(level, 1, Math.Max(1, GameData.UnlockedMaxLevel));
        Refresh();
    }

    /// <summary>The highest unlocked level 100 up, no higher than the last level.</summary>
    public void UpMaxLevel()
    {
        GameData.UnlockedMaxLevel = Math.Clamp(GameData.UnlockedMaxLevel + LevelStep, 1, MaxLevel);
        Refresh();
    }

    /// <summary>The highest unlocked level 100 down (1 from 100 and below); the playing level follows it down.</summary>
    public void DownMaxLevel()
    {
        var level = GameData.UnlockedMaxLevel;
        SetMaxLevel(level > LevelStep ? level - LevelStep : 1);
        Refresh();
    }

    /// <summary>The highest unlocked level 1 down, not below 1; the playing level follows it down.</summary>
    public void DownMaxLevel1()
    {
        SetMaxLevel(Math.Max(1, GameData.UnlockedMaxLevel - 1));
        Refresh();
    }

    /// <summary>
    /// The typed highest unlocked level, between 1 and the last level; a text that is no whole
    /// number changes nothing. Unlike the keys it sets that level alone: the playing level stays
    /// as it is, also above it.
    /// </summary>
    public void CommitMaxLevel()
    {
        if (!TryNumber(InputMaxLevel.Text, out var level))
        {
            return;
        }

        GameData.UnlockedMaxLevel = Math.Clamp(level, 1, MaxLevel);
        Refresh();
    }

    /// <summary>The extra-word count 1 up.</summary>
    public void AddExtraWord()
    {
        GameData.NumFoundExtraWords = StepBy(GameData.NumFoundExtraWords, 1);
        Refresh();
    }

    /// <summary>The extra-word count 1 down (the store never keeps it below 0).</summary>
    public void MinusExtraWord()
    {
        GameData.NumFoundExtraWords = StepBy(GameData.NumFoundExtraWords, -1);
        Refresh();
    }

    /// <summary>1000 coins added, with the top bar's pop-up.</summary>
    public void AddCoin()
    {
        AppTools.Ins.resUtl.AddCoin(CoinStep, true);
        Refresh();
    }

    /// <summary>1000 coins taken when the player has them, with the top bar's pop-up; otherwise nothing.</summary>
    public void MinusCoin()
    {
        if (AppTools.Ins.resUtl.Pay(CoinStep))
        {
            Notices.RefreshNumCoinsPopAlert.Send(new(-CoinStep));
        }

        Refresh();
    }

    public void ShowDailyReward() => Modules.DailyReward.Open();

    /// <summary>The sign-in day 1 up, no later than day 7.</summary>
    public void AddSignDay()
    {
        GameData.SignInDay = Math.Clamp(GameData.SignInDay + 1, 1, 7);
        Refresh();
    }

    /// <summary>The sign-in day 1 down, no earlier than day 1.</summary>
    public void MinusSignDay()
    {
        GameData.SignInDay = Math.Clamp(GameData.SignInDay - 1, 1, 7);
        Refresh();
    }

    /// <summary>The day of the last claim a day later (a day after today reads back as today).</summary>
    public void AddSignTime() => ShiftSignTime(1);

    /// <summary>The day of the last claim a day earlier (the reward is due again).</summary>
    public void MinusSignTime() => ShiftSignTime(-1);

    /// <summary>The aquarium tutorial runs again.</summary>
    public void ClearGuide() => GameData.IsGuideAquarium = false;

    public void ResetAquariumEffect() => GameData.IsOpenAquariumBtn = false;

    /// <summary>Clears the whole store and every cached list: the player starts as new.</summary>
    public void ResetPlayerData()
    {
        AppData.Instance.ResetPlayerData();
        Refresh();
    }

    /// <summary>Step 1 stores 0, step 2 stores 1 (nothing reads it).</summary>
    public void ChooseStepMusic(EventContext context) => AppData.Instance.stepMusic = context.Sender == BtnStep2 ? 1 : 0;

    public void CheckAutoRun() => AppGame.IsAutoRun = BtnAutoRun.Selected;

    public void CheckLetterHint() => AppGame.IsCancelLetterHint = btn_letterHint.Selected;

    /// <summary>The word-meaning popup for "WHO".</summary>
    public void CrashHandlerTest() => Modules.Explain.Open(new(ExplainWord));

    public void Test1() => Ads?.Initialize();

    public void Test2() => Ads?.ShowInterstitial(null);

    public void Test3() => Ads?.ShowRewardbaseVideo(null, "");

    public void Test4() => Ads?.ShowBanner();

    public void Test5() => Ads?.HideBanner();

    public void Test6() => Ads?.DestoryBanner();

    /// <summary>Shows entry index of the tile styles in a style item (prepared for a chooser; the panel has no list that calls it).</summary>
    public void StyleListRender(int index, UiObject item)
    {
        var styles = DicManager.Ins.dicTable?.TileStyleDicList;
        if (item is BtnStyleItem button && styles is not null && index >= 0 && index < styles.Count)
        {
            button.Show(styles[index]);
        }
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A count moved by a step, held at the ends of int rather than wrapping round.</summary>
    private static int StepBy(int n, int step) => (int)Math.Clamp((long)n + step, int.MinValue, int.MaxValue);

    /// <summary>A whole number, surrounding blanks allowed; false for anything else.</summary>
    private static bool TryNumber(string? text, out int n) =>
        int.TryParse((text ?? "").Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n);

    private static void SetMaxLevel(int level)
    {
        GameData.UnlockedMaxLevel = level;
        if (GameData.PlayingLevel > level)
        {
            GameData.PlayingLevel = level;
        }
    }

    private void ShiftSignTime(int days)
    {
        GameData.SignInTime = DayText.Write(AppData.Instance.GetSignTime().AddDays(days));
        Refresh();
    }
}
