using System.Collections;
using System.Diagnostics;
using Quorvane.Shell.Media;

namespace Quorvane.Shell;

/// <summary>
/// The game's start-up component: the start-up template filled in for this game. It lives on the
/// persistent object "UI" and takes the process from the first scene to the first screen: the
/// UI set-up, the layer root and the loading bar, the tables and the player data, the services,
/// the sound settings, the common packages, the notifications, the top bar, then the game screen
/// for a new player or the title screen for a returning one (or the module the debug entry names,
/// <see cref="StartOptions"/>), and last the ads. The packages and modules come from the parts of
/// the game registered in <see cref="FeatureRegistry"/>. The loading bar is pushed to 50, 90 and
/// 100 percent on the way. After start-up it turns the back key and window resizes into notices,
/// and tells the player when their progress stops and starts being saved (<see cref="SaveNotice"/>).
/// When the tables cannot be loaded it stops on the loading screen with the reason.
/// </summary>
public class GameCore : Core
{
    // The sequence's own waits, in seconds.
    private const float FirstPushDelay = 0.2f;
    private const float DataDelay = 0.4f;
    private const float NinetyDelay = 0.2f;
    private const float DevicesDelay = 0.2f;
    private const float AlarmsDelay = 0.6f;
    private const float NewPlayerAdsDelay = 3f;
    private const float ReturningPlayerAdsDelay = 2f;

    public int _screenSizeVer;

    /// <summary>The message shown on the loading screen when the game cannot start; null while all is well.</summary>
    internal UiText? _errorText;

    private static UIUtl Ui => EngineTools.Ins.uiUtl;

    private static FeatureRegistry Features => FeatureRegistry.Current;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Host.Current.Scenes.ActiveName != SceneName.Loading)
        {
            StartTask(AsyncLoad(SceneName.Loading));
        }
        else
        {
            InitLoading();
        }
    }

    public override void LoadSceneComplete(SceneLoad operation)
    {
        if (operation.SceneName == SceneName.Loading)
        {
            InitLoading();
        }
    }

    public override void InitLoading()
    {
        base.InitLoading();
        StartTask(LoadingTask());
    }

    /// <summary>Both the tables and the player data are loaded; the UI root is the toolkit's.</summary>
    public override void Config()
    {
        base.Config();
        UiRoot ??= static () => Quorvane.UI.UiRoot.HasInstance ? Quorvane.UI.UiRoot.Instance : null;
    }

    /// <summary>
    /// The game's font "BRLNSDB" (registered from the content folder and made the toolkit's
    /// default) and the 720 × 1280 design size, matched to the window by width or height.
    /// (Input has one pointer, so there is no multi-touch to switch off.)
    /// </summary>
    public override void InitGUI()
    {
        GameFont.Register(AppInfo.StreamingAssetsPath);
        if (Quorvane.UI.UiRoot.HasInstance)
        {
            Quorvane.UI.UiRoot.Instance.SetDesignSize(App.desWidth, App.desHeight);
        }

        base.InitGUI();
    }

    public override void GuiPreloading()
    {
        base.GuiPreloading();
        LoadAndBind(PackageStage.Preload);
    }

    /// <summary>The tables load as a task of their own; a failure stops start-up on the loading screen.</summary>
    public override void LoadDic() => StartTask(LoadTables());

    public override void LoadData()
    {
        AppData.Instance.Initialize();
        LoadDataComplete();
    }

    /// <summary>The framework's step, the sound service, then the device services, the native ad bridge and the ads manager, which are held in <see cref="AppGame"/>.</summary>
    public override void AddComponent()
    {
        base.AddComponent();
        AppTools.Ins.soundUtl = AddControlScript<SoundUtl>("Sound");
        foreach (var attach in FeatureRegistry.Current.Hooks<StartupHooks>().AttachServices)
        {
            attach();
        }
    }

    /// <summary>The UI's own sounds follow the effects setting; the music and effects volumes follow theirs.</summary>
    public void InitSoundConfig()
    {
        var data = AppData.Instance;
        var effects = data.GetMusicOn();
        AppGame.uiSounds?.SetSoundsEnabled(effects);
        if (AppTools.Ins.soundUtl is { } sound)
        {
            sound.ChangeBgVoice(data.GetBgMusicSize());
            if (sound is SoundUtl utl)
            {
                utl._shortVoice = effects ? 1f : 0f;
            }
            else
            {
                sound.ChangeShortVoice(effects ? 1f : 0f);
            }
        }
    }

    public override IEnumerator GameEnter()
    {
        LogStartupTime("tables and data in, entering the game");
        var entering = Time.Now;
        AddComponent();
        var data = AppData.Instance;
        data.CheckUpgradeData();
        data.LoginCheck();
        InitSoundConfig();
        App.inited = true;

        // The packages are bound in the next frame and the parts that join the game are attached
        // in the one after: together with the data's checks they would make one long frame of the
        // bar. The wait below still ends when it would have.
        yield return null;
        LoadAndBind(PackageStage.GameEntry);
        yield return null;
        foreach (var entered in FeatureRegistry.Current.Hooks<StartupHooks>().GameEntered)
        {
            entered();
        }

        if (Quorvane.UI.UiRoot.HasInstance)
        {
            Quorvane.UI.UiRoot.Instance.ButtonSound = UiPackage.GetByName(PackageName.Common)?.GetItemByName("click")?.LoadSound();
        }

        // The first screen's package is read while the bar fills (it is still added at its step),
        // and the aquarium background the screens show is made ready to draw.
        ReadPackagesAhead(FirstScreenPackage(data.IsNewPlayer));
        var background = data.SelectedBackground;
        UiPackage.WantPicture(background is null ? null : UiPackage.GetByName(PackageName.CommonBg)?.GetItemByName(background.Bkg));
        yield return new WaitSeconds(Math.Max(0f, NinetyDelay - (float)(Time.Now - entering)));

        PushBar(90, 0.3f);
        yield return new WaitSeconds(DevicesDelay);

        AppGame.jcManager?.Initialize();
        PushBar(100, 0.6f);
        yield return new WaitSeconds(AlarmsDelay);

        AppGame.jcManager?.ClearAlarmManager();
        data.ShowNotificationAtEvening();
        yield return null;

        // The top bar starts in the state its part names (the title screen's).
        if (Features.Hooks<StartupHooks>().TopBarArgs is { Length: > 0 } topBarArgs && Modules.Widget.Read(topBarArgs, out var topBar))
        {
            Modules.Widget.Open(topBar);
        }
        else
        {
            Modules.Widget.Open();
        }

        var newPlayer = data.IsNewPlayer;
        var (firstScreen, firstArgs) = FirstScreen(newPlayer);
        if (Features.PackageOf(firstScreen) is { } firstPackage)
        {
            yield return Ui.LoadUIAsync(firstPackage, ok =>
            {
                if (!ok)
                {
                    LogU.WarningTrace("the first screen's package " + firstPackage + " did not load; opening the screen all the same", true);
                }
            });
        }

        OpenNamed(firstScreen, firstArgs);
        if (StartOptions.Current.FirstModule is not null)
        {
            StartTask(LeaveLoadingBarFor(firstScreen, newPlayer));
            StartTask(OpenFurtherModules(firstScreen));
        }

        yield return new WaitSeconds(newPlayer ? NewPlayerAdsDelay : ReturningPlayerAdsDelay);

        AppGame.adsManager?.Initialize();
        LogStartupTime("start-up sequence done");
    }

    protected override void OnUpdate()
    {
        if (Host.Current.Input.BackPressed)
        {
            Notices.OpenQuitModule.Send();
        }

        if (Screen.SizeVersion != _screenSizeVer)
        {
            _screenSizeVer = Screen.SizeVersion;
            SystemNotices.GameResize.Send();
        }

        SaveNotice.Current.Check();
    }

    /// <summary>The packages of a start-up stage, loaded in order, then their binders.</summary>
    private static void LoadAndBind(PackageStage stage)
    {
        var packages = Features.PackagesAt(stage);
        foreach (var package in packages)
        {
            Ui.LoadUI(package);
        }

        foreach (var package in packages)
        {
            Features.Bind(package);
        }
    }

    /// <summary>
    /// The debug entry's module when one is named (a name no module has is logged, and the
    /// player's first screen opens instead); otherwise the player's first screen.
    /// </summary>
    private static (string Module, object?[] Args) FirstScreen(bool newPlayer)
    {
        var start = StartOptions.Current;
        if (start.FirstModule is { } named)
        {
            if (Features.HasModule(named))
            {
                Log.Info("start-up: opening " + named + " in place of the first screen");
                return (named, start.FirstModuleArgs);
            }

            LogU.ErrorTrace("start-up: there is no module named " + named + "; opening the first screen instead", true);
        }

        return (PlayersFirstScreen(newPlayer), []);
    }

    /// <summary>
    /// The game screen for a new player, the title screen for a returning one (a build without
    /// the title screen takes returning players straight back to their level).
    /// </summary>
    private static string PlayersFirstScreen(bool newPlayer)
    {
        var firstScreen = newPlayer ? Modules.Game.Name : Modules.Login.Name;
        if (!Features.HasModule(firstScreen))
        {
            LogU.WarningTrace("no " + firstScreen + " in this build; opening " + Modules.Game.Name, true);
            firstScreen = Modules.Game.Name;
        }

        return firstScreen;
    }

    /// <summary>
    /// The loading bar leaves when a first screen replaces it; a module named in place of the first
    /// screen need not be one of those, so the bar is closed once that module shows (never when the
    /// module is the loading bar itself). A module that cannot be built gives way to the player's
    /// first screen, which replaces the bar.
    /// </summary>
    private static IEnumerator LeaveLoadingBarFor(string moduleName, bool newPlayer)
    {
        if (moduleName == Modules.LoadingBar.Name)
        {
            yield break;
        }

        yield return new WaitUntil(() => !IsBuilding(moduleName));
        var fallback = PlayersFirstScreen(newPlayer);
        if (GameManager.Ins.GetLoadedModule(moduleName) is null && fallback != moduleName)
        {
            LogU.ErrorTrace("start-up: " + moduleName + " could not be opened; opening the first screen instead", true);
            OpenNamed(fallback);
            yield break;
        }

        Modules.LoadingBar.Close();
    }

    /// <summary>
    /// The debug entry's further modules, each opened once the module before it has shown (or
    /// could not be built); a name no module has is logged and left out.
    /// </summary>
    private IEnumerator OpenFurtherModules(string firstModule)
    {
        var before = firstModule;
        foreach (var (name, args) in StartOptions.Current.ThenModules)
        {
            if (!Features.HasModule(name))
            {
                LogU.ErrorTrace("start-up: there is no module named " + name + "; it is left out", true);
                continue;
            }

            var shown = before;
            yield return new WaitUntil(() => !IsBuilding(shown));
            Log.Info("start-up: opening " + name + " over " + before);
            OpenNamed(name, args);
            before = name;
        }
    }

    /// <summary>
    /// A module named in place of the first screen that needs none of the game's data
    /// (<see cref="StartOptions.FirstModuleAtOnce"/>) opens over the loading bar at once, and the
    /// bar goes once it shows; start-up goes on beneath it, and its end finds the module open
    /// (one that could not be built is tried again there, as any named module is).
    /// </summary>
    private void OpenAtOnce()
    {
        var start = StartOptions.Current;
        if (!start.FirstModuleAtOnce || start.FirstModule is not { } named || !Features.HasModule(named))
        {
            return;
        }

        Log.Info("start-up: opening " + named + " at once, over the loading bar");
        OpenNamed(named, start.FirstModuleArgs);
        StartTask(CloseLoadingBarOnceShown(named));
    }

    private static IEnumerator CloseLoadingBarOnceShown(string moduleName)
    {
        yield return new WaitUntil(() => !IsBuilding(moduleName));
        if (GameManager.Ins.GetLoadedModule(moduleName) is not null)
        {
            Modules.LoadingBar.Close();
        }
    }

    /// <summary>Whether a module of that name is still being built (neither shown yet nor given up).</summary>
    private static bool IsBuilding(string moduleName) => GameManager.Ins.GetLoadedModule(moduleName) is { state: ModuleState.Create };

    private IEnumerator LoadingTask()
    {
        GameManager.Init();
        Modules.Layer.Open();
        Modules.LoadingBar.Open(new(AutoRun: true));
        OpenAtOnce();
        StartTask(NoteFirstFrame());

        // The tables' files and the common packages' files are read while the bar waits; the
        // tables still load at step 2 and the packages at the game's entry.
        DicManager.ReadAhead();
        ReadPackagesAhead([.. Features.PackagesAt(PackageStage.GameEntry)]);
        yield return new WaitSeconds(FirstPushDelay);

        PushBar(50, 0.4f);
        yield return new WaitSeconds(DataDelay);

        InitGame();
    }

    /// <summary>The package of the screen <see cref="FirstScreen"/> will open, found without its log lines (to read it ahead).</summary>
    private static string? FirstScreenPackage(bool newPlayer)
    {
        var named = StartOptions.Current.FirstModule;
        var module = named is not null && Features.HasModule(named) ? named
            : newPlayer || !Features.HasModule(Modules.Login.Name) ? Modules.Game.Name : Modules.Login.Name;
        return Features.PackageOf(module);
    }

    private static void ReadPackagesAhead(params string?[] names)
    {
        foreach (var name in names)
        {
            if (name is not null)
            {
                UiPackage.ReadAhead(Bundle.FolderOf(UIUtl.BundlePathOf(name)));
            }
        }
    }

    private IEnumerator LoadTables()
    {
        yield return DicManager.LoadDicAsync(LoadDicComplete);
        if (DicManager.Ins.LoadError is { } error)
        {
            ShowLoadError(error);
        }
    }

    /// <summary>The reason the game cannot start, on top of the loading screen; start-up goes no further.</summary>
    private void ShowLoadError(string message)
    {
        if (!Quorvane.UI.UiRoot.HasInstance || _errorText is not null)
        {
            return;
        }

        var root = Quorvane.UI.UiRoot.Instance;
        _errorText = new UiText
        {
            Name = "startupError",
            FontSize = 30,
            Color = new UiColor(255, 255, 255, 255),
            StrokeSize = 3,
            StrokeColor = new UiColor(90, 10, 20, 255),
            Align = AlignType.Center,
            VerticalAlign = VertAlignType.Middle,
            AutoSize = TextAutoSize.Height,
            Text = message,
        };
        _errorText.SetSize(root.Width - 80, 120);
        _errorText.SetPosition(40, root.Height * 0.62f);
        root.AddChild(_errorText);
    }

    private IEnumerator NoteFirstFrame()
    {
        yield return WaitEndOfFrame.Instance;
        LogStartupTime("loading bar first drawn");
    }

    private static void LogStartupTime(string what)
    {
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.Info("start-up: " + what + " " + ms.ToString("F0", CultureInfo.InvariantCulture) + " ms after the process started");
    }

    /// <summary>
    /// Opens a module by a name that comes from outside the code: the first screen the debug
    /// entry names (<c>--open-module</c>), the ones it opens over it, or the player's first screen
    /// chosen among the registered ones. Every other opening goes through a module's reference
    /// (<see cref="Modules"/>); an unknown name is the module manager's to refuse.
    /// </summary>
    private static void OpenNamed(string moduleName, params object?[] args) => SystemNotices.OpenModule.Send(new ModuleRequest(moduleName, args));

    private void PushBar(int percent, float seconds) => Notices.LoadingRunEndAndWait.Send(new(percent, seconds));
}
