/*
 * Clicks the debug panel's keys in a running test world and checks the labels, the count of store
 * writes and the values found after the store is reopened. The nested Panel class builds the
 * setting in its constructor, where order matters: rig and clock, then store and starting values,
 * then listeners, then the module itself. Press turns one click into a count of store flushes, and
 * Reopen swaps the live store for one read from disk. Much of the state under test is static
 * (GameData, AppData.Instance, AppGame, JavaBridge.Vm), so a test sets up what it relies on.
 */
using System.Globalization;
using Quorvane.Device;
using Quorvane.DevTools;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Services;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Services;
using Quorvane.Tests.Shell;
using Quorvane.Tests.Shell.Data;
using Quorvane.UI;
using static Quorvane.Tests.Shell.ModuleRig;

namespace Quorvane.Tests.DevTools;

/// <summary>
/// The debug panel on its shipped package, opened through the module manager over a store in a
/// folder: each key's change is read back from the store reopened from its file, and lands in
/// one write of it.
/// </summary>
public class DebugPanelTests
{
    /// <summary>
    /// The test clock is set to this moment, and the sign-in cases are counted from it: the default
    /// claim day 2030-05-08 lies two days back, so one day later is still in the past.
    /// </summary>
    private static readonly DateTime Today = new(2030, 5, 10, 9, 30, 0);

    /// <summary>The values a case starts from and ends with.</summary>
    public readonly record struct Progress(int Playing, int Max, int Coins, int Extra, int Day, string SignIn = "2030-05-08");

    /// <summary>
    /// Values from the middle of their ranges, so a case overrides just what it needs. Playing 200
    /// under max 250 makes a step of 100 run into the max, and 2500 coins leave room for steps of
    /// 1000 both ways.
    /// </summary>
    private static readonly Progress Start = new(200, 250, 2500, 3, 4);

    /// <summary>
    /// The key is a function of the panel's UI because the buttons exist only once a panel is open.
    /// Typed is null for keys that read no input field. An Expected equal to Given also states that
    /// nothing may be written.
    /// </summary>
    private static readonly Dictionary<string, (Progress Given, Func<DebugMain, UiButton> Key, string? Typed, Progress Expected)> Cases = new()
    {
        ["playing up stops at the max level"] = (Start, u => u.BtnAddPlayingLevel, null, Start with { Playing = 250 }),
        ["playing up by 100"] = (Start with { Playing = 20 }, u => u.BtnAddPlayingLevel, null, Start with { Playing = 120 }),
        ["playing down by 100"] = (Start with { Playing = 150 }, u => u.BtnMinusPlayingLevel, null, Start with { Playing = 50 }),
        ["playing down from 100 gives 1"] = (Start with { Playing = 100 }, u => u.BtnMinusPlayingLevel, null, Start with { Playing = 1 }),
        ["playing down by 1"] = (Start, u => u.BtnMinusPlayingLevel1, null, Start with { Playing = 199 }),
        ["playing down by 1 stays at 1"] = (Start with { Playing = 1 }, u => u.BtnMinusPlayingLevel1, null, Start with { Playing = 1 }),
        ["playing typed above the max gives the max"] = (Start, u => u.BtnCommitPlayingLevel, "900", Start with { Playing = 250 }),
        ["playing typed below 1 gives 1"] = (Start, u => u.BtnCommitPlayingLevel, "-5", Start with { Playing = 1 }),
        ["playing typed with blanks"] = (Start, u => u.BtnCommitPlayingLevel, " 120 ", Start with { Playing = 120 }),
        ["playing typed as no number changes nothing"] = (Start, u => u.BtnCommitPlayingLevel, "12a", Start),
        ["max up stops at the last level"] = (Start with { Max = 1150 }, u => u.BtnAddLevel, null, Start with { Max = 1200 }),
        ["max down by 100 takes the playing level down"] = (Start, u => u.BtnMinusLevel, null, Start with { Max = 150, Playing = 150 }),
        ["max down from 100 gives 1"] = (Start with { Max = 100, Playing = 60 }, u => u.BtnMinusLevel, null, Start with { Max = 1, Playing = 1 }),
        ["max down by 1 takes the playing level along"] = (Start with { Playing = 250 }, u => u.BtnMinusLevel1, null, Start with { Max = 249, Playing = 249 }),
        ["max down by 1 stays at 1"] = (Start with { Max = 1, Playing = 1 }, u => u.BtnMinusLevel1, null, Start with { Max = 1, Playing = 1 }),
        ["max typed above the last level gives it"] = (Start, u => u.BtnCommitMaxLevel, "5000", Start with { Max = 1200 }),
        ["max typed 0 gives 1 and leaves the playing level"] = (Start, u => u.BtnCommitMaxLevel, "0", Start with { Max = 1 }),
        ["max typed below the playing level leaves it"] = (Start, u => u.BtnCommitMaxLevel, "100", Start with { Max = 100 }),
        ["max typed above the playing level leaves it"] = (Start, u => u.BtnCommitMaxLevel, "500", Start with { Max = 500 }),
        ["max typed as no number changes nothing"] = (Start, u => u.BtnCommitMaxLevel, "", Start),
        ["extra word up"] = (Start, u => u.BtnAddExtraWord, null, Start with { Extra = 4 }),
        ["extra word down"] = (Start, u => u.BtnMinusExtraWord, null, Start with { Extra = 2 }),
        ["extra word down stays at 0"] = (Start with { Extra = 0 }, u => u.BtnMinusExtraWord, null, Start with { Extra = 0 }),
        ["coins up by 1000"] = (Start, u => u.BtnAddCoin, null, Start with { Coins = 3500 }),
        ["coins down by 1000"] = (Start, u => u.BtnMinusCoin, null, Start with { Coins = 1500 }),
        ["coins down with fewer than 1000 changes nothing"] = (Start with { Coins = 999 }, u => u.BtnMinusCoin, null, Start with { Coins = 999 }),
        ["sign-in day up"] = (Start, u => u.BtnAddSignDay, null, Start with { Day = 5 }),
        ["sign-in day up stays at 7"] = (Start with { Day = 7 }, u => u.BtnAddSignDay, null, Start with { Day = 7 }),
        ["sign-in day down"] = (Start, u => u.BtnMinusSignDay, null, Start with { Day = 3 }),
        ["sign-in day down stays at 1"] = (Start with { Day = 1 }, u => u.BtnMinusSignDay, null, Start with { Day = 1 }),
        ["last claim a day earlier"] = (Start, u => u.BtnMinusSignTime, null, Start with { SignIn = "2030-05-07" }),
        ["last claim a day later"] = (Start, u => u.BtnAddSignTime, null, Start with { SignIn = "2030-05-09" }),
        ["last claim a day later, up to today"] = (Start with { SignIn = "2030-05-09" }, u => u.BtnAddSignTime, null, Start with { SignIn = "2030-05-10" }),
    };

    /// <summary>
    /// The theory receives names alone and looks up the rest, since a delegate in the data could
    /// not be serialized or shown readably as a test case.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    /// <summary>A panel open over a store in its own folder, holding <paramref name="given"/>.</summary>
    private sealed class Panel : IDisposable
    {
        /// <summary>
        /// Leaves the panel fully open with the given values stored, or fails here, so the tests
        /// can press keys at once.
        /// </summary>
        public Panel(Progress given)
        {
            // The panel's own module comes with the two that its popup keys open; those keys need
            // a record for their target.
            Rig = new ModuleRig(
                Record(ModuleName.DEBUG_MODULE, layer: 4, isDispose: true, hasModal: true, modalAlpha: 50, isFixMax: false),
                Record(ModuleName.EXPLAIN_MODULE, layer: 2, hasModal: true, modalAlpha: 60, isFixMax: false),
                Record(ModuleName.DAILY_REWARD_MODULE, layer: 2, hasModal: true, isFixMax: false));
            // The clock comes before the panel opens, because the claim day is judged against
            // today.
            DataFixtures.SetClock(Today);
            Dir = DataFixtures.NewTempDir();
            Store = DataFixtures.OpenStore(Dir, Rig.World.Host);
            // The starting values go in after the store is open and before the module opens, so
            // the panel's first labels already show them.
            Write(given);
            // Both flags start as true so that clearing them is a real change; a flag that was
            // already false would give no write to count.
            GameData.IsGuideAquarium = true;
            GameData.IsOpenAquariumBtn = true;
            // The listeners are registered before the first key can be pressed, so no notice
            // caused by a press is missed.
            NoticeMgr.Ins.RegistNotice(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, OnCoins);
            NoticeMgr.Ins.RegistNotice(SystemEvent.OPEN_MODULE, OnOpen);
            Open(ModuleName.DEBUG_MODULE);
            // The opening takes time, so the world runs for half a second; the state check below
            // stops the test if that was not enough.
            Rig.World.Seconds(0.5, 0.02f);
            Module = Rig.Module<DebugModule>(ModuleName.DEBUG_MODULE);
            Assert.Equal(ModuleState.OpenComplete, Module.state);
            Ui = Module.Ui!;
        }

        public ModuleRig Rig { get; }

        public string Dir { get; }

        /// <summary>
        /// Reopen replaces this instance, so a test should read the property again rather than keep
        /// a reference across a reopen.
        /// </summary>
        public PreferenceStore Store { get; private set; }

        public DebugModule Module { get; }

        public DebugMain Ui { get; }

        /// <summary>
        /// The amounts carried by the coin notices, in the order they came.
        /// </summary>
        public List<int> CoinPops { get; } = [];

        /// <summary>
        /// The arguments of the module-open notices seen so far. Tests search this list instead of
        /// comparing it whole, so other openings do not disturb them.
        /// </summary>
        public List<object?[]> Opened { get; } = [];

        public static void Write(Progress p)
        {
            GameData.PlayingLevel = p.Playing;
            GameData.UnlockedMaxLevel = p.Max;
            GameData.NumCoins = p.Coins;
            GameData.NumFoundExtraWords = p.Extra;
            GameData.SignInDay = p.Day;
            GameData.SignInTime = p.SignIn;
        }

        /// <summary>
        /// Goes through the static GameData, so after Reopen the result comes from the reopened
        /// store. Being a record struct, it compares by value with a case's Expected.
        /// </summary>
        public static Progress Read() => new(GameData.PlayingLevel, GameData.UnlockedMaxLevel, GameData.NumCoins, GameData.NumFoundExtraWords, GameData.SignInDay, GameData.SignInTime);

        /// <summary>Presses a key as a click does, then lets the frame end; the writes of the store it took.</summary>
        public int Press(UiButton key)
        {
            // Changes still waiting from the setup or an earlier step are written out first;
            // otherwise they would be counted as this key's write.
            Rig.World.Frames(1);
            Store.WaitForWrites();
            var before = Store.FlushCount;
            key.FireClick(false);
            // Several frames are run, each with its writes awaited, so that a second write
            // arriving a frame late is counted too and a key that saves twice gives 2 instead of
            // 1.
            for (var i = 0; i < 3; i++)
            {
                Rig.World.Frames(1);
                Store.WaitForWrites();
            }

            return Store.FlushCount - before;
        }

        /// <summary>Closes the store and opens it again from its file: the values a new run would find.</summary>
        public PreferenceStore Reopen()
        {
            // The old store must leave the host's end-of-frame work before it is disposed, or the
            // next frame would call into a disposed store.
            Rig.World.Host.RemoveEndOfFrame(Store);
            Store.Dispose();
            Store = PreferenceStore.Open(Dir);
            // The static accessors need the new store as the current one; without this they would
            // still be tied to the disposed store.
            PreferenceStore.Current = Store;
            return Store;
        }

        /// <summary>
        /// Disposes whichever store is held now. After a Reopen that is the new one, as the first
        /// was disposed there.
        /// </summary>
        public void Dispose()
        {
            Store.Dispose();
            Rig.Dispose();
        }

        /// <summary>
        /// A notice whose first argument is not an int is recorded as int.MinValue, so it shows up
        /// as a wrong amount in the comparison instead of vanishing.
        /// </summary>
        private void OnCoins(object?[]? args) => CoinPops.Add(args is [int n, ..] ? n : int.MinValue);

        /// <summary>
        /// A notice without arguments is kept as an empty array, so the list patterns in the tests
        /// can be applied to each entry.
        /// </summary>
        private void OnOpen(object?[]? args) => Opened.Add(args ?? []);
    }

    /// <summary>
    /// Runs one table row from start to file: fill the store, type if asked, press, compare labels
    /// and write count, then reopen and compare all six values. For "max down by 100 takes the
    /// playing level down", 250 and 200 become 150 and 150 in a single write.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_key_changes_the_stored_values_in_one_write(string name)
    {
        var (given, key, typed, expected) = Cases[name];
        using var panel = new Panel(given);
        panel.Rig.World.Frames(2);
        // The commit key tells which field to fill: the max level's key goes with InputMaxLevel,
        // and the other typed cases use InputPlayingLevel.
        if (typed is not null)
        {
            (key(panel.Ui) == panel.Ui.BtnCommitMaxLevel ? panel.Ui.InputMaxLevel : panel.Ui.InputPlayingLevel).Text = typed;
        }

        var writes = panel.Press(key(panel.Ui));
        // A key stopped at its limit must not touch the file: extra words at 0 stay at 0 and give
        // 0 writes, while 3 to 2 gives 1.
        Assert.Equal(expected == given ? 0 : 1, writes);
        Assert.Equal(Decimal(expected.Playing), panel.Ui.TxtPlayingLevel.Text);
        Assert.Equal(Decimal(expected.Max), panel.Ui.TxtLevel.Text);
        Assert.Equal(Decimal(expected.Coins), panel.Ui.TxtCoin.Text);
        Assert.Equal(Decimal(expected.Extra), panel.Ui.TxtExtraWord.Text);
        Assert.Equal("Day" + Decimal(expected.Day), panel.Ui.TxtSignDay.Text);
        // The day is stored as yyyy-MM-dd but shown in the short date form of the current culture,
        // so the expected text is converted in the same way and the test holds under any culture.
        Assert.Equal(DateTime.ParseExact(expected.SignIn, "yyyy-MM-dd", CultureInfo.InvariantCulture).ToString("d", CultureInfo.CurrentCulture), panel.Ui.TxtSignTime.Text);

        // The labels alone could come from memory; reading after a reopen proves that the values
        // reached the file.
        panel.Reopen();
        Assert.Equal(expected, Panel.Read());
    }

    [Fact]
    public void A_claim_day_moved_past_today_is_written_so_and_read_back_as_today_by_the_daily_reward()
    {
        // The claim day starts on the clock's own day, so a single press takes it to 2030-05-11.
        using var panel = new Panel(Start with { SignIn = "2030-05-10" });
        panel.Press(panel.Ui.BtnAddSignTime);

        // The key writes the day after, as asked; the daily reward's reading finds it in the
        // future, says so and takes it as today, so nothing is due before tomorrow.
        Assert.Contains(panel.Rig.World.Lines, l => l.Message.Contains("2030-05-11 lies in the future", StringComparison.Ordinal));
        Assert.Equal(Today.Date.ToString("d", CultureInfo.CurrentCulture), panel.Ui.TxtSignTime.Text);
        // A claim day taken as today means that today's reward counts as claimed.
        Assert.False(AppData.Instance.CanDailyReward);
        // After a reopen the day still reads as today and not as 2030-05-11.
        panel.Reopen();
        Assert.Equal("2030-05-10", GameData.SignInTime);
    }

    /// <summary>
    /// Typing a max and stepping it follow different rules. Typed 120 leaves the playing level at
    /// 200, above the max; the step down to 119 then pulls the playing level to 119 as well.
    /// </summary>
    [Fact]
    public void A_max_level_typed_below_the_playing_level_leaves_the_playing_level_where_the_keys_take_it_down()
    {
        using var panel = new Panel(Start);
        panel.Ui.InputMaxLevel.Text = "120";
        panel.Press(panel.Ui.BtnCommitMaxLevel);
        Assert.Equal((120, 200), (GameData.UnlockedMaxLevel, GameData.PlayingLevel));

        panel.Press(panel.Ui.BtnMinusLevel1);
        Assert.Equal((119, 119), (GameData.UnlockedMaxLevel, GameData.PlayingLevel));
    }

    /// <summary>What each ad key sends to the ad library once the ads have started and both full-screen ads are loaded.</summary>
    public static TheoryData<string, string> AdKeys => new()
    {
        { nameof(DebugMain.btn_test2), "instance com.ambrel.ads.interstitial.InterstitialClient.showAd()" },
        { nameof(DebugMain.btn_test3), "instance com.ambrel.ads.video.VideoClient.showAd()" },
        { nameof(DebugMain.btn_test4), "instance com.ambrel.ads.banner.BannerClient.showAd()" },
        { nameof(DebugMain.btn_test5), "instance com.ambrel.ads.banner.BannerClient.hideAd()" },
        { nameof(DebugMain.btn_test6), "instance com.ambrel.ads.banner.BannerClient.destroy()" },
    };

    /// <summary>
    /// Plays the Java side by hand: a recording VM logs the outgoing calls in Wire, and Fire
    /// delivers the callbacks a real ad library would send. The ads have to be started, initialized
    /// and loaded in that order before the key under test is pressed.
    /// </summary>
    [Theory]
    [MemberData(nameof(AdKeys))]
    public void Each_ad_key_starts_the_ads_or_sends_its_own_operation_to_the_ad_library(string key, string wire)
    {
        using var panel = new Panel(Start);
        var vm = new RecordingJavaVm(null, ServicesRig.CompanionClasses);
        JavaBridge.Vm = vm;
        try
        {
            var native = new NativeMgr();
            World.Current.Set(native);
            var ads = panel.Rig.World.Attach<AdsManager>("AdMgr");
            // The bridge reports itself ready first; the log is then cleared so that the check
            // after the first key sees that key's call alone.
            vm.Fire(native, "onInitComplete");
            vm.Clear();

            // The first key starts the ad network; it answers, and the ads are built.
            panel.Press(panel.Ui.btn_test1);
            Assert.Equal(["instance com.ambrel.NativeMgr.initAds()"], vm.Wire);
            vm.Fire(native, "onAdsInitComplete");
            // The manager gets a frame to act on the callback before its initialized flag is
            // checked.
            panel.Rig.World.Frames(1);
            Assert.True(ads._isInitialize);
            foreach (var listener in new[] { NativeClassName.IBannerListenerClassName, NativeClassName.IInterstitialListenerClassName, NativeClassName.IVideoListenerClassName })
            {
                vm.Fire(vm.ProxyOf(listener)!, "onInitComplete");
            }

            // Just the two full-screen ads are reported as loaded; the banner keys are tested
            // without such a callback.
            vm.Fire(vm.ProxyOf(NativeClassName.IInterstitialListenerClassName)!, "onAdLoaded");
            vm.Fire(vm.ProxyOf(NativeClassName.IVideoListenerClassName)!, "onAdLoaded");
            vm.Clear();

            // The theory data carries the field's name, so the button is fetched by reflection;
            // GetField finds public fields by default.
            var button = (UiButton)typeof(DebugMain).GetField(key)!.GetValue(panel.Ui)!;
            panel.Press(button);
            // Other traffic on the bridge is filtered out, and exactly one call to an ad class or
            // the native manager may remain.
            Assert.Equal([wire], vm.Wire.Where(w => w.StartsWith("instance com.ambrel.", StringComparison.Ordinal)));
        }
        finally
        {
            // The VM is static, so it is taken away even when an assertion fails; later tests
            // would otherwise talk to this recorder.
            JavaBridge.Vm = null;
        }
    }

    /// <summary>
    /// The coins go 1500, 2500, 1500, 500. The fourth press finds fewer than 1000 and changes
    /// nothing, so four presses give three notices.
    /// </summary>
    [Fact]
    public void Coins_pop_on_the_top_bar_only_when_they_change()
    {
        using var panel = new Panel(Start with { Coins = 1500 });
        panel.Press(panel.Ui.BtnAddCoin);
        panel.Press(panel.Ui.BtnMinusCoin);
        panel.Press(panel.Ui.BtnMinusCoin);
        panel.Press(panel.Ui.BtnMinusCoin);
        Assert.Equal([1000, -1000, -1000], panel.CoinPops);
        Assert.Equal(500, GameData.NumCoins);
    }

    [Fact]
    public void The_reset_wipes_the_store_and_the_cached_lists_in_one_write()
    {
        using var panel = new Panel(Start);
        var data = AppData.Instance;
        // Fills cached lists and a flag with values that differ from a fresh player's, so that the
        // wipe can be seen on each of them.
        data.FishList = [new FishSaveDataMo { Id = "7", FishDataId = 3, LastYieldTime = "" }];
        data.FoundLevelWords = ["CAT"];
        data.BgUnLockList.Add(4);
        GameData.IsGuideShuffle = true;
        // The cached fish list reaches the store as text during these frames: id 7, fish data id 3
        // and an empty yield time become "7_3_;".
        panel.Rig.World.Frames(2);
        Assert.Equal("7_3_;", GameData.FishList);

        Assert.Equal(1, panel.Press(panel.Ui.BtnResetPlayerData));
        Assert.Empty(data.FishList);
        Assert.Empty(data.FoundLevelWords);
        // The background list does not end up empty: a reset player keeps entry 0, while the added
        // 4 is gone.
        Assert.Equal([0], data.BgUnLockList);
        Assert.Equal(("1", "1", "500", "0", "Day1"), (panel.Ui.TxtPlayingLevel.Text, panel.Ui.TxtLevel.Text, panel.Ui.TxtCoin.Text, panel.Ui.TxtExtraWord.Text, panel.Ui.TxtSignDay.Text));

        panel.Reopen();
        // A reset player starts at level 1 of 1 with 500 coins, no extra words and sign-in day 1,
        // now read from the file.
        Assert.Equal((1, 1, 500, 0, 1), (GameData.PlayingLevel, GameData.UnlockedMaxLevel, GameData.NumCoins, GameData.NumFoundExtraWords, GameData.SignInDay));
        Assert.Equal(("", "", false, false), (GameData.FishList, GameData.FoundLevelWords, GameData.IsGuideShuffle, GameData.IsGuideAquarium));

        // The reset panel still works: the next change is saved as before.
        panel.Press(panel.Ui.BtnAddCoin);
        // The reset left 500 coins, so one press must give 1500 in the file.
        panel.Reopen();
        Assert.Equal(1500, GameData.NumCoins);
    }

    [Fact]
    public void The_flag_keys_clear_their_flags_and_the_switches_set_the_puzzles_debug_modes()
    {
        using var panel = new Panel(Start);
        // One write for each key, which relies on the constructor having set both flags to true.
        Assert.Equal(1, panel.Press(panel.Ui.BtnClearGuide));
        Assert.Equal(1, panel.Press(panel.Ui.btn_resetAquariumEffect));
        panel.Press(panel.Ui.BtnStep2);
        Assert.Equal(1, AppData.Instance.stepMusic);
        panel.Press(panel.Ui.BtnStep1);
        Assert.Equal(0, AppData.Instance.stepMusic);

        panel.Press(panel.Ui.BtnAutoRun);
        panel.Press(panel.Ui.btn_letterHint);
        Assert.True(AppGame.IsAutoRun);
        Assert.True(AppGame.IsCancelLetterHint);
        // The auto-run key is a toggle: the first press turned it on and this one turns it off
        // again.
        panel.Press(panel.Ui.BtnAutoRun);
        Assert.False(AppGame.IsAutoRun);

        panel.Reopen();
        Assert.False(GameData.IsGuideAquarium);
        Assert.False(GameData.IsOpenAquariumBtn);
    }

    [Fact]
    public void The_popup_keys_open_the_daily_reward_and_the_meaning_of_WHO()
    {
        using var panel = new Panel(Start);
        panel.Press(panel.Ui.BtnShowDailyReward);
        // Despite its name, btn_crash opens the explain module, with WHO as the word to explain.
        panel.Press(panel.Ui.btn_crash);
        Assert.Contains(panel.Opened, a => a is [ModuleName.DAILY_REWARD_MODULE]);
        Assert.Contains(panel.Opened, a => a is [ModuleName.EXPLAIN_MODULE, "WHO"]);
    }

    [Fact]
    public void The_panel_shows_the_values_again_each_time_it_opens_and_lets_go_of_its_keys_when_closed()
    {
        using var panel = new Panel(Start);
        panel.Ui.btn_close.FireClick(false);
        panel.Rig.World.Seconds(0.5, 0.02f);
        Assert.NotEqual(ModuleState.OpenComplete, panel.Module.state);
        // Either outcome of closing is accepted: a disposed UI, or a live one without its handler.
        // A newly made Action works for the search because delegates are equal when target and
        // method are.
        Assert.True(panel.Ui.IsDisposed || !panel.Ui.BtnAddCoin.OnClick.Contains(new Action(panel.Ui.AddCoin)));

        // Both values change while the panel is closed, so the second opening can show them only
        // by reading them afresh.
        GameData.NumCoins = 4321;
        AppGame.IsAutoRun = true;
        Open(ModuleName.DEBUG_MODULE);
        panel.Rig.World.Seconds(0.5, 0.02f);
        // The UI is fetched again, since closing may have disposed the earlier one.
        var again = panel.Rig.Module<DebugModule>(ModuleName.DEBUG_MODULE).Ui!;
        Assert.Equal("4321", again.TxtCoin.Text);
        Assert.True(again.BtnAutoRun.Selected);
        Assert.True(again.BtnAddCoin.OnClick.Contains(new Action(again.AddCoin)));
    }

    [Fact]
    public void Only_a_debug_build_has_the_panel()
    {
        using var w = new TestWorld();
        Assert.True(FeatureRegistry.Current.HasModule(ModuleName.DEBUG_MODULE));

        World.Begin();
        // The flag has to be off before Compose runs, because composing is what fills the feature
        // registry.
        App.isDebug = false;
        GameRoot.Compose();
        Assert.False(FeatureRegistry.Current.HasModule(ModuleName.DEBUG_MODULE));
    }

    /// <summary>
    /// Moves one item through the list positions: index 1 is the stored style 2 and is selected,
    /// index 0 is style 1 and is not, and the click then stores style 1.
    /// </summary>
    [Fact]
    public void A_style_item_shows_its_style_and_stores_it_when_pressed()
    {
        using var panel = new Panel(Start);
        DicManager.Ins.dicTable!.TileStyleDicList.AddRange([new TileStyleDicVo { Id = 1 }, new TileStyleDicVo { Id = 2 }]);
        GameData.TileStyleId = 2;
        var item = BtnStyleItem.CreateInstance()!;
        panel.Ui.StyleListRender(1, item);
        Assert.Equal(("2", true), (item.Title, item.Selected));
        panel.Ui.StyleListRender(0, item);
        Assert.False(item.Selected);
        item.FireClick(false);
        Assert.Equal(1, GameData.TileStyleId);
        // Index 5 lies past the two styles, so the item keeps the title it had.
        panel.Ui.StyleListRender(5, item);
        Assert.Equal("1", item.Title);
    }

    /// <summary>
    /// Expected numbers are formatted without regard to the machine's culture.
    /// </summary>
    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
