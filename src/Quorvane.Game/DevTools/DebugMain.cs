using System.Globalization;
using Quorvane.Framework;
using Quorvane.Services.Contracts;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.UI;

namespace Quorvane.DevTools;

/// <summary>
/// The debug panel's main component (package "Debug"): the player's levels, coins, extra-word
/// count, daily-reward state and tutorial flags, two switches of the puzzle, the daily reward and
/// the word-meaning popup, and each ad operation by hand. Every change goes straight into the
/// player data; the panel keeps nothing of its own and reads the values again after each change.
/// Levels stay between 1 and the last level (the store keeps every count in its own range), and
/// the keys one command writes land in one write of the store.
/// </summary>
public class DebugMain : UiComponent
{
    public const string URL = "ui://oup6jfjtof7k0";

    /// <summary>Coins one press adds or takes.</summary>
    public const int CoinStep = 1000;

    /// <summary>Levels the larger level keys move.</summary>
    public const int LevelStep = 100;

    /// <summary>The word the word-meaning key opens.</summary>
    public const string ExplainWord = "WHO";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<DebugMain> Parts = UiParts<DebugMain>.Of(PackageName.Debug, nameof(DebugMain), URL)
        .Controller(0, c => c.State)
        .Child(6, c => c.InputMaxLevel)
        .Child(7, c => c.BtnCommitMaxLevel)
        .Child(8, c => c.TxtLevel)
        .Child(9, c => c.TxtCoin)
        .Child(10, c => c.TxtExtraWord)
        .Child(11, c => c.BtnAddExtraWord)
        .Child(12, c => c.BtnMinusExtraWord)
        .Child(13, c => c.BtnAddCoin)
        .Child(14, c => c.BtnMinusCoin)
        .Child(15, c => c.BtnAddLevel)
        .Child(16, c => c.BtnMinusLevel)
        .Child(18, c => c.TxtSignDay)
        .Child(19, c => c.BtnAddSignDay)
        .Child(20, c => c.BtnMinusSignDay)
        .Child(22, c => c.TxtSignTime)
        .Child(23, c => c.BtnAddSignTime)
        .Child(24, c => c.BtnMinusSignTime)
        .Child(26, c => c.TxtPlayingLevel)
        .Child(27, c => c.BtnAddPlayingLevel)
        .Child(28, c => c.BtnMinusPlayingLevel)
        .Child(29, c => c.InputPlayingLevel)
        .Child(30, c => c.BtnCommitPlayingLevel)
        .Child(31, c => c.BtnResetPlayerData)
        .Child(32, c => c.btn_crash)
        .Child(33, c => c.btn_test1)
        .Child(34, c => c.btn_test3)
        .Child(35, c => c.btn_test2)
        .Child(36, c => c.btn_test4)
        .Child(37, c => c.btn_test5)
        .Child(38, c => c.btn_test6)
        .Child(43, c => c.BtnMinusPlayingLevel1)
        .Child(44, c => c.BtnMinusLevel1)
        .Child(46, c => c.BtnShowDailyReward)
        .Child(47, c => c.BtnClearGuide)
        .Child(48, c => c.BtnStep1)
        .Child(49, c => c.BtnStep2)
        .Child(51, c => c.BtnAutoRun)
        .Child(52, c => c.btn_resetAquariumEffect)
        .Child(54, c => c.btn_letterHint)
        .Child(56, c => c.btn_close);

    /// <summary>Not used by the code.</summary>
    public UiController State = null!;

    public UiTextInput InputMaxLevel = null!;
    public UiButton BtnCommitMaxLevel = null!;
    public UiText TxtLevel = null!;
    public UiText TxtCoin = null!;
    public UiText TxtExtraWord = null!;
    public UiButton BtnAddExtraWord = null!;
    public UiButton BtnMinusExtraWord = null!;
    public UiButton BtnAddCoin = null!;
    public UiButton BtnMinusCoin = null!;
    public UiButton BtnAddLevel = null!;
    public UiButton BtnMinusLevel = null!;
    public UiText TxtSignDay = null!;
    public UiButton BtnAddSignDay = null!;
    public UiButton BtnMinusSignDay = null!;
    public UiText TxtSignTime = null!;
    public UiButton BtnAddSignTime = null!;
    public UiButton BtnMinusSignTime = null!;
    public UiText TxtPlayingLevel = null!;
    public UiButton BtnAddPlayingLevel = null!;
    public UiButton BtnMinusPlayingLevel = null!;
    public UiTextInput InputPlayingLevel = null!;
    public UiButton BtnCommitPlayingLevel = null!;
    public UiButton BtnResetPlayerData = null!;
    public UiButton btn_crash = null!;
    public UiButton btn_test1 = null!;
    public UiButton btn_test3 = null!;
    public UiButton btn_test2 = null!;
    public UiButton btn_test4 = null!;
    public UiButton btn_test5 = null!;
    public UiButton btn_test6 = null!;
    public UiButton BtnMinusPlayingLevel1 = null!;
    public UiButton BtnMinusLevel1 = null!;
    public UiButton BtnShowDailyReward = null!;
    public UiButton BtnClearGuide = null!;
    public UiButton BtnStep1 = null!;
    public UiButton BtnStep2 = null!;
    public UiButton BtnAutoRun = null!;
    public UiButton btn_resetAquariumEffect = null!;
    public UiButton btn_letterHint = null!;
    public UiButton btn_close = null!;

    /// <summary>The ads manager attached at start-up, or null.</summary>
    private static IAdsManager? Ads => GameServices.Ads;

    private static int MaxLevel => AppConfig.MAX_LEVEL;

    public static DebugMain? CreateInstance() => UiPackage.CreateObject(PackageName.Debug, nameof(DebugMain)) as DebugMain;

    protected override void OnConstruct() => Parts.Bind(this);

    public void Startup()
    {
        Refresh();
        RegistListener(true);
    }

    public void Reset() => RegistListener(false);

    public void Init() => Refresh();

    public void Clear()
    {
    }

    /// <summary>Adds (true) or removes (false) the click handlers of every key.</summary>
    public void RegistListener(bool isRegist)
    {
        Bind(BtnAddPlayingLevel, UpPlayingLevel, isRegist);
        Bind(BtnMinusPlayingLevel, MinusPlayingLevel, isRegist);
        Bind(BtnMinusPlayingLevel1, MinusPlayingLevel1, isRegist);
        Bind(BtnCommitPlayingLevel, CommitPlayingLevel, isRegist);
        Bind(BtnAddLevel, UpMaxLevel, isRegist);
        Bind(BtnMinusLevel, DownMaxLevel, isRegist);
        Bind(BtnMinusLevel1, DownMaxLevel1, isRegist);
        Bind(BtnCommitMaxLevel, CommitMaxLevel, isRegist);
        Bind(BtnAddExtraWord, AddExtraWord, isRegist);
        Bind(BtnMinusExtraWord, MinusExtraWord, isRegist);
        Bind(BtnAddCoin, AddCoin, isRegist);
        Bind(BtnMinusCoin, MinusCoin, isRegist);
        Bind(BtnShowDailyReward, ShowDailyReward, isRegist);
        Bind(BtnAddSignDay, AddSignDay, isRegist);
        Bind(BtnMinusSignDay, MinusSignDay, isRegist);
        Bind(BtnAddSignTime, AddSignTime, isRegist);
        Bind(BtnMinusSignTime, MinusSignTime, isRegist);
        Bind(BtnClearGuide, ClearGuide, isRegist);
        Bind(btn_resetAquariumEffect, ResetAquariumEffect, isRegist);
        Bind(BtnResetPlayerData, ResetPlayerData, isRegist);
        Bind(BtnStep1, ChooseStepMusic, isRegist);
        Bind(BtnStep2, ChooseStepMusic, isRegist);
        Bind(BtnAutoRun, CheckAutoRun, isRegist);
        Bind(btn_letterHint, CheckLetterHint, isRegist);
        Bind(btn_crash, CrashHandlerTest, isRegist);
        Bind(btn_test1, Test1, isRegist);
        Bind(btn_test2, Test2, isRegist);
        Bind(btn_test3, Test3, isRegist);
        Bind(btn_test4, Test4, isRegist);
        Bind(btn_test5, Test5, isRegist);
        Bind(btn_test6, Test6, isRegist);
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
            NoticeMgr.Ins.SendNotice(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, [-CoinStep]);
        }

        Refresh();
    }

    public void ShowDailyReward() => NoticeMgr.Ins.SendNotice(SystemEvent.OPEN_MODULE, [ModuleName.DAILY_REWARD_MODULE]);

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
    public void CrashHandlerTest() => NoticeMgr.Ins.SendNotice(SystemEvent.OPEN_MODULE, [ModuleName.EXPLAIN_MODULE, ExplainWord]);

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

    private static void Bind(UiButton button, Action handler, bool isRegist)
    {
        if (isRegist)
        {
            button.OnClick.Add(handler);
        }
        else
        {
            button.OnClick.Remove(handler);
        }
    }

    private static void Bind(UiButton button, Action<EventContext> handler, bool isRegist)
    {
        if (isRegist)
        {
            button.OnClick.Add(handler);
        }
        else
        {
            button.OnClick.Remove(handler);
        }
    }

    private void ShiftSignTime(int days)
    {
        GameData.SignInTime = DayText.Write(AppData.Instance.GetSignTime().AddDays(days));
        Refresh();
    }
}
