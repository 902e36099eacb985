using System.Globalization;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Puzzle.Screen;
using Quorvane.Tests.Shell;
using Quorvane.UI;

namespace Quorvane.Tests.Title;

/// <summary>
/// A headless world for the home screens: the module rig (UI root, "ComPreload" and "Common",
/// the module manager, timers on the fixed step), the shipped tables read afresh (module
/// records, daily rewards, items, fish, backgrounds), every binder of "Common" (the fish widget
/// too), the game font and "CommonBg", a clock set
/// to noon of a fixed day, and a record of the notices the screens send.
/// </summary>
internal sealed class HomeRig : IDisposable
{
    public static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    private static readonly string[] Watched =
    [
        SystemEvent.OPEN_MODULE, SystemEvent.CLOSE_MODULE, NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, NoticeEvent.TOGGLE_WIDGET_STATE, NoticeEvent.DAILY_REWARD_SIGN_IN,
    ];

    public HomeRig()
    {
        Modules = new ModuleRig();
        DicManager.Ins.dicTable = JsonText.FromJson<DicTable>(File.ReadAllText(Path.Combine(RepoPaths.Content, DicManager.DicTableBundle, DicManager.DicTableAsset + ".json")))!;
        GameFont.Register(RepoPaths.Content);
        FeatureRegistry.Current.Bind(PackageName.Common);
        Assert.True(EngineTools.Ins.uiUtl.LoadUI(PackageName.CommonBg));
        Now = Noon;
        GameClock.Now = () => Now;
        foreach (var name in Watched)
        {
            NoticeMgr.Ins.RegistNotice(name, args => Notices.Add((name + " " + string.Join(" ", (args ?? []).Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)))).TrimEnd()));
        }
    }

    public ModuleRig Modules { get; }

    public TestWorld World => Modules.World;

    public Host Host => World.Host;

    public UiRoot Ui => World.Ui;

    /// <summary>The wall clock the game reads.</summary>
    public DateTime Now { get; set; }

    /// <summary>The watched notices in the order sent: name, then the arguments.</summary>
    public List<string> Notices { get; } = [];

    public IEnumerable<string> CustomEvents => Analytics.Events.Select(e => e.Name);

    /// <summary>Opens a module and runs frames until it has opened (two seconds at most).</summary>
    public T Open<T>(string name, params object?[] args)
        where T : ModuleBase
    {
        ModuleRig.Open(name, args);
        Until(() => GameManager.Ins.GetLoadedModule(name) is { state: ModuleState.OpenComplete, MainUI: not null }, 2);
        return Assert.IsAssignableFrom<T>(GameManager.Ins.GetLoadedModule(name));
    }

    public void Seconds(double s) => World.Seconds(s);

    /// <summary>Runs frames until the condition holds; fails after the given seconds.</summary>
    public void Until(Func<bool> done, double seconds = 5)
    {
        var end = Time.Now + seconds;
        while (!done())
        {
            Assert.True(Time.Now < end, "the condition was not met within " + seconds + " s");
            World.Frames(1);
        }
    }

    /// <summary>A tap on the middle of an object: a touch down and up on it, a frame each.</summary>
    public void Tap(UiObject target) => PointerFeed.Tap(Host, target);

    public void Dispose() => Modules.Dispose();
}
