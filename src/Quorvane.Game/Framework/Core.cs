using System.Collections;

namespace Quorvane.Framework;

/// <summary>
/// The start-up template: a chain of steps a game fills in (configure, set up the application,
/// the UI, preload packages, load the tables and the player data, enter once both reported). It
/// also drives the fixed-step timers, attaches framework components to persistent objects by
/// name, and loads scenes on request with a progress value for the loading bar.
/// </summary>
public abstract class Core : MonoSprite
{
    public bool isLoadDic;

    public bool isLoadData;

    public bool needLoadDic;

    public bool needLoadData;

    public string loadSceneName = "";

    /// <summary>Set once the entry task has been started, so the game is never entered twice.</summary>
    private bool entered;

    /// <summary>The running world's start-up component, set when it is created.</summary>
    public static Core? instance { get => Current.instance; set => Current.instance = value; }

    /// <summary>Supplies the UI toolkit's root component.</summary>
    public static Func<object?>? UiRoot { get => Current.uiRoot; set => Current.uiRoot = value; }

    protected static LogUtl LogU => EngineTools.Ins.logUtl;

    private static CoreState Current => World.Current.Get<CoreState>();

    protected override void OnCreate()
    {
        base.OnCreate();
        instance = this;
    }

    protected override void RegistNotice(SubscriptionScope scope)
    {
        scope.Notice(SystemNotices.AsyncLoadScene, LoadScene);
        scope.Notice(SystemNotices.TimeScale, ScaleTime);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this)
        {
            instance = null;
        }
    }

    public virtual void InitLoading()
    {
        Config();
        InitApp();
        InitGUI();
        GuiPreloading();
    }

    public virtual void Config()
    {
        needLoadDic = true;
        needLoadData = true;
    }

    public virtual void InitApp()
    {
        App.stage = UiRoot?.Invoke();
        App.version = AppInfo.Version;
        Time.TargetFrameRate = 60;
        LogU.SysTrace("InitApp: complete! targetFrameRate " + Time.TargetFrameRate.ToString(CultureInfo.InvariantCulture));
    }

    public virtual void InitGUI() => LogU.SysTrace("InitGUI: complete!");

    public virtual void GuiPreloading() => LogU.SysTrace("GuiPreloading: complete!");

    public virtual void InitGame()
    {
        if (needLoadDic)
        {
            LoadDic();
        }
        else
        {
            LoadDicComplete();
        }

        if (needLoadData)
        {
            LoadData();
        }
        else
        {
            LoadDataComplete();
        }
    }

    public virtual void LoadDic() => LoadDicComplete();

    public virtual void LoadData() => LoadDataComplete();

    public void LoadDicComplete()
    {
        isLoadDic = true;
        LogU.SysTrace("loadDic Complete");
        if (isLoadDic && isLoadData)
        {
            GameLoadingComplete();
        }
    }

    public void LoadDataComplete()
    {
        isLoadData = true;
        LogU.SysTrace("loadingData Complete");
        if (isLoadDic && isLoadData)
        {
            GameLoadingComplete();
        }
    }

    public void AllLoadComplete()
    {
        if (isLoadDic && isLoadData)
        {
            GameLoadingComplete();
        }
    }

    /// <summary>Starts the entry task; a second call (a table reporting twice) does nothing.</summary>
    public virtual void GameLoadingComplete()
    {
        if (entered)
        {
            LogU.SysTrace("loadingGame Complete (again, ignored)");
            return;
        }

        entered = true;
        LogU.SysTrace("loadingGame Complete");
        StartTask(GameEnter());
    }

    public virtual IEnumerator GameEnter()
    {
        AddComponent();
        yield return null;
        App.inited = true;
    }

    public virtual void AddComponent() => EngineTools.Ins.monoUtl = AddControlScript<MonoUtl>("MonoUtl");

    /// <summary>The component of type T on the persistent object of that name, creating both if needed.</summary>
    public T? AddControlScript<T>(string name)
        where T : Component, new()
    {
        var existing = SceneObject.Find(name);
        if (existing is not null)
        {
            return existing.GetComponent<T>();
        }

        var go = new SceneObject(name);
        var c = go.AddComponent<T>();
        go.KeepAcrossScenes();
        return c;
    }

    protected override void OnFixedStep()
    {
        if (App.inited)
        {
            EngineTools.Ins.timerUtl.FixedTimer();
        }
    }

    public void LoadScene(object?[]? args)
    {
        var sceneName = args is { Length: > 0 } ? Convert.ToString(args[0], CultureInfo.InvariantCulture) ?? "" : "";
        if (Host.Current.Scenes.ActiveName == sceneName)
        {
            App.Ins.loadingProgress = 100;
            LogU.SysTrace(sceneName + " is Already Open!");
            SystemNotices.SceneCreateComplete.Send();
            return;
        }

        StartTask(AsyncLoad(sceneName));
    }

    public IEnumerator AsyncLoad(string sceneName)
    {
        loadSceneName = sceneName;
        var op = Host.Current.Scenes.LoadAsync(sceneName);
        if (op.Failed)
        {
            LogU.ErrorTrace("scene " + sceneName + " cannot be loaded", true);
            yield break;
        }

        op.AllowActivation = false;
        op.Completed += LoadSceneComplete;
        while (op.Progress < 0.9f)
        {
            App.Ins.loadingProgress = op.Progress * 100;
            LogU.SysTrace("loadingProgress: " + op.Progress.ToString(CultureInfo.InvariantCulture));
            yield return null;
        }

        App.Ins.loadingProgress = 100;
        LogU.SysTrace("loadingProgress: 100 %");
        SystemNotices.SceneCreateComplete.Send();
        op.AllowActivation = true;
        yield return op;
    }

    public virtual void LoadSceneComplete(SceneLoad operation)
    {
    }

    public void ScaleTime(object?[]? args)
    {
        if (SystemNotices.TimeScale.Read(args, out var scale))
        {
            Time.TimeScale = scale.Scale;
        }
    }

    /// <summary>One world's start-up component and UI root supplier.</summary>
    private sealed class CoreState
    {
        public Core? instance;
        public Func<object?>? uiRoot;
    }
}
