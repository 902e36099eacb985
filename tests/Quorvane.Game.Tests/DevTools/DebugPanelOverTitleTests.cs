using Quorvane.DailyReward;
using Quorvane.DevTools;
using Quorvane.Framework;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Puzzle.Screen;
using Quorvane.Tests.Title;
using Quorvane.Title;
using Quorvane.UI;

namespace Quorvane.Tests.DevTools;

/// <summary>
/// The debug panel as a developer reaches it: from the title screen's debug button, over the
/// shipped module records and packages, pressed with touches through the host.
/// </summary>
public class DebugPanelOverTitleTests
{
    private static (HomeRig Rig, LoginMain Title, DebugMain Panel) OpenPanel()
    {
        var rig = new HomeRig();
        GameData.UnlockedMaxLevel = 57;
        GameData.PlayingLevel = 57;
        GameData.SignInTime = DayText.Write(HomeRig.Noon.Date);
        var title = rig.Open<LoginModule>(ModuleName.LOGIN_MODULE).Ui!;
        rig.Tap(title.btn_debug);
        var panel = Shown<DebugModule>(rig, ModuleName.DEBUG_MODULE).Ui!;
        return (rig, title, panel);
    }

    /// <summary>Waits until the module has opened and its window has scaled in.</summary>
    private static T Shown<T>(HomeRig rig, string name)
        where T : CModule
    {
        rig.Until(() => GameManager.Ins.GetLoadedModule(name) is T { state: ModuleState.OpenComplete, MainUI.ScaleX: >= 1f });
        return (T)GameManager.Ins.GetLoadedModule(name)!;
    }

    /// <summary>Waits until the module has closed and its hiding has ended (its input mask gone).</summary>
    private static void Closed(HomeRig rig, string name) =>
        rig.Until(() => GameManager.Ins.GetLoadedModule(name) is not { state: ModuleState.Create or ModuleState.OpenComplete or ModuleState.HideEffect });

    private static bool TakesTap(HomeRig rig, UiObject target) => PointerFeed.TakesTap(rig.Ui, target);

    [Fact]
    public void The_daily_reward_and_the_word_meaning_the_panel_opens_show_over_it_and_take_touches()
    {
        var (rig, _, panel) = OpenPanel();
        using var _r = rig;

        rig.Tap(panel.BtnShowDailyReward);
        var reward = Shown<DailyRewardModule>(rig, ModuleName.DAILY_REWARD_MODULE).Ui!;
        Assert.True(TakesTap(rig, reward.btn_claim), "the daily reward lies under the panel");
        rig.Tap(reward.btn_claim);
        Assert.Contains(rig.Notices, n => n.StartsWith(NoticeEvent.DAILY_REWARD_SIGN_IN, StringComparison.Ordinal));
        Closed(rig, ModuleName.DAILY_REWARD_MODULE);

        rig.Tap(panel.btn_crash);
        var meaning = Shown<ExplainModule>(rig, ModuleName.EXPLAIN_MODULE);
        Assert.Equal(DebugMain.ExplainWord, meaning.showWord);
        Assert.True(TakesTap(rig, meaning.Ui!.btn_close), "the word meaning lies under the panel");
        rig.Tap(meaning.Ui!.btn_close);
        Closed(rig, ModuleName.EXPLAIN_MODULE);

        // The panel is on top again and takes its keys.
        var coins = GameData.NumCoins;
        Assert.True(TakesTap(rig, panel.BtnAddCoin));
        rig.Tap(panel.BtnAddCoin);
        Assert.Equal(coins + DebugMain.CoinStep, GameData.NumCoins);
    }

    [Fact]
    public void The_title_screen_names_the_level_the_panel_set_once_the_panel_closes()
    {
        var (rig, title, panel) = OpenPanel();
        using var _r = rig;
        Assert.Equal("l57", title.logoPanel.btn_game.Title);

        panel.InputPlayingLevel.Text = "12";
        rig.Tap(panel.BtnCommitPlayingLevel);
        rig.Tap(panel.btn_close);
        Closed(rig, ModuleName.DEBUG_MODULE);
        Assert.Equal("l12", title.logoPanel.btn_game.Title);

        // Opened again, a reset of the player's data: level 1.
        rig.Tap(title.btn_debug);
        panel = Shown<DebugModule>(rig, ModuleName.DEBUG_MODULE).Ui!;
        rig.Tap(panel.BtnResetPlayerData);
        rig.Tap(panel.btn_close);
        Closed(rig, ModuleName.DEBUG_MODULE);
        Assert.Equal("l1", title.logoPanel.btn_game.Title);
    }
}
