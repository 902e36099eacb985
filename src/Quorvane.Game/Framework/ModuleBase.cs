using System.Collections;

namespace Quorvane.Framework;

/// <summary>
/// Base of every module (a screen, window or popup that owns one main UI component built from
/// one UI package). It builds the main component at once or over several frames, wires the close
/// button, and defines the life-cycle operations the module manager drives: configure, show
/// effect, start up, hide effect, reset and dispose. Starting, it shows the main component,
/// subscribes the module's notices (<see cref="RegistNotice(SubscriptionScope)"/>, through its
/// <see cref="Scope"/>) and starts the main component (<see cref="ILifecycle.Startup"/>);
/// resetting undoes them in the reverse order: the main component's <see cref="ILifecycle.Reset"/>,
/// hidden, and the scope released. Disposal releases the scope too.
/// </summary>
public class ModuleBase : NoticeBase, ICContainer, ILifecycle
{
    /// <summary>The module's UI package; "" until the build starts.</summary>
    public string pkgName = "";

    /// <summary>The module's name (its class name), set by the module manager.</summary>
    public string moduleName = "";

    /// <summary>Shown: set and cleared by the module manager around the show and hide effects.</summary>
    public bool isShow;

    public bool isInit;

    /// <summary>How often the module's name had been opened when it was last shown.</summary>
    public int openCount;

    public ModuleState state = ModuleState.Create;

    protected bool _createObjectComplete;

    protected Action<ModuleBase>? _createCompleteCall;

    private UiComponent? _mainUI;

    /// <summary>The notices the module has subscribed while shown.</summary>
    public SubscriptionScope Scope { get; } = new();

    public ModuleBase()
    {
        RegistUI();
    }

    /// <summary>The root UI component; null until built and after disposal.</summary>
    public virtual UiComponent? MainUI
    {
        get => _mainUI;
        set => _mainUI = value;
    }

    public float Width => MainUI?.Width ?? 0;

    public float Height => MainUI?.Height ?? 0;

    protected static LogUtl LogU => EngineTools.Ins.logUtl;

    /// <summary>Hook for binding item classes before the build.</summary>
    public virtual void RegistUI()
    {
    }

    public void Regist<T>(string pkgName, string resName)
        where T : UiComponent, new() => EngineTools.Ins.uiUtl.Regist<T>(pkgName, resName);

    /// <summary>Stores the completion callback; a module's own version then starts the build.</summary>
    public virtual void CreateUI(Action<ModuleBase> callback) => _createCompleteCall = callback;

    /// <summary>Builds the package's item pkgName + "Main" at once and completes the build.</summary>
    public void AutoCreateUI<T>(string pkgName)
        where T : UiComponent
    {
        this.pkgName = pkgName;
        EngineTools.Ins.uiUtl.LoadUI(pkgName);
        CreateComplete(UiPackage.CreateObject(pkgName, pkgName + "Main"));
        DelayCreateComplete();
    }

    /// <summary>
    /// Builds the package's main item over several frames on the task host; the module becomes
    /// visible and reports completion some frames later, never in the same frame. Without a task
    /// host (a start-up fault) the build is done at once instead, so the module is never left half built.
    /// </summary>
    public void AutoCreateUIAsync<T>(string pkgName)
        where T : UiComponent
    {
        this.pkgName = pkgName;
        var host = EngineTools.Ins.monoUtl;
        if (host is null || host.IsDestroyed)
        {
            LogU.ErrorTrace("module " + moduleName + ": no task host to build " + pkgName + " in steps; building at once", true);
            AutoCreateUI<T>(pkgName);
            return;
        }

        host.StartCoroutine(BuildInSteps());
    }

    /// <summary>Takes the built object as the main component (hidden for now).</summary>
    public void CreateComplete(UiObject? created)
    {
        MainUI = created as UiComponent;
        if (MainUI is { } ui)
        {
            ui.Name = moduleName;
            ui.DrawBatching = true;
            ui.Visible = false;
        }
        else
        {
            LogU.ErrorTrace("module " + moduleName + ": package " + pkgName + " has no component " + pkgName + "Main; it cannot open", true);
        }

        _createObjectComplete = true;
        LogU.NoticeTrace("create " + pkgName + " MainUI complete!");
    }

    /// <summary>Shows the main component, wires it and reports the build to the stored callback once.</summary>
    public void DelayCreateComplete()
    {
        if (MainUI is { } ui)
        {
            ui.Visible = true;
        }

        CreateUIComplete();
        var call = _createCompleteCall;
        _createCompleteCall = null;
        call?.Invoke(this);
    }

    /// <summary>Wires a "btn_close" child (or one inside the child "panelBg") to close the module.</summary>
    public virtual void CreateUIComplete()
    {
        if (MainUI is not { } ui)
        {
            return;
        }

        var button = ui.GetChild("btn_close") as UiButton;
        if (button is null)
        {
            if (ui.GetChild("panelBg") is not UiComponent panel)
            {
                return;
            }

            button = panel.GetChild("btn_close") as UiButton;
        }

        button?.OnClick.Add(CloseModule);
    }

    public void CloseModule(EventContext context) => SystemNotices.CloseModule.Send(new ModuleRequest(moduleName));

    /// <summary>Receives the arguments of the latest opening; args may be null.</summary>
    public virtual void InitConfig(object?[]? args)
    {
    }

    public virtual void ShowEffect() => Startup();

    public virtual void HideEffect() => Reset();

    /// <summary>Shows the main component, subscribes the module's notices and starts the main component.</summary>
    public virtual void Startup()
    {
        if (MainUI is { } ui)
        {
            ui.Visible = true;
        }

        RegistNotice(true);
        (MainUI as ILifecycle)?.Startup();
    }

    /// <summary>Resets the main component, hides it and takes off every notice the module subscribed.</summary>
    public virtual void Reset()
    {
        (MainUI as ILifecycle)?.Reset();
        if (MainUI is { } ui)
        {
            ui.Visible = false;
        }

        RegistNotice(false);
    }

    /// <summary>True subscribes the module's notices (<see cref="RegistNotice(SubscriptionScope)"/>); false releases its scope.</summary>
    public sealed override void RegistNotice(bool isRegist)
    {
        if (isRegist)
        {
            RegistNotice(Scope);
        }
        else
        {
            Scope.Release();
        }
    }

    /// <summary>Destroys the main component with its children; every subscription of the module goes.</summary>
    public virtual void Dispose()
    {
        Scope.Release();
        MainUI?.Dispose();
        MainUI = null;
    }

    /// <summary>Where a module subscribes to notices while it shows, through the scope its base releases.</summary>
    protected virtual void RegistNotice(SubscriptionScope scope)
    {
    }

    public void SetViewPoint(float x, float y) => MainUI?.SetPosition(x, y);

    public void Show()
    {
        if (!isShow)
        {
            isShow = true;
            ShowEffect();
        }
    }

    public void Hide()
    {
        if (isShow)
        {
            isShow = false;
            HideEffect();
        }
    }

    public void ShowOrHide()
    {
        if (isShow)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    private IEnumerator BuildInSteps()
    {
        // A package loaded for this screen: any of its pictures may show as it opens (its code
        // sets many of them), so they are made ready from the moment it is added.
        if (UiPackage.GetByName(pkgName) is null)
        {
            UiPackage.WantPicturesWhenAdded(pkgName);
        }

        yield return EngineTools.Ins.uiUtl.LoadUIAsync(pkgName, null);
        yield return null;
        UiPackage.CreateObjectAsync(pkgName, pkgName + "Main", CreateComplete);
        while (!_createObjectComplete)
        {
            yield return null;
        }

        yield return null;
        DelayCreateComplete();
    }
}
