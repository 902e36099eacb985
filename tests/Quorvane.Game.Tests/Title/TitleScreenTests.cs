/*
 * Opens the title screen on a `HomeRig` and checks what it shows, what its buttons open and what
 * it leaves behind when closed. Most tests go through `OpenTitle`, which sets the saved level and
 * sign-in day before opening; those that change other state first build the rig themselves,
 * because the screen reads it on opening. Results are read from the rig's recorded notices and
 * from the live `LoginMain`. `Reopen` closes and opens the same module to show that nothing piles
 * up between openings.
 */
using Quorvane.Aquarium;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell;
using Quorvane.Title;
using Quorvane.TopBar;

namespace Quorvane.Tests.Title;

public class TitleScreenTests
{
    /// <summary>The title screen opened for a returning player at a level, with a daily reward due or not.</summary>
    private static (HomeRig Rig, LoginModule Module, LoginMain Main) OpenTitle(int level = 57, bool rewardDue = false, string? content = null)
    {
        var rig = new HomeRig();
        if (content is not null)
        {
            // Switched only after the rig has loaded its own packages, so a folder with something
            // left out affects just what is loaded from here on.
            AppInfo.StreamingAssetsPath = content;
            App.streamingAssetsPath = content;
        }

        GameData.UnlockedMaxLevel = level;
        GameData.PlayingLevel = level;
        // A last sign-in on the day before the rig's clock makes the reward due; one on the same
        // day does not.
        GameData.SignInTime = DayText.Write(rewardDue ? HomeRig.Noon.Date.AddDays(-1) : HomeRig.Noon.Date);
        var module = rig.Open<LoginModule>(ModuleName.LOGIN_MODULE);
        // The caller takes over the rig and must dispose of it, hence the `using var _r = rig` in
        // the tests.
        return (rig, module, module.Ui!);
    }

    /// <summary>
    /// Compares the whole recorded text, so a notice with further arguments would not count.
    /// </summary>
    private static bool RewardOpened(HomeRig rig) => rig.Notices.Contains("OPEN_MODULE " + ModuleName.DAILY_REWARD_MODULE);

    private static void Reopen(HomeRig rig, LoginModule module)
    {
        ModuleRig.Close(ModuleName.LOGIN_MODULE);
        // The module must leave `OpenComplete` first. Otherwise the wait inside `rig.Open` would
        // be met at once by the old opening.
        rig.Until(() => module.state != ModuleState.OpenComplete);
        rig.Open<LoginModule>(ModuleName.LOGIN_MODULE);
    }

    [Theory]
    [InlineData(57, "l57")]
    [InlineData(1, "l1")]
    [InlineData(1200, "l1200")]
    public void The_play_button_names_the_level_to_play_and_enters_it(int level, string title)
    {
        var (rig, _, main) = OpenTitle(level);
        using var _r = rig;
        Assert.Equal(title, main.logoPanel.btn_game.Title);
        // Drops the notices sent while the title screen opened, so that what is found below comes
        // from the tap.
        rig.Notices.Clear();
        rig.Tap(main.logoPanel.btn_game);
        Assert.Contains("OPEN_MODULE " + ModuleName.GAME_MODULE, rig.Notices);
        Assert.Contains(EventName.CLICK_LOGIN_BTN_LEVEL, rig.CustomEvents);
    }

    [Fact]
    public void The_screen_switches_the_top_bar_to_its_title_state_and_its_logo_goes_from_intro_to_loop()
    {
        var (rig, _, main) = OpenTitle();
        using var _r = rig;
        Assert.Contains("TOGGLE_WIDGET_STATE " + WidgetMain.EState.Login, rig.Notices);
        // Page 1 is the intro and page 0 the loop. This has to be read right after opening, before
        // the intro runs out.
        Assert.Equal(1, main.logo.c_state.SelectedIndex);
        rig.Until(() => main.logo.c_state.SelectedIndex == 0, 3);
        Assert.True(main.logo.t_logo2.Playing);
        Assert.True(main.logoPanel.t_btnScale.Playing && main.logoPanel.t_background_light_ripple0.Playing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_and_editor_buttons_show_only_in_debug_builds(bool debug)
    {
        using var rig = new HomeRig();
        // Set before the screen opens, which `OpenTitle` would not allow.
        App.isDebug = debug;
        var main = rig.Open<LoginModule>(ModuleName.LOGIN_MODULE).Ui!;
        Assert.Equal((debug, debug), (main.btn_debug.Visible, main.btn_editor.Visible));
    }

    [Fact]
    public void A_due_daily_reward_is_offered_one_second_after_the_screen_opens()
    {
        var (rig, _, _) = OpenTitle(rewardDue: true);
        using var _r = rig;
        // Stops 0.1 s short of the delay and then allows 0.2 s more, so the offer must fall within
        // 0.1 s either side of it.
        rig.Seconds(LoginMain.DailyRewardDelay - 0.1);
        Assert.False(RewardOpened(rig));
        rig.Until(() => RewardOpened(rig), 0.2);
        Assert.Single(rig.Notices, n => n == "OPEN_MODULE " + ModuleName.DAILY_REWARD_MODULE);
    }

    [Fact]
    public void A_due_daily_reward_whose_package_is_missing_leaves_nothing_over_the_title_screen_and_play_still_enters_the_level()
    {
        using var content = PartialContent.Without("AssetBundles/Android/UI/dailyreward");
        var (rig, module, main) = OpenTitle(rewardDue: true, content: content.Path);
        using var _r = rig;
        // `ToList` takes copies; the live child lists would otherwise be compared with themselves.
        var onRoot = rig.Ui.Children.ToList();
        var onWindows = AppGame.windowLayer!.Children.ToList();
        rig.Until(() => RewardOpened(rig), LoginMain.DailyRewardDelay + 0.2);
        // Gives the failed opening time to clear away whatever it had put up.
        rig.Seconds(0.5);

        Assert.Null(GameManager.Ins.GetLoadedModule(ModuleName.DAILY_REWARD_MODULE));
        Assert.Equal(onRoot, rig.Ui.Children);
        Assert.Equal(onWindows, AppGame.windowLayer.Children);
        Assert.Equal(ModuleState.OpenComplete, module.state);
        Assert.Contains(rig.World.Errors, e => e.Contains("module " + ModuleName.DAILY_REWARD_MODULE + " cannot open", StringComparison.Ordinal));

        // Cleared so that the game's notice can only come from this tap, which an invisible
        // leftover over the button would swallow.
        rig.Notices.Clear();
        rig.Tap(main.logoPanel.btn_game);
        Assert.Contains("OPEN_MODULE " + ModuleName.GAME_MODULE, rig.Notices);
    }

    [Fact]
    public void No_reward_is_offered_when_none_is_due_or_when_the_player_leaves_within_the_second()
    {
        var (rig, module, _) = OpenTitle(rewardDue: false);
        using var _r = rig;
        rig.Seconds(2);
        Assert.False(RewardOpened(rig));

        // Now a reward is due, but the screen closes after half a second. The two seconds that
        // follow run well past the delay, so an offer still pending after the close would show up.
        GameData.SignInTime = DayText.Write(HomeRig.Noon.Date.AddDays(-1));
        Reopen(rig, module);
        rig.Seconds(0.5);
        ModuleRig.Close(ModuleName.LOGIN_MODULE);
        rig.Seconds(2);
        Assert.False(RewardOpened(rig));
    }

    [Fact]
    public void Three_fish_swim_each_time_the_screen_opens_never_more()
    {
        var (rig, module, main) = OpenTitle();
        using var _r = rig;
        for (var opening = 0; opening < 3; opening++)
        {
            // Read afresh on each pass, since reopening may replace the handler.
            var handler = main.aquariumHandler!;
            // Sorted because a dictionary promises no order. Fish kept from an earlier opening
            // would show in the count of holders below even if their keys were the same.
            Assert.Equal(["1", "2", "7"], handler.fishDic.Keys.Order());
            Assert.Equal(3, main.AquariumHolder.Children.OfType<FishHolder>().Count());
            var area = handler.area;
            // The swimming area must start at zero and match the holder's current size.
            Assert.Equal((0f, main.AquariumHolder.Width, 0f, main.AquariumHolder.Height), (area.minX, area.maxX, area.minY, area.maxY));
            Reopen(rig, module);
        }

        ModuleRig.Close(ModuleName.LOGIN_MODULE);
        rig.Until(() => module.state != ModuleState.OpenComplete);
        Assert.Empty(main.aquariumHandler!.fishDic);
        Assert.Empty(main.AquariumHolder.Children.OfType<FishHolder>());
    }

    [Fact]
    public void A_fish_missing_from_the_table_is_left_out_and_the_others_swim()
    {
        using var rig = new HomeRig();
        // The rig reads the tables anew when it is built, so this removal does not reach other
        // tests.
        DicManager.Ins.dicTable!.FishDicList.RemoveAll(f => f.Id == 2);
        var main = rig.Open<LoginModule>(ModuleName.LOGIN_MODULE).Ui!;
        Assert.Equal(["1", "7"], main.aquariumHandler!.fishDic.Keys.Order());
        Assert.Contains(rig.World.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("fish 2", StringComparison.Ordinal));
    }

    [Fact]
    public void The_left_vent_bubbles_at_the_effect_s_scale_the_right_at_its_own_and_both_holders_go_back_at_rest()
    {
        var (rig, module, main) = OpenTitle();
        using var _r = rig;
        // The holders are kept in locals because closing the screen clears the fields that lead to
        // them.
        var left = main.particalLeftVo!.holder!;
        var right = main.particalRightVo!.holder!;
        Assert.Equal((LoginMain.BubbleScale, LoginMain.BubbleScale), (left.ScaleX, left.ScaleY));
        Assert.Equal((1f, 1f), (right.ScaleX, right.ScaleY));
        Assert.Equal(ParticalName.LEFTBUBBLE, main.particalRightVo.particalName);

        // Shown again (the screen reopened), with the holders coming back from the pool the
        // other way round: the right vent's still keeps its own scale.
        Reopen(rig, module);
        Assert.Equal((1f, 1f), (main.particalRightVo!.holder!.ScaleX, main.particalRightVo.holder.ScaleY));
        Assert.Equal(LoginMain.BubbleScale, main.particalLeftVo!.holder!.ScaleX);
        // Reopening may have handed out other holders, so the locals are renewed before the close
        // that is checked next.
        left = main.particalLeftVo.holder;
        right = main.particalRightVo.holder;

        ModuleRig.Close(ModuleName.LOGIN_MODULE);
        rig.Until(() => module.state != ModuleState.OpenComplete);
        Assert.Null(main.particalLeftVo);
        // No effect may stay in the list of those being shown once the screen has closed.
        Assert.Empty(AppTools.Ins.particalUtl._showList);
        Assert.Equal((1f, 1f), (left.ScaleX, right.ScaleY));

        // A holder the pool hands out again, to any effect, starts at its own scale.
        var other = AppTools.Ins.particalUtl.ShowParticalAlways(ParticalName.PARTICLE_STAR, System.Numerics.Vector2.Zero);
        Assert.Equal(1f, other!.holder!.ScaleX);
    }

    /// <summary>
    /// Background 2 has its own picture; 0 and 99 both fall back to the package's own.
    /// </summary>
    [Theory]
    [InlineData(2, "aquarium_bg_kelp_forest")]
    [InlineData(0, "aquarium_bg_sandy_shallows")]
    [InlineData(99, "aquarium_bg_sandy_shallows")]
    public void The_background_is_the_chosen_aquarium_background_or_the_package_s_own(int bgId, string picture)
    {
        using var rig = new HomeRig();
        GameData.BgId = bgId;
        var main = rig.Open<LoginModule>(ModuleName.LOGIN_MODULE).Ui!;
        Assert.Equal(AppTools.Ins.urlUtl.GetImgUrl(picture, PackageName.CommonBg), main.img_bg.Url);
    }

    [Theory]
    [InlineData(nameof(LoginMain.btn_book), ModuleName.BOOK_MODULE)]
    [InlineData(nameof(LoginMain.btn_debug), ModuleName.DEBUG_MODULE)]
    [InlineData(nameof(LoginMain.btn_editor), ModuleName.LEVEL_EDITOR_MODULE)]
    public void The_other_buttons_open_their_screens(string button, string screen)
    {
        using var rig = new HomeRig();
        // The debug and editor buttons are visible only in debug builds, so without this they
        // could not be tapped.
        App.isDebug = true;
        var main = rig.Open<LoginModule>(ModuleName.LOGIN_MODULE).Ui!;
        rig.Notices.Clear();
        // Looks the button up by field name, so the buttons named in the rows must stay public
        // fields of `LoginMain`.
        rig.Tap((Quorvane.UI.UiObject)typeof(LoginMain).GetField(button)!.GetValue(main)!);
        // The complete list is compared, so a tap that opened a second module as well would fail.
        Assert.Equal(["OPEN_MODULE " + screen], rig.Notices.Where(n => n.StartsWith("OPEN_MODULE", StringComparison.Ordinal)));
    }
}
