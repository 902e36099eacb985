using System.Numerics;
using Quorvane.Device;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Services;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Puzzle.Screen;
using Quorvane.Tests.Shell;
using Quorvane.Tests.Shell.Data;
using Quorvane.UI;
using static Quorvane.Tests.Shell.ModuleRig;

namespace Quorvane.Tests.Popups;

/// <summary>
/// The settings, rating and free-gift popups on the module manager, with the device services and
/// the ads over the simulated companion (ads that start and load at once, a one-second video),
/// the addresses the companion would open recorded instead of opened, a recording sound service,
/// and every module notice recorded.
/// </summary>
internal sealed class PopupRig : IDisposable
{
    public PopupRig(int unlocked = 30, bool ads = true)
    {
        Rig = new ModuleRig(
            Record(ModuleName.SETTING_MODULE, layer: 2, isDispose: true, hasModal: true, modalAlpha: 70, isFixMax: false),
            Record(ModuleName.STAR_MODULE, layer: 2, isDispose: true, hasModal: true, modalAlpha: 70, isFixMax: false),
            Record(ModuleName.FREEGIFT_MODULE, layer: 2, isDispose: true, hasModal: true, modalAlpha: 70, isFixMax: false));
        GameData.UnlockedMaxLevel = unlocked;
        GameData.PlayingLevel = unlocked;
        Services = new RecordingServices();
        AppTools.Ins.soundUtl = Services;
        AppGame.uiSounds = Services;
        Companion = DeviceCompanion.Install(new DeviceCompanionOptions
        {
            UrlOpener = Opened,
            DataFolder = DataFixtures.NewTempDir(),
            Notifier = new DesktopNotifier(""),
            Ads = new AdNetworkOptions { StartDelay = 0, LoadLatency = 0, VideoSeconds = 1 },
        });
        WebBrowser.Opener = Opened;
        ServicesSetup.AddComponents();
        JcManager.Instance!.Initialize();
        if (ads)
        {
            AdsManager.Ins!.Initialize();
            Until(() => AdsManager.Ins!._isInitialize);
        }

        foreach (var name in new[] { SystemEvent.OPEN_MODULE, SystemEvent.CLOSE_MODULE, NoticeEvent.REFRESH_NUM_COINS_POP_ALERT })
        {
            NoticeMgr.Ins.RegistNotice(name, args => Notices.Add((name + " " + string.Join(" ", args ?? [])).TrimEnd()));
        }
    }

    public ModuleRig Rig { get; }

    public DeviceCompanion Companion { get; }

    public RecordingServices Services { get; }

    public RecordingOpener Opened { get; } = new();

    public List<string> Notices { get; } = [];

    public TestWorld World => Rig.World;

    public bool IsOpen(string module) => Rig.Manager.HasOpen(module);

    /// <summary>Opens a popup and waits until it stands at full size and takes touches.</summary>
    public T Open<T>(string module, params object?[] args)
        where T : ModuleBase
    {
        ModuleRig.Open(module, args);
        Until(() => Rig.Manager.GetLoadedModule(module) is { state: ModuleState.OpenComplete } m && m.MainUI is { OnStage: true } ui && !UiTween.IsTweening(ui));
        return Rig.Module<T>(module);
    }

    /// <summary>Runs frames (giving the ad network's worker its turn) until the condition holds.</summary>
    public void Until(Func<bool> condition, int frames = 1000)
    {
        for (var i = 0; i < frames && !condition(); i++)
        {
            Companion.Ads.WaitIdle(TimeSpan.FromSeconds(5));
            World.Frames(1);
        }

        Assert.True(condition(), "the condition did not come true");
    }

    /// <summary>A touch begun and ended on the middle of an object, in frames of their own.</summary>
    public void Tap(UiObject target)
    {
        var at = target.LocalToRoot(new Vector2(target.Width / 2, target.Height / 2));
        PointerFeed.Step(World.Host, PointerPhase.Began, at);
        PointerFeed.Step(World.Host, PointerPhase.Ended, at);
    }

    public void Dispose()
    {
        Companion.Dispose();
        Rig.Dispose();
    }
}

/// <summary>
/// Takes the addresses the companion and the browser would hand to the desktop, checked as the
/// desktop opener checks them; it can fail as the desktop's does, at once (no opener) or later,
/// from another thread (the opener found nothing to open the address with: see <see cref="ReportLaterFailures"/>).
/// </summary>
internal sealed class RecordingOpener : IUrlOpener
{
    public enum Failure
    {
        None,
        AtOnce,
        Later,
    }

    public List<string> Uris { get; } = [];

    public Failure Fails { get; set; }

    public bool Open(string uri, Action<string>? failed = null)
    {
        Assert.True(DeviceUris.IsSafeToOpen(uri, out var reason), reason);
        lock (Uris)
        {
            Uris.Add(uri);
        }

        if (Fails == Failure.Later && failed is not null)
        {
            lock (Uris)
            {
                later.Add(() => failed("nothing opens " + uri));
            }
        }

        return Fails != Failure.AtOnce;
    }

    /// <summary>Reports the failures of the addresses handed over so far, from a worker thread, as the desktop's opener does; returns once they are reported.</summary>
    public void ReportLaterFailures()
    {
        Action[] reports;
        lock (Uris)
        {
            reports = [.. later];
            later.Clear();
        }

        var worker = new Thread(() => Array.ForEach(reports, r => r()));
        worker.Start();
        worker.Join();
    }

    private readonly List<Action> later = [];
}
