using Quorvane.Device;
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

namespace Quorvane.Tests.LevelClear;

/// <summary>
/// The game screen over the shipped tables and packages, with timers running, the shared
/// "Common" package for the panels' mask and coins, the notices of the level clear recorded and
/// the sound, ads and module services recorded: a level is won with the screen's debug completion
/// and the popup, its panels and the next level follow as in the game.
/// </summary>
internal sealed class LevelClearRig : IDisposable
{
    public static readonly string[] Watched =
    [
        NoticeEvent.SHOW_LEVEL_CLEAR_PANEL, NoticeEvent.BLUR_GAME_BACKGROUND, NoticeEvent.TOGGLE_WIDGET_TOUCHABLE, NoticeEvent.TOGGLE_WIDGET_STATE,
        NoticeEvent.SHOW_LEVEL_CLEAR_BOX_PANEL, NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, NoticeEvent.SHOW_LEVEL_CLEAR_BOX_COMPLETE,
        NoticeEvent.SHOW_LEVEL_CLEAR_FISH_PANEL, NoticeEvent.SHOW_LEVEL_CLEAR_FISH_COMPLETE, SystemEvent.OPEN_MODULE,
        NoticeEvent.GAME_LEVEL_CLEAR_CLOSE, NoticeEvent.NORMALIZE_GAME_BACKGROUND,
    ];

    /// <summary>The screen at a level; <paramref name="save"/> writes more of the player's save before the level starts.</summary>
    public LevelClearRig(int playing, int unlocked, Action? save = null)
    {
        Screen = new GameScreenRig();
        App.inited = true;
        Screen.W.Host.AddFixedHook(() => EngineTools.Ins.timerUtl.FixedTimer());
        _ = UiPackage.AddPackage(Path.Combine(RepoPaths.Content, "AssetBundles", "Android", "UI", "common"))
            ?? throw new InvalidOperationException("package Common did not load");
        FeatureRegistry.Current.Bind(PackageName.Common);
        GameData.PlayingLevel = playing;
        GameData.UnlockedMaxLevel = unlocked;
        Notices = DataFixtures.Record(Watched);

        // What the game module does with the popup's close: the screen starts the level given.
        NoticeMgr.Ins.RegistNotice(NoticeEvent.GAME_LEVEL_CLEAR_CLOSE, args =>
        {
            if (NoticeArgs.Int(NoticeEvent.GAME_LEVEL_CLEAR_CLOSE, args, 0, out var level))
            {
                Main.LevelClearAndNextLevel(level);
            }
        });
        save?.Invoke();
        Main.Startup();
    }

    public GameScreenRig Screen { get; }

    public GameMain Main => Screen.Main;

    public List<(string Name, object?[]? Args)> Notices { get; }

    public RecordingServices Services => Screen.Sounds;

    public GameLevelClearMain? Popup => Main.levelClearMain as GameLevelClearMain;

    public RewardBox? Box => Main.rewardBox as RewardBox;

    public RewardFish? Fish => Main.rewardFish as RewardFish;

    /// <summary>The names of the recorded notices from an index on, each with its first argument when it has one.</summary>
    public List<string> Sent(int from = 0) =>
        [.. Notices.Skip(from).Select(n => n.Args is { Length: > 0 } a ? n.Name + " " + a[0] : n.Name)];

    public int Count(string name) => Notices.Count(n => n.Name == name);

    /// <summary>
    /// The top bar over the screen, answering the coin notices as its module does: its counter
    /// shows the stored balance, and a change pops up at it. Its coin icon is where coins fly.
    /// </summary>
    public WidgetMain WithTopBar()
    {
        _ = UiPackage.AddPackage(Path.Combine(RepoPaths.Content, "AssetBundles", "Android", "UI", "widget"))
            ?? throw new InvalidOperationException("package Widget did not load");
        WidgetBinder.BindAll();
        var bar = WidgetMain.CreateInstance() ?? throw new InvalidOperationException("no top bar");
        Screen.W.Root.AddChild(bar);
        bar.Init();
        bar.RefreshNumCoins(null);
        NoticeMgr.Ins.RegistNotice(NoticeEvent.REFRESH_NUM_COINS, bar.RefreshNumCoins);
        NoticeMgr.Ins.RegistNotice(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, bar.RefreshNumCoinsPopAlert);
        return bar;
    }

    /// <summary>Waits for the level's board and wins the level, recording notices from the win on; false when the board never comes.</summary>
    public bool Win()
    {
        if (!DataFixtures.RunUntil(Screen.W.World, () => Screen.AtRest))
        {
            return false;
        }

        Notices.Clear();
        GameController.Instance.TestComplete(Main.levelId);
        return true;
    }

    /// <summary>Waits until a level has started anew and its board is at rest; false when it never is.</summary>
    public bool Playing(int level) =>
        DataFixtures.RunUntil(Screen.W.World, () => Main.levelId == level && !GameController.Instance.LevelComplete && Screen.AtRest);

    /// <summary>Steps frames of 1/60 s on the manual clock until the condition holds; false after the seconds given.</summary>
    public bool Until(Func<bool> condition, double seconds = 30)
    {
        for (var t = 0.0; t < seconds; t += 1 / 60.0)
        {
            if (condition())
            {
                return true;
            }

            Screen.W.Host.Step(1f / 60f);
        }

        return condition();
    }

    public void Seconds(double s) => Screen.W.Seconds(s, 1f / 60f);

    /// <summary>A tap on the root at the centre of an object, in frames of its own.</summary>
    public void Tap(UiObject target) => PointerFeed.Tap(Screen.W.Host, target);

    public bool Sent(string name) => Notices.Exists(n => n.Name == name);

    /// <summary>The simulated companion, once <see cref="WithAds"/> has put the real ads in place of the recorded ones.</summary>
    public DeviceCompanion? Companion { get; private set; }

    /// <summary>
    /// The real ads manager over the simulated companion with this network, in place of the
    /// recorded ads, asked to start (the network reports it ready a frame or more later).
    /// </summary>
    public AdsManager WithAds(AdNetworkOptions network)
    {
        Companion = DeviceCompanion.Install(new DeviceCompanionOptions
        {
            DataFolder = DataFixtures.NewTempDir(),
            Notifier = new DesktopNotifier(""),
            Ads = network,
        });
        AppGame.adsManager = null;
        AppGame.jcManager = null;
        ServicesSetup.AddComponents();
        JcManager.Instance!.Initialize();
        var ads = AdsManager.Ins!;
        ads.Initialize();
        return ads;
    }

    /// <summary><see cref="Until"/>, giving the ad network's worker its turn before each frame.</summary>
    public bool UntilAds(Func<bool> condition, double seconds = 30) => Until(() =>
    {
        Companion?.Ads.WaitIdle(TimeSpan.FromSeconds(5));
        return condition();
    }, seconds);

    public void Dispose()
    {
        Companion?.Dispose();
        Screen.Dispose();
    }
}
