using System.Numerics;
using Quorvane.Aquarium.Screen;
using Quorvane.Device;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.LevelClear;
using Quorvane.Puzzle.Screen;
using Quorvane.Services;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Puzzle.Screen;
using Quorvane.Tests.Shell.Data;
using Quorvane.TopBar;
using Quorvane.UI;

namespace Quorvane.Tests.Services;

/// <summary>
/// The whole game booted headless on the shipped content over the simulated companion, whose
/// banner strip lies across the foot of the canvas from level 11 on, above everything the game
/// draws. A player at level 30 goes through every screen and popup that can show with the banner
/// (the game screen and its popups, the level clear and its reward panels, the aquarium with both
/// stores and its popups) and at each the rule is checked: nothing the player can press lies
/// under the banner.
/// </summary>
public sealed class NothingUnderTheBannerTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    private readonly TestWorld world;
    private readonly DeviceCompanion companion;

    public NothingUnderTheBannerTests()
    {
        world = new TestWorld().WithUi().WithShippedContent();
        GameClock.Now = () => Noon;
        GameData.UnlockedMaxLevel = 30;
        GameData.PlayingLevel = 30;
        GameData.NumCoins = 5000;
        GameData.NumFoundExtraWords = 3;
        GameData.SignInTime = DayText.Write(Noon.Date);
        GameData.IsGuideAquarium = true;
        GameData.HasDiscuss = true;
        companion = DeviceCompanion.Install(new DeviceCompanionOptions
        {
            UrlOpener = new Quorvane.Tests.Popups.RecordingOpener(),
            DataFolder = DataFixtures.NewTempDir(),
            Notifier = new DesktopNotifier(""),
            Ads = new AdNetworkOptions { StartDelay = 0, LoadLatency = 0 },
        });
    }

    public void Dispose()
    {
        companion.Dispose();
        world.Dispose();
    }

    [Fact]
    public void The_banner_strip_is_as_high_as_the_game_makes_room_for()
    {
        var package = UiPackage.AddPackage(Path.Combine(RepoPaths.Content, "AssetBundles", "Android", "UI", "device"));
        Assert.NotNull(package);
        Assert.Equal(AppConfig.BANNER_HEIGHT, UiPackage.CreateObject(DeviceScreen.PackageName, "AdBanner")!.Height);
    }

    [Fact]
    public void Nothing_the_player_can_press_lies_under_the_banner_on_any_screen_or_popup_that_shows_with_it()
    {
        GameRoot.Boot(world.Host, ModuleName.GAME_MODULE);
        var game = Open<GameMain>(ModuleName.GAME_MODULE);
        Until(() => game.wordLetterShow.Visible && game.GridHandler is { IsMoving: false, IsLocked: false }, "level 30 is at rest");
        Until(() => companion.Screen.BannerShown && AdsManager.Ins!.BannerShown, "the banner shows");
        Check("the game screen");

        // The game screen's popups: the extra words, a word's meaning, the settings and the rating,
        // the free gift of a fish's video.
        PointerFeed.Tap(world.Host, game.btn_extraWord);
        CheckPopup(ModuleName.EXTRA_WORD, "the extra words");
        Modules.Explain.Open(new("OCEAN"));
        CheckPopup(ModuleName.EXPLAIN_MODULE, "a word's meaning");
        PointerFeed.Tap(world.Host, TopBar().BtnSet);
        var settings = CheckPopup(ModuleName.SETTING_MODULE, "the settings");
        PointerFeed.Tap(world.Host, ((Quorvane.Popups.SettingMain)settings.MainUI!).btn_rateUs);
        CheckPopup(ModuleName.STAR_MODULE, "the rating");
        Close(ModuleName.SETTING_MODULE);
        Modules.FreeGift.Open(new("Fish"));
        CheckPopup(ModuleName.FREEGIFT_MODULE, "the free gift");
        Modules.VideoAds.Open();
        CheckPopup(ModuleName.VIDEO_ADS_MODULE, "the video for coins");
        App.isDebug = true;
        Modules.Debug.Open();
        CheckPopup(ModuleName.DEBUG_MODULE, "the debug panel");
        App.isDebug = false;

        // The level clear: its button offered; the gift box's panel; the fish's panel.
        GameController.Instance.TestComplete(30);
        Until(() => game.levelClearMain is GameLevelClearMain { Visible: true }, "the level clear shows");
        Until(() => game.rewardBox is RewardBox { Visible: true, IsClaimOffered: true }, "the gift box's panel offers its claim");
        Check("the gift box's panel");
        PointerFeed.Tap(world.Host, ((RewardBox)game.rewardBox!).btn_claim);
        Until(() => game.rewardFish is RewardFish { Visible: true, IsClaimOffered: true }, "the fish's panel offers its claim");
        Check("the fish's panel");
        PointerFeed.Tap(world.Host, ((RewardFish)game.rewardFish!).btn_claim);
        Until(() => game.levelClearMain is GameLevelClearMain { Visible: true, btn_nextLevel: { Visible: true, Touchable: true } }, "the level clear offers the next level");
        Check("the level clear");

        // The aquarium, its two stores and its popups.
        PointerFeed.Tap(world.Host, TopBar().BtnEnterAquarium);
        var aquarium = Open<AquariumMain>(ModuleName.AQUARIUM_MODULE);
        Until(() => GameManager.Ins.openModuleList.TrueForAll(m => m.MainUI is { IsShown: true }) && !UiTween.IsTweening(aquarium), "the aquarium stands alone");
        Assert.True(companion.Screen.BannerShown);
        Check("the aquarium");
        PointerFeed.Tap(world.Host, aquarium.btn_fish);
        Until(() => !aquarium.t_btnShow.Playing, "the fish shop opens");
        Check("the fish shop");
        PointerFeed.Tap(world.Host, aquarium.btn_aquarium);
        world.Seconds(AquariumMain.SWAP_TIME + 0.1);
        Check("the backgrounds store");
        Modules.PurchaseFish.Open(new(DicManager.Ins.dicTable!.FishDicList[3]));
        CheckPopup(ModuleName.PURCHASE_FISH_MODULE, "the buy popup");
        PointerFeed.Tap(world.Host, TopBar().AquariumLabel);
        CheckPopup(ModuleName.EXPANDAQUARIUM_MODULE, "the expand popup");
        Assert.DoesNotContain(world.Errors, e => e.Contains("Exception", StringComparison.Ordinal));

        // Without the banner the aquarium stands as laid out.
        Assert.Equal(AppConfig.BANNER_HEIGHT, aquarium.bannerRoom.Lifted);
        AdsManager.Ins!.HideBanner();
        Until(() => !companion.Screen.BannerShown, "the banner goes");
        Assert.Equal((0f, 0f), (aquarium.bannerRoom.Lifted, aquarium.Y));
    }

    /// <summary>
    /// What the player can press: shown, taking touches along its whole chain, and a button or an
    /// object that hears clicks or touches; the parts its clipping parents leave in view. A surface
    /// that takes a tap anywhere on a screen (a screen's own tap, a modal background, the swipe area)
    /// is no button and may run under the strip.
    /// </summary>
    private static IEnumerable<(string Path, UiRect Box)> Pressable(UiComponent parent, string path, UiRect view)
    {
        foreach (var child in parent.Children)
        {
            if (!child.IsShown || !child.Touchable || child is UiGroup || child.Name == "deviceLayer")
            {
                continue;
            }

            var name = path + "/" + (child.Name.Length > 0 ? child.Name : child.GetType().Name);
            var box = Intersect(child.LocalToRoot(new UiRect(0, 0, child.Width, child.Height)), view);
            var pressed = child is UiButton || !child.OnClick.IsEmpty || !child.OnTouchBegin.IsEmpty;
            if (pressed && box.Width > 0 && box.Height > 0 && box.Width * box.Height < App.desWidth * App.desHeight / 2f)
            {
                yield return (name, box);
            }

            if (child is UiComponent c)
            {
                var inner = c.ClipChildren || c.ScrollPane is not null ? Intersect(view, c.LocalToRoot(new UiRect(0, 0, c.Width, c.Height))) : view;
                foreach (var p in Pressable(c, name, inner))
                {
                    yield return p;
                }
            }
        }
    }

    private static UiRect Intersect(UiRect a, UiRect b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var r = Math.Min(a.X + a.Width, b.X + b.Width);
        var bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new UiRect(x, y, Math.Max(0, r - x), Math.Max(0, bottom - y));
    }

    private void Check(string where)
    {
        var banner = new UiRect(0, App.desHeight - AppConfig.BANNER_HEIGHT, App.desWidth, AppConfig.BANNER_HEIGHT);
        var under = Pressable(world.Ui, "", new UiRect(0, 0, App.desWidth, App.desHeight))
            .Where(p => Intersect(p.Box, banner).Height > 0)
            .Select(p => p.Path + " down to " + (p.Box.Y + p.Box.Height).ToString(System.Globalization.CultureInfo.InvariantCulture))
            .ToList();
        Assert.True(under.Count == 0, where + ": under the banner from " + banner.Y + ": " + string.Join("; ", under));
    }

    /// <summary>Waits for the popup to stand at full size, checks, closes it and waits until it has gone.</summary>
    private ModuleBase CheckPopup(string module, string where)
    {
        Until(() => GameManager.Ins.GetLoadedModule(module) is { state: ModuleState.OpenComplete, MainUI: { OnStage: true } ui } && !UiTween.IsTweening(ui), where + " opens");
        var m = GameManager.Ins.GetLoadedModule(module)!;
        Check(where);
        if (module != ModuleName.SETTING_MODULE)
        {
            Close(module);
        }

        return m;
    }

    private void Close(string module)
    {
        var m = GameManager.Ins.GetLoadedModule(module)!;
        NoticeMgr.Ins.SendNotice(SystemEvent.CLOSE_MODULE, [module]);
        Until(() => m.state is not (ModuleState.OpenComplete or ModuleState.HideEffect), module + " closes");
    }

    private static WidgetMain TopBar() => (WidgetMain)GameManager.Ins.GetLoadedModule(ModuleName.WIDGET)!.MainUI!;

    private T Open<T>(string module)
        where T : UiComponent
    {
        Until(() => GameManager.Ins.GetLoadedModule(module) is { state: ModuleState.OpenComplete, MainUI: T } && GameManager.Ins.HasOpen(module), module + " opens");
        return (T)GameManager.Ins.GetLoadedModule(module)!.MainUI!;
    }

    /// <summary>Frames until the condition holds, letting the ad network's worker and the board's catch up between them.</summary>
    private void Until(Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            companion.Ads.WaitIdle(TimeSpan.FromSeconds(1));
            world.Frames(1);
            Thread.Sleep(1);
        }

        Assert.True(condition(), what);
    }
}
