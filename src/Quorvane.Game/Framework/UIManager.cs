using System.Diagnostics;
using System.Text;

namespace Quorvane.Framework;

/// <summary>
/// Runs the life cycle of every module by name. Other code never holds modules: it sends
/// "OPEN_MODULE" (name, then arguments) or "CLOSE_MODULE" (name). The manager creates a module on
/// its first opening, shows a hidden one again with the new arguments, ignores an opening of a
/// module that is still building, showing or hiding, closes the other members of an exclusion
/// group, and disposes hidden modules at once or lazily (at most four wait; the two opened least
/// often go first). It lives for the whole process and never unsubscribes.
/// </summary>
public class UIManager : NoticeBase
{
    public ModuleBase? currentScene;

    /// <summary>The scene last requested through "OPEN_SCENE".</summary>
    public string currentSceneName = "";

    public object? currentSceneArgs;

    /// <summary>Module factories registered by name with <see cref="Regist"/>; looked at before <see cref="GetModuleByAssembly"/>.</summary>
    public readonly Dictionary<string, Func<ModuleBase>> moduleDic = new(StringComparer.Ordinal);

    /// <summary>Exclusion groups: of each group's names at most one module counts as open.</summary>
    public readonly List<List<string>> exclusionList = [];

    /// <summary>Modules that count as open; only a subclass adds to it.</summary>
    public readonly List<ModuleBase> openModuleList = [];

    /// <summary>Every created and not yet disposed module, in creation order.</summary>
    public readonly List<ModuleBase> loadModuleList = [];

    /// <summary>Hidden modules waiting for disposal.</summary>
    public readonly List<ModuleBase> waitDisposeModuleList = [];

    protected readonly Dictionary<string, ModuleLoadInfo> _moduleLoadLogList = new(StringComparer.Ordinal);

    public UIManager()
    {
        RegistExclusiveModule();
        RegistNotice(true);
    }

    protected static LogUtl LogU => EngineTools.Ins.logUtl;

    private static string Format(string template, params object?[] args) => EngineTools.Ins.replaceUtl.Replace(template, args);

    public override void RegistNotice(bool isRegist)
    {
        RegistNotice(isRegist, SystemNotices.OpenScene.Name, NoticeShowScene);
        RegistNotice(isRegist, SystemNotices.SceneCreateComplete.Name, NoticeSceneCreaetComplete);
        RegistNotice(isRegist, SystemNotices.OpenModule.Name, NoticeOpenModule);
        RegistNotice(isRegist, SystemNotices.CloseModule.Name, NoticeCloseModule);
        RegistNotice(isRegist, SystemNotices.CloseAllWindow.Name, NoticeCloseAllModule);
        RegistNotice(isRegist, SystemNotices.GameResize.Name, GameResize);
        RegistNotice(isRegist, SystemNotices.WaitDisposeModule.Name, AddToWaitDisposeList);
        RegistNotice(isRegist, SystemNotices.NowDisposeModule.Name, DisposeModuleNow);
    }

    /// <summary>The first created module of that name, or null.</summary>
    public ModuleBase? GetLoadedModule(string moduleName) => loadModuleList.Find(m => m.moduleName == moduleName);

    public void Regist(string moduleKey, Func<ModuleBase> factory) => moduleDic[moduleKey] = factory;

    /// <summary>Hook: a subclass appends its exclusion groups.</summary>
    public virtual void RegistExclusiveModule()
    {
    }

    public virtual void GameResize(object?[]? args)
    {
    }

    public virtual void ShowScene(string sceneName, object? args)
    {
        currentSceneName = sceneName;
        currentSceneArgs = args;
        CloseAllModule();
        SystemNotices.AsyncLoadScene.Send(new SceneRequest(sceneName, args));
    }

    /// <summary>Hook called after every scene load.</summary>
    public virtual void AutoOpenSceneInitUI(string sceneName, object? args)
    {
    }

    /// <summary>Hides every open module that is shown and forgets them all.</summary>
    public void CloseAllModule()
    {
        foreach (var m in openModuleList.ToArray())
        {
            if (m.isShow)
            {
                m.isShow = false;
                m.HideEffect();
            }
        }

        openModuleList.Clear();
    }

    /// <summary>
    /// Counts the opening and remembers its arguments; then creates the module, or shows a
    /// hidden one again, or does nothing while it builds, shows or hides.
    /// </summary>
    public virtual void ShowModule(string moduleName, object?[]? args)
    {
        if (!_moduleLoadLogList.TryGetValue(moduleName, out var info))
        {
            info = new ModuleLoadInfo();
            _moduleLoadLogList[moduleName] = info;
        }

        info.loadNum++;
        info.args = args;
        LogU.NoticeTrace(Format("ShowModule:<{0}> current create num: {1}", moduleName, info.loadNum));
        var module = GetLoadedModule(moduleName);
        if (module is null)
        {
            CreateModule(moduleName, args);
            return;
        }

        switch (module.state)
        {
            case ModuleState.Create:
                LogU.NoticeTrace(Format("<{0}> is exist! state: Create! openNum:{1} break!", moduleName, module.openCount));
                break;
            case ModuleState.OpenComplete:
                LogU.NoticeTrace(Format("<{0}> is exist! state: OpenComplete openNum:{1} break!", moduleName, module.openCount));
                break;
            case ModuleState.HideEffect:
                LogU.NoticeTrace(Format("<{0}> is exist! state: HideEffect openNum:{1} break!", moduleName, module.openCount));
                break;
            case ModuleState.WaitDispose:
                waitDisposeModuleList.Remove(module);
                SetModulelInfo(moduleName, module);
                CreateModuleComplete(module);
                break;
            case ModuleState.HideComplete:
                SetModulelInfo(moduleName, module);
                CreateModuleComplete(module);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Creates the module of that name and starts its build. The module is listed before the
    /// build starts, so an opening of the same name sent while it builds (even from inside a
    /// build that completes at once) finds it and creates no second one. An unknown name opens
    /// nothing and the screens stay as they are (<see cref="UnknownModule"/>).
    /// </summary>
    public virtual void CreateModule(string moduleName, object?[]? args)
    {
        var module = moduleDic.TryGetValue(moduleName, out var factory) ? factory() : GetModuleByAssembly(moduleName);
        if (module is null)
        {
            UnknownModule(moduleName);
            return;
        }

        SetModulelInfo(moduleName, module);
        loadModuleList.Add(module);
        module.CreateUI(BuildComplete);
    }

    /// <summary>
    /// A new module's build has ended. One that got no main component (its package is missing or
    /// does not fit) cannot open: it is disposed at once with its masks and forgotten, so nothing
    /// of it stays on screen or blocks a touch, the screens under it stay as they are, and a later
    /// opening tries afresh.
    /// </summary>
    private void BuildComplete(ModuleBase module)
    {
        if (module.MainUI is not null)
        {
            CreateModuleComplete(module);
            return;
        }

        LogU.ErrorTrace("module " + module.moduleName + " cannot open: its package " + module.pkgName + " gave it no main component; nothing is shown", true);
        DisposeAndRelease(module);
    }

    /// <summary>Configures the built (or re-shown) module with the latest arguments, shows it and closes its exclusion partners.</summary>
    public virtual void CreateModuleComplete(ModuleBase moduleBase)
    {
        var name = moduleBase.moduleName;
        moduleBase.InitConfig(_moduleLoadLogList.GetValueOrDefault(name)?.args);
        if (!moduleBase.isShow)
        {
            moduleBase.isShow = true;
            moduleBase.ShowEffect();
        }

        LogU.SysTrace("loading module:<" + name + "> complete!");
        CloseExclusionModule(name);
    }

    public virtual void SetModulelInfo(string moduleName, ModuleBase moduleBase)
    {
        moduleBase.moduleName = moduleName;
        moduleBase.openCount = _moduleLoadLogList.GetValueOrDefault(moduleName)?.loadNum ?? 0;
    }

    /// <summary>Centres the module's main component on the UI root.</summary>
    public virtual void AdjustPosition(ModuleBase module)
    {
        if (UIUtl.Stage is { } root)
        {
            module.SetViewPoint((root.Width - module.Width) / 2, (root.Height - module.Height) / 2);
        }
    }

    /// <summary>
    /// An opening of a name that no module has: a mistake in the code or the content. A debug build
    /// throws, with the stack of whoever sent the name, so the mistake cannot go unseen (the notice
    /// bus logs it as a failed handler, and a test that opens the module fails); any other build
    /// logs it. Either way nothing is opened or closed and the game goes on.
    /// </summary>
    protected static void UnknownModule(string moduleName)
    {
        var why = "OPEN_MODULE: there is no module named " + moduleName + "; nothing was opened";
        if (App.isDebug)
        {
            throw new InvalidOperationException(why + "; opened from:" + Environment.NewLine + new StackTrace(2, true));
        }

        LogU.ErrorTrace(why, true);
    }

    /// <summary>The game's subclass creates its module classes by name; the framework has none.</summary>
    public virtual ModuleBase? GetModuleByAssembly(string moduleName) => null;

    /// <summary>Closes, in order, every other open module of each group that holds the name.</summary>
    public void CloseExclusionModule(string moduleName)
    {
        var toClose = new List<string>();
        foreach (var group in exclusionList)
        {
            if (!group.Contains(moduleName))
            {
                continue;
            }

            foreach (var m in openModuleList)
            {
                if (m.moduleName != moduleName && group.Contains(m.moduleName))
                {
                    toClose.Add(m.moduleName);
                }
            }
        }

        foreach (var name in toClose)
        {
            CloseModule(name);
        }
    }

    /// <summary>Untracks the first open module of that name and hides it if it is shown.</summary>
    public virtual void CloseModule(string moduleName)
    {
        var module = openModuleList.Find(m => m.moduleName == moduleName);
        if (module is null)
        {
            return;
        }

        openModuleList.Remove(module);
        if (module.isShow)
        {
            module.isShow = false;
            module.HideEffect();
        }
    }

    public bool HasOpen(string moduleName) => openModuleList.Exists(m => m.moduleName == moduleName);

    /// <summary>Whether the module counts as open.</summary>
    public bool HasOpen(IModuleRef module) => HasOpen(module.Name);

    /// <summary>Queues a hidden module for disposal; with five or more queued, the two opened least often are disposed.</summary>
    public void AddToWaitDisposeList(object?[]? args)
    {
        if (!SystemNotices.WaitDisposeModule.Read(args, out var request))
        {
            return;
        }

        var name = request.Name;
        var module = loadModuleList.Find(m => m.moduleName == name && m.state == ModuleState.WaitDispose);
        if (module is null)
        {
            return;
        }

        if (!waitDisposeModuleList.Contains(module))
        {
            waitDisposeModuleList.Add(module);
        }

        if (waitDisposeModuleList.Count > 4)
        {
            DisposeModule();
        }
    }

    /// <summary>
    /// Disposes up to two queued modules, those opened least often first; modules opened equally
    /// often go in the order they were queued.
    /// </summary>
    public void DisposeModule()
    {
        var sorted = waitDisposeModuleList.OrderBy(m => m.openCount).ToList();
        waitDisposeModuleList.Clear();
        waitDisposeModuleList.AddRange(sorted);
        for (var i = 0; i < 2 && waitDisposeModuleList.Count > 0; i++)
        {
            var entry = waitDisposeModuleList[0];
            waitDisposeModuleList.RemoveAt(0);
            var module = loadModuleList.Find(m => m.moduleName == entry.moduleName && m.state == ModuleState.WaitDispose);
            if (module is not null)
            {
                DisposeAndRelease(module);
            }
        }

        var left = new StringBuilder();
        foreach (var m in waitDisposeModuleList)
        {
            left.Append(Format("{0} openCount:{1} || ", m.moduleName, m.openCount));
        }

        LogU.NoticeTrace(left.ToString());
    }

    /// <summary>Disposes a hidden module that asked to be disposed at once.</summary>
    public void DisposeModuleNow(object?[]? args)
    {
        if (!SystemNotices.NowDisposeModule.Read(args, out var request))
        {
            return;
        }

        var name = request.Name;
        var module = loadModuleList.Find(m => m.moduleName == name && m.state == ModuleState.DisposeNow);
        if (module is not null)
        {
            DisposeAndRelease(module);
        }
    }

    /// <summary>
    /// Disposes a module and removes its UI package, unless a loaded module of the same name or
    /// of the same package still needs it.
    /// </summary>
    private void DisposeAndRelease(ModuleBase module)
    {
        loadModuleList.Remove(module);
        openModuleList.Remove(module);
        waitDisposeModuleList.Remove(module);
        module.Dispose();
        var stillUsed = loadModuleList.Exists(m => m.moduleName == module.moduleName || (module.pkgName.Length > 0 && m.pkgName == module.pkgName));
        if (stillUsed)
        {
            LogU.NoticeTrace(Format("module is dispose:<{0} openCount:{1}> && no RemoveUI", module.moduleName, module.openCount));
        }
        else
        {
            EngineTools.Ins.uiUtl.RemoveUI(module.pkgName);
            LogU.NoticeTrace(Format("module is dispose:<{0} openCount:{1}> && RemoveUI", module.moduleName, module.openCount));
        }
    }

    private void NoticeShowScene(object?[]? args)
    {
        if (SystemNotices.OpenScene.Read(args, out var scene))
        {
            ShowScene(scene.Scene, scene.Arg);
        }
    }

    private void NoticeSceneCreaetComplete(object?[]? args)
    {
        if (currentSceneName is not null)
        {
            AutoOpenSceneInitUI(currentSceneName, currentSceneArgs);
        }
    }

    private void NoticeOpenModule(object?[]? args)
    {
        if (SystemNotices.OpenModule.Read(args, out var request))
        {
            ShowModule(request.Name, request.Args);
        }
    }

    private void NoticeCloseModule(object?[]? args)
    {
        if (SystemNotices.CloseModule.Read(args, out var request))
        {
            CloseModule(request.Name);
        }
    }

    private void NoticeCloseAllModule(object?[]? args)
    {
    }
}
