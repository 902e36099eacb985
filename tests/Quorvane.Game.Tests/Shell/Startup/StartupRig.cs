using System.Globalization;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.TopBar;
using Quorvane.UI;

namespace Quorvane.Tests.Shell.Startup;

/// <summary>
/// The game booted headless from its first scene on the shipped content, on a clock of 1/60 s
/// frames, with stand-ins for the device services and the ads that record their calls. Every
/// notice the start-up sends, every service call and the moment the game is marked initialised
/// are recorded with the game time at which they happened.
/// </summary>
public sealed class StartupRig : IDisposable, IJcManager, IAdsManager
{
    private static readonly string[] Watched =
    [
        SystemEvent.OPEN_MODULE, SystemEvent.CLOSE_MODULE, NoticeEvent.LOADING_RUN_END_AND_WAIT, "OPEN_QUIT_MODULE", SystemEvent.GAME_RESIZE,
    ];

    private bool sawInited;

    public StartupRig(bool returningPlayer = false, string? content = null)
    {
        World = new TestWorld().WithUi().WithShippedContent();
        if (content is not null)
        {
            AppInfo.StreamingAssetsPath = content;
            App.streamingAssetsPath = content;
        }

        if (returningPlayer)
        {
            GameData.UnlockedMaxLevel = 6;
            GameData.PlayingLevel = 6;
        }

        AppGame.jcManager = this;
        AppGame.adsManager = this;
        foreach (var name in Watched)
        {
            NoticeMgr.Ins.RegistNotice(name, args => Record(name, args));
        }
    }

    public TestWorld World { get; }

    public UiRoot Ui => World.Ui;

    /// <summary>What happened, in order: "notice NAME args" or "call NAME", with the game time.</summary>
    public List<(string What, double At)> Events { get; } = [];

    public GameCore? Core => SceneObject.Find("UI")?.GetComponent<GameCore>();

    /// <summary>
    /// Boots from the first scene, as the game does (or with a module in place of the first
    /// screen, as the debug entry does), and runs frames until the ads are started or the limit passes.
    /// </summary>
    public void Run(double seconds = 12, string? firstModule = null, params object?[] firstModuleArgs)
    {
        GameRoot.Boot(World.Host, firstModule, firstModuleArgs);
        Step(seconds, () => Events.Exists(e => e.What == "call ads.Initialize"));
    }

    /// <summary>
    /// Runs frames for up to this many seconds of game time, stopping early once done holds.
    /// The tables are read on worker threads in real time, so while they load each frame also
    /// gives them a moment of real time.
    /// </summary>
    public void Step(double seconds, Func<bool>? done = null)
    {
        var end = Time.UnscaledNow + seconds;
        while (Time.UnscaledNow < end && done?.Invoke() != true)
        {
            if (!App.inited && !DicManager.Ins.IsLoaded && DicManager.Ins.LoadError is null)
            {
                Thread.Sleep(2);
            }

            World.Host.Step(1f / 60f);
            if (App.inited && !sawInited)
            {
                sawInited = true;
                Events.Add(("inited", Time.Now));
            }
        }
    }

    public double At(string what) => Events.First(e => e.What == what).At;

    /// <summary>The booted game's top bar.</summary>
    public static WidgetMain TopBar() => (WidgetMain)GameManager.Ins.GetLoadedModule(ModuleName.WIDGET)!.MainUI!;

    /// <summary>Runs frames until the module is open and shown with a main component of that class, and gives that component.</summary>
    public T Opened<T>(string module)
        where T : UiComponent
    {
        Until(() => GameManager.Ins.GetLoadedModule(module) is { state: ModuleState.OpenComplete, MainUI: T } && GameManager.Ins.HasOpen(module), module + " opens");
        return (T)GameManager.Ins.GetLoadedModule(module)!.MainUI!;
    }

    /// <summary>Runs frames until the condition holds (the board is made on a worker, so each frame also gives it a moment); fails the test with what was awaited.</summary>
    public void Until(Func<bool> condition, string what) => Assert.True(Quorvane.Tests.Shell.Data.DataFixtures.RunUntil(World, condition), what);

    /// <summary>On once the device services have been started.</summary>
    public bool IsOn { get; private set; }

    public void Initialize()
    {
        IsOn = true;
        Record("jc.Initialize");
    }

    public void ShowToast(string context, int type) => Record("jc.ShowToast " + type.ToString(CultureInfo.InvariantCulture) + " " + context);

    public void ClearAlarmManager() => Record("jc.ClearAlarmManager");

    public void ShowNotificationAtEvening(string ticker, string title, string[] contents, int dailyLoopNum) => Record("jc.ShowNotificationAtEvening");

    void IAdsManager.Initialize() => Record("ads.Initialize");

    public void ShowBanner() => Record("ads.ShowBanner");

    public void HideBanner() => Record("ads.HideBanner");

    public void Dispose() => World.Dispose();

    private void Record(string call) => Events.Add(("call " + call, Time.Now));

    private void Record(string name, object?[]? args)
    {
        var text = args is null ? "" : string.Join(" ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)));
        Events.Add((("notice " + name + " " + text).TrimEnd(), Time.Now));
    }
}
