/*
 * Opens the level-end screen through the module manager and checks what it shows, pays and sends
 * out. The nested Screen class does the setup: it fills the tables and the player's static data,
 * starts recording notices, opens the module and runs a short stretch of simulated time. Each test
 * then clicks and steps time itself, comparing the UI, the coin count and the recorded notices.
 * The data lives in statics such as GameData and AppData, so it has to be set before the module
 * opens, and one Screen is disposed before the next is built.
 */
using Quorvane.Framework;
using Quorvane.LevelGuard2;
using Quorvane.Services;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Shell.Widgets;
using Quorvane.Tests.Shell;
using Quorvane.Tests.Shell.Data;
using static Quorvane.Tests.Shell.ModuleRig;

namespace Quorvane.Tests.LevelGuard2;

/// <summary>
/// The older level-end screen, opened through the module manager as it would be after a win
/// (nothing in the game opens it): its title, its bars, the unlock panel's rewards and the way on.
/// </summary>
public class LevelGuard2Tests
{
    private static readonly string[] Watched =
    [
        NoticeEvent.START_LEVEL, NoticeEvent.TOGGLE_GAME_UI, NoticeEvent.BLUR_GAME_BACKGROUND, NoticeEvent.NORMALIZE_GAME_BACKGROUND,
        NoticeEvent.TOGGLE_WIDGET_STATE, NoticeEvent.TOGGLE_WIDGET_TOUCHABLE, NoticeEvent.REFRESH_NUM_COINS_POP_ALERT,
        NoticeEvent.LEVEL_GUARD_PLAY_FISH_UNLOCK_ANI, NoticeEvent.LEVEL_GUARD_PLAY_BOX_UNLOCK_ANI, SystemEvent.OPEN_MODULE, SystemEvent.CLOSE_MODULE,
    ];

    /// <summary>A screen after a win of <paramref name="won"/>: at the frontier (the max level is then won + 1) or a replay.</summary>
    private sealed class Screen : IDisposable
    {
        public Screen(int won, bool frontier, bool ads = false, Action? before = null)
        {
            Rig = new ModuleRig(Record(ModuleName.LEVEL_GUARD2, layer: 2, isDispose: true, hasModal: true, modalAlpha: 70));
            // The module rows are taken before DataFixtures.Use puts another table in place, then
            // added to that one, so the manager can still find the screen's record.
            var modules = DicManager.Ins.dicTable!.ModuleDicList;
            var table = DataFixtures.Use(DataFixtures.Tree(16, 4));
            table.ModuleDicList.AddRange(modules);
            // The two unlock values set the fish bar: between 3 and 8 it runs over 5 levels, so a
            // win of 8 fills it to 5/5. A win above 8 leaves no fish to unlock, and the bar is
            // hidden.
            table.FishDicList.AddRange([
                new FishDicVo { Id = 1, Name = "Clownfish", Icon = "icon_clownfish", UnlockType = 1, UnlockValue = 3 },
                new FishDicVo { Id = 2, Name = "Seahorse", Icon = "icon_seahorse", UnlockType = 1, UnlockValue = 8 },
            ]);
            // Grades 5, 10 and 15 give box bars of 5 levels each. A win of 8 stands at 8 - 5 = 3
            // of 5, while a win of 10 fills the box worth 80.
            table.WordRewardDicList.AddRange([
                new WordRewardDicVo { Id = 1, Grade = 5, Value = 40 },
                new WordRewardDicVo { Id = 2, Grade = 10, Value = 80 },
                new WordRewardDicVo { Id = 3, Grade = 15, Value = 120 },
            ]);
            // A win of 6 gives a max level of 7 at the frontier and 9 for a replay; the playing
            // level is 7 in both, the one the next button has to start.
            GameData.UnlockedMaxLevel = frontier ? won + 1 : won + 3;
            GameData.PlayingLevel = frontier ? won + 1 : won + 1;
            GameData.NumCoins = 100;
            AppData.Instance.crossLevel = won;
            AppData.Instance.canGetGuardReward = frontier;
            if (ads)
            {
                ServicesSetup.AddComponents();
                App.isEditor = true;
            }

            // Runs after the data is set and before the module opens, so a switch such as auto-run
            // is already on when the screen starts.
            before?.Invoke();
            // Registered before the opening, because some of the notices checked, such as the
            // background blur, are sent while the screen opens.
            foreach (var name in Watched)
            {
                // A notice without arguments is stored with an empty array, so HeardOf can compare
                // it without a null check.
                NoticeMgr.Ins.RegistNotice(name, args => Heard.Add((name, args ?? [])));
            }

            Open(ModuleName.LEVEL_GUARD2);
            // Fifteen steps of 0.02 seconds bring the module to OpenComplete; the Ui is fetched
            // only after that.
            Rig.World.Seconds(0.3, 0.02f);
            Module = Rig.Module<LevelGuard2Module>(ModuleName.LEVEL_GUARD2);
            Ui = Module.Ui!;
        }

        public ModuleRig Rig { get; }

        public LevelGuard2Module Module { get; }

        public LevelGuard2Main Ui { get; }

        public List<(string Name, object?[] Args)> Heard { get; } = [];

        /// <summary>
        /// Matches when at least one notice has this name and exactly these arguments in this
        /// order. It does not count them, so a notice sent twice passes as well.
        /// </summary>
        public bool HeardOf(string name, params object?[] args) => Heard.Exists(h => h.Name == name && h.Args.SequenceEqual(args));

        public void Seconds(double s) => Rig.World.Seconds(s, 0.02f);

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void A_replay_shows_no_bars_and_the_next_button_starts_the_playing_level()
    {
        using var s = new Screen(6, frontier: false);
        Assert.Equal(ModuleState.OpenComplete, s.Module.state);
        // The title names the level won, 6, and not the playing level, 7, which only appears in
        // START_LEVEL after the click.
        Assert.Equal((0, "Level 6"), (s.Ui.levelTitle.c_state.SelectedIndex, s.Ui.levelTitle.txt_level.Text));
        Assert.False(s.Ui.chapterReward.Visible);
        Assert.False(s.Ui.aquariumReward.Visible);
        Assert.True(s.Ui.btn_next.Visible && s.Ui.btn_next.Touchable);
        Assert.True(s.HeardOf(NoticeEvent.BLUR_GAME_BACKGROUND));
        Assert.True(s.HeardOf(NoticeEvent.TOGGLE_GAME_UI, false));
        Assert.True(s.HeardOf(NoticeEvent.TOGGLE_WIDGET_STATE, WidgetBase.EState.Coin));

        s.Ui.btn_next.FireClick(false);
        s.Seconds(0.5);
        Assert.True(s.HeardOf(NoticeEvent.START_LEVEL, 7));
        Assert.True(s.HeardOf(NoticeEvent.TOGGLE_GAME_UI, true));
        Assert.True(s.HeardOf(NoticeEvent.NORMALIZE_GAME_BACKGROUND));
        Assert.True(s.HeardOf(NoticeEvent.TOGGLE_WIDGET_TOUCHABLE, true));
        // The click must also start the closing; half a second later the module has at least left
        // its open state.
        Assert.NotEqual(ModuleState.OpenComplete, s.Module.state);
    }

    [Fact]
    public void A_fish_bar_filled_by_the_win_reveals_the_fish_and_then_the_box_bar_fills()
    {
        using var s = new Screen(8, frontier: true);
        Assert.Equal(1, s.Ui.levelTitle.c_state.SelectedIndex);
        var fishBar = s.Ui.aquariumReward.bar_progress;
        var boxBar = s.Ui.chapterReward.bar_progress;
        // The bar's length is the distance between the two fish: 8 - 3 = 5.
        Assert.Equal(5f, fishBar.Max);
        Assert.EndsWith("icon_seahorse", s.Ui.aquariumReward.displayFish.img_icon.Url, StringComparison.Ordinal);

        s.Seconds(0.6);
        Assert.Equal("5/5", fishBar.txt_progress.Text);
        Assert.True(s.Ui.unlockPanel.Visible);
        Assert.Equal("You unlocked the [color=#f7ff71]Seahorse[/color]!", s.Ui.unlockPanel.txt_desc.Text);
        Assert.Equal("OK", s.Ui.unlockPanel.btn_ok.Title);
        // The box bar still shows the standing before the win, 7 - 5 = 2, because it waits until
        // the fish panel is dismissed.
        Assert.Equal((5f, 2f), (boxBar.Max, boxBar.Value));

        s.Ui.unlockPanel.btn_ok.FireClick(false);
        s.Seconds(0.6);
        Assert.True(s.HeardOf(NoticeEvent.LEVEL_GUARD_PLAY_FISH_UNLOCK_ANI));
        Assert.False(s.Ui.unlockPanel.Visible);
        // Now the win is counted: 8 - 5 = 3. The box is not full, so no second panel holds back
        // the next button.
        Assert.Equal("3/5", boxBar.txt_progress.Text);
        Assert.True(s.Ui.btn_next.Visible);
        Assert.False(s.HeardOf(SystemEvent.OPEN_MODULE, ModuleName.STAR_MODULE));
    }

    [Fact]
    public void A_full_box_pays_its_coins_once_after_eight_coins_have_flown()
    {
        // Level 10 is past both fish and exactly on the second box grade, so only the box has
        // something to pay.
        using var s = new Screen(10, frontier: true);
        Assert.False(s.Ui.aquariumReward.Visible);
        s.Seconds(0.6);
        var panel = s.Ui.unlockPanel;
        Assert.True(panel.Visible);
        Assert.Equal((2, "+80"), (panel.c_state.SelectedIndex, panel.boxCoinLabel.txt_value.Text));
        Assert.False(panel.btn_double.Visible);

        // The second click comes while the coins are still to fly and must not start another
        // payment: the total ends at 100 + 80 = 180, not 260.
        panel.btn_ok.FireClick(false);
        panel.btn_ok.FireClick(false);
        // Nothing is credited with the click itself; the coins are added during the two seconds
        // that follow.
        Assert.Equal(100, GameData.NumCoins);
        s.Seconds(2);
        Assert.Equal(180, GameData.NumCoins);
        // The argument is the multiplier of the box: 1 for the plain button here, 2 when a video
        // doubles it.
        Assert.True(s.HeardOf(NoticeEvent.LEVEL_GUARD_PLAY_BOX_UNLOCK_ANI, 1));
        Assert.True(s.HeardOf(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, 80));
        Assert.True(s.Ui.btn_next.Visible);
    }

    [Fact]
    public void A_video_doubles_the_box_and_the_screens_video_pays_fifty()
    {
        using var s = new Screen(15, frontier: true, ads: true);
        Assert.True(s.Ui.btn_video.Visible);
        // The 50 coins are expected straight after the click, with no time stepped in between, and
        // the button goes away so that it pays once.
        s.Ui.btn_video.FireClick(false);
        Assert.Equal(150, GameData.NumCoins);
        Assert.False(s.Ui.btn_video.Visible);

        s.Seconds(0.6);
        var panel = s.Ui.unlockPanel;
        Assert.True(panel.btn_double.Visible);
        panel.btn_double.FireClick(false);
        s.Seconds(2);
        // The box of grade 15 holds 120 coins, doubled to 240, on top of the 100 + 50 already
        // there.
        Assert.Equal(150 + 240, GameData.NumCoins);
        Assert.True(s.HeardOf(NoticeEvent.LEVEL_GUARD_PLAY_BOX_UNLOCK_ANI, 2));
    }

    [Fact]
    public void The_aquarium_reward_closes_the_screen_and_opens_the_aquarium()
    {
        using var s = new Screen(8, frontier: true);
        // The screen has already been set up by the constructor, so the unlock level is moved onto
        // the level won and Init is run again to pick it up.
        s.Ui.aquariumUnlockLevel = 8;
        s.Ui.Init();
        Assert.Equal(1, s.Ui.aquariumReward.c_state.SelectedIndex);
        s.Seconds(0.6);
        var panel = s.Ui.unlockPanel;
        Assert.Equal(("You unlocked the aquarium!\nYou can have your own fish right now.", "UNLOCK"), (panel.txt_desc.Text, panel.btn_ok.Title));
        panel.btn_ok.FireClick(false);
        s.Seconds(0.5);
        Assert.True(s.HeardOf(SystemEvent.CLOSE_MODULE, ModuleName.LEVEL_GUARD2));
        Assert.True(s.HeardOf(SystemEvent.OPEN_MODULE, ModuleName.AQUARIUM_MODULE));
    }

    [Fact]
    public void The_rating_opens_after_a_chapter_past_level_10_and_auto_run_goes_on_by_itself()
    {
        // Level 12 meets neither a fish value nor a box grade, so no panel waits for a click and
        // the screen reaches the next button by itself. The block disposes this screen before the
        // second one is built on the same statics.
        using (var s = new Screen(12, frontier: true))
        {
            s.Seconds(1.5);
            Assert.True(s.Ui.btn_next.Visible);
            Assert.True(s.HeardOf(SystemEvent.OPEN_MODULE, ModuleName.STAR_MODULE));
        }

        using var auto = new Screen(6, frontier: false, before: () => AppGame.IsAutoRun = true);
        // No click is made: the 0.3 seconds run by the constructor are enough for auto-run to
        // start level 7 and ask for the close.
        Assert.True(auto.HeardOf(NoticeEvent.START_LEVEL, 7));
        Assert.True(auto.HeardOf(SystemEvent.CLOSE_MODULE, ModuleName.LEVEL_GUARD2));
    }
}
