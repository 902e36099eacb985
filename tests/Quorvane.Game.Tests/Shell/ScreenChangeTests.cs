using Quorvane.Aquarium.Screen;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Puzzle.Screen;
using Quorvane.Tests.Shell.Startup;
using Quorvane.Title;
using Quorvane.Tutorial;
using Quorvane.UI;

namespace Quorvane.Tests.Shell;

/// <summary>
/// The whole game booted headless on the shipped content, played through the top bar, which lies
/// above the popups: when the title screen, the game screen or the aquarium replaces another, the
/// popups opened over the old one close with it, so none is left over the new screen taking its taps.
/// </summary>
public class ScreenChangeTests
{
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    public enum Over
    {
        DailyReward,
        FishBook,
        Settings,
    }

    public static TheoryData<Over, string> PopupsOverTheTitle => new()
    {
        { Over.DailyReward, ModuleName.DAILY_REWARD_MODULE },
        { Over.FishBook, ModuleName.BOOK_MODULE },
        { Over.Settings, ModuleName.SETTING_MODULE },
    };

    /// <summary>
    /// A returning player who has not had the aquarium's tutorial, a popup open over the title
    /// screen, the top bar's aquarium button: the popup goes, and the tutorial's hole on the fish
    /// shop takes the tap that moves it on.
    /// </summary>
    [Theory]
    [MemberData(nameof(PopupsOverTheTitle))]
    public void The_aquarium_opened_over_a_popup_of_the_title_screen_leaves_the_tutorial_free_to_go_on(Over how, string popup)
    {
        using var rig = Returning(dailyRewardDue: how == Over.DailyReward);
        GameData.IsGuideAquarium = false;
        rig.Run();
        var title = rig.Opened<LoginMain>(ModuleName.LOGIN_MODULE);
        var bar = StartupRig.TopBar();
        switch (how)
        {
            case Over.FishBook:
                PointerFeed.Tap(rig.World.Host, title.btn_book);
                break;
            case Over.Settings:
                PointerFeed.Tap(rig.World.Host, bar.BtnSet);
                break;
        }

        rig.Until(() => GameManager.Ins.GetLoadedModule(popup) is { state: ModuleState.OpenComplete }, popup + " opens over the title screen");
        rig.Step(0.5);

        PointerFeed.Tap(rig.World.Host, bar.BtnEnterAquarium);
        var aquarium = rig.Opened<AquariumMain>(ModuleName.AQUARIUM_MODULE);
        Assert.False(GameManager.Ins.HasOpen(popup));
        var guide = (GuideManager)Quorvane.Puzzle.Screen.GameController.Instance.guideManager!;
        rig.Until(() => guide.AquariumStep == 3, "the tutorial points at the fish shop");
        Assert.False(GameManager.Ins.GetLoadedModule(popup) is { MainUI.IsShown: true }, popup + " is still on screen");

        PointerFeed.Tap(rig.World.Host, aquarium.btn_fish);
        Assert.Equal(4, guide.AquariumStep);
        rig.Until(() => guide.AquariumStep == 5, "the tutorial points at the free fish in the opened store");
    }

    /// <summary>
    /// The daily reward left unclaimed for the aquarium, the buy popup left open for the title
    /// screen: neither is left over the next screen, nothing is paid, and the daily reward, still
    /// due, is offered again when the title screen shows.
    /// </summary>
    [Fact]
    public void Popups_close_with_their_screen_and_nothing_is_paid_or_lost()
    {
        using var rig = Returning(dailyRewardDue: true);
        GameData.IsGuideAquarium = true;
        rig.Run();
        rig.Opened<LoginMain>(ModuleName.LOGIN_MODULE);
        var bar = StartupRig.TopBar();
        rig.Until(() => GameManager.Ins.HasOpen(ModuleName.DAILY_REWARD_MODULE), "the daily reward opens");
        var (signInDay, fish) = (GameData.SignInDay, AppData.Instance.FishList.Count);

        PointerFeed.Tap(rig.World.Host, bar.BtnEnterAquarium);
        var aquarium = rig.Opened<AquariumMain>(ModuleName.AQUARIUM_MODULE);
        Assert.False(GameManager.Ins.HasOpen(ModuleName.DAILY_REWARD_MODULE));
        rig.Until(() => GameManager.Ins.GetLoadedModule(ModuleName.DAILY_REWARD_MODULE) is not { state: ModuleState.HideEffect or ModuleState.OpenComplete }, "the daily reward has closed");
        Assert.Equal((Coins, signInDay), (GameData.NumCoins, GameData.SignInDay));

        // The fish shop, a fish's price: its buy popup.
        PointerFeed.Tap(rig.World.Host, aquarium.btn_fish);
        rig.Until(() => !aquarium.t_btnShow.Playing, "the fish shop opens");
        var entry = Enumerable.Range(0, aquarium.fishStore.list_fish.NumChildren)
            .Select(i => aquarium.fishStore.list_fish.GetChildAt(i))
            .OfType<FishStoreItem>()
            .First(e => e.btn_fishState is { Visible: true, Touchable: true });
        PointerFeed.Tap(rig.World.Host, entry.btn_fishState);
        var purchase = rig.Opened<PurchaseFishMain>(ModuleName.PURCHASE_FISH_MODULE);

        PointerFeed.Tap(rig.World.Host, bar.BtnReturn);
        rig.Opened<LoginMain>(ModuleName.LOGIN_MODULE);
        Assert.False(GameManager.Ins.HasOpen(ModuleName.PURCHASE_FISH_MODULE));
        rig.Until(() => !purchase.IsShown, "the buy popup leaves the title screen");
        Assert.Equal((Coins, fish), (GameData.NumCoins, AppData.Instance.FishList.Count));

        // Still due, the daily reward is offered again over the title screen.
        rig.Until(() => GameManager.Ins.HasOpen(ModuleName.DAILY_REWARD_MODULE), "the daily reward is offered again");
        Assert.Equal((Coins, signInDay), (GameData.NumCoins, GameData.SignInDay));
        Assert.DoesNotContain(rig.World.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    private const int Coins = 1000;

    private static StartupRig Returning(bool dailyRewardDue)
    {
        var rig = new StartupRig();
        GameClock.Now = () => Noon;
        GameData.UnlockedMaxLevel = 30;
        GameData.PlayingLevel = 30;
        GameData.NumCoins = Coins;
        GameData.SignInTime = DayText.Write(dailyRewardDue ? Noon.Date.AddDays(-1) : Noon.Date);
        return rig;
    }
}
