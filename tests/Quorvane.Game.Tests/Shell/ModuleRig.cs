using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Shell.Widgets;
using Quorvane.UI;

namespace Quorvane.Tests.Shell;

/// <summary>
/// A headless world for module tests: a UI root, the shipped shell packages ("ComPreload" for
/// the input masks, "Common" for the modal backgrounds) with their binders, module records that
/// a test chooses, and the game's module manager. Timers tick on the fixed step.
/// </summary>
internal sealed class ModuleRig : IDisposable
{
    public ModuleRig(params ModuleDicVo[] records)
    {
        World = new TestWorld(inited: true).WithUi().WithShippedContent();
        Assert.True(EngineTools.Ins.uiUtl.LoadUI(PackageName.ComPreload));
        Assert.True(EngineTools.Ins.uiUtl.LoadUI(PackageName.Common));
        ComPreloadBinder.BindAll();
        CommonBinder.BindAll();
        World.Host.AddFixedHook(() =>
        {
            if (App.inited)
            {
                EngineTools.Ins.timerUtl.FixedTimer();
            }
        });
        World.Attach<MonoUtl>("MonoUtl");
        EngineTools.Ins.monoUtl = Quorvane.Engine.SceneObject.Find("MonoUtl")!.GetComponent<MonoUtl>();
        DicManager.Ins.dicTable = new DicTable { ModuleDicList = [.. records] };
        GameManager.Init();
    }

    public TestWorld World { get; }

    public GameManager Manager => GameManager.Ins;

    public UiRoot Ui => World.Ui;

    /// <summary>A record with the given settings (the others off).</summary>
    public static ModuleDicVo Record(string name, int layer = 1, bool autoClose = true, bool isDispose = false, bool disposeNow = false, bool hasModal = false, int modalAlpha = 0, bool isFixMax = true) =>
        new() { moduleName = name, layer = layer, autoClose = autoClose, isDispose = isDispose, disposeNow = disposeNow, hasModal = hasModal, modalAlpha = modalAlpha, isFixMax = isFixMax };

    /// <summary>Registers a recording module under a name.</summary>
    public void Add(string name, bool buildAtOnce = true, string? package = null) =>
        Manager.Regist(name, () => new RecordingModule(buildAtOnce, package));

    public void AddWindow(string name, bool buildAtOnce = true) =>
        Manager.Regist(name, () => new RecordingWindow(buildAtOnce));

    public static void Open(string name, params object?[] args) => NoticeMgr.Ins.SendNotice(SystemEvent.OPEN_MODULE, [name, .. args]);

    public static void Close(string name) => NoticeMgr.Ins.SendNotice(SystemEvent.CLOSE_MODULE, [name]);

    public T Module<T>(string name)
        where T : ModuleBase => (T)Manager.GetLoadedModule(name)!;

    /// <summary>The modules of that name the manager holds.</summary>
    public int Count(string name) => Manager.loadModuleList.Count(m => m.moduleName == name);

    public void Dispose() => World.Dispose();
}

/// <summary>What a recording module saw, in order.</summary>
internal interface IRecording
{
    List<string> Calls { get; }

    List<object?[]?> Configs { get; }
}

/// <summary>
/// A plain module whose build the test controls: at once, or when the test calls
/// <see cref="FinishBuild"/>. Its main component is a 400 × 300 box; it can claim a real
/// package so that disposal releases it.
/// </summary>
internal sealed class RecordingModule(bool buildAtOnce, string? package) : CModule, IRecording
{
    public List<string> Calls { get; } = [];

    public List<object?[]?> Configs { get; } = [];

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        Calls.Add("CreateUI");
        if (buildAtOnce)
        {
            FinishBuild();
        }
    }

    public void FinishBuild() => TestBuild.Finish(this, package);

    public override void InitConfig(object?[]? args)
    {
        Calls.Add("InitConfig");
        Configs.Add(args);
    }

    public override void Startup()
    {
        base.Startup();
        Calls.Add("Startup");
    }

    public override void Reset()
    {
        Calls.Add("Reset");
        base.Reset();
    }

    public override void Dispose()
    {
        Calls.Add("Dispose");
        base.Dispose();
    }
}

/// <summary>A popup window whose build the test controls, like <see cref="RecordingModule"/>.</summary>
internal sealed class RecordingWindow(bool buildAtOnce) : CWindow, IRecording
{
    public List<string> Calls { get; } = [];

    public List<object?[]?> Configs { get; } = [];

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        if (buildAtOnce)
        {
            FinishBuild();
        }
    }

    public void FinishBuild() => TestBuild.Finish(this, null);

    public override void InitConfig(object?[]? args) => Configs.Add(args);

    public override void Reset()
    {
        Calls.Add("Reset");
        base.Reset();
    }
}

internal static class TestBuild
{
    public static void Finish(ModuleBase m, string? package)
    {
        if (package is not null)
        {
            Assert.True(EngineTools.Ins.uiUtl.LoadUI(package));
            m.pkgName = package;
        }

        var ui = new UiComponent();
        ui.SetSize(400, 300);
        m.CreateComplete(ui);
        m.DelayCreateComplete();
    }
}
