using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell.Data;
using Quorvane.Shell.Media;
using Quorvane.Shell.Widgets;
using Quorvane.UI;

namespace Quorvane.Shell;

/// <summary>
/// The game's start-up component: the start-up template filled in for this game. It lives on the
/// persistent object "UI" and takes the process from the first scene to the first screen: the
/// UI set-up, the layer root and the loading bar, the tables and the player data, the services,
/// the sound settings, the common packages, the notifications, the top bar, then the game screen
/// for a new player or the title screen for a returning one, and last the ads. The loading bar is
/// pushed to 50, 90 and 100 percent on the way. After start-up it turns the back key and window
/// resizes into notices. When the tables cannot be loaded it stops on the loading screen with the
/// reason.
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
    /// The game's font and the 720 × 1280 design size, matched to the window by width or height.
    /// (Input has one pointer, so there is no multi-touch to switch off.)
    /// </summary>
    public override void InitGUI()
    {
        UiFonts.DefaultFont = "BRLNSDB";
        if (Quorvane.UI.UiRoot.HasInstance)
        {
            Quorvane.UI.UiRoot.Instance.SetDesignSize(App.desWidth, App.desHeight);
        }

        base.InitGUI();
    }

    public override void GuiPreloading()
    {
        base.GuiPreloading();
        Ui.LoadUI(PackageName.ComPreload);
        Ui.LoadUI(PackageName.CommonBg);
        ComPreloadBinder.BindAll();
    }

    /// <summary>The tables load as a task of their own; a failure stops start-up on the loading screen.</summary>
    public override void LoadDic() => StartTask(LoadTables());

    public override void LoadData()
    {
        AppData.Instance.Initialize();
        LoadDataComplete();
    }

    /// <summary>The framework's step, then the device services, the native ad bridge and the ads manager, which are held in <see cref="AppGame"/> (filled by those services when they attach).</summary>
    public override void AddComponent()
    {
        base.AddComponent();
        AppTools.Ins.soundUtl = AddControlScript<SoundUtl>("Sound");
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
        AddComponent();
        var data = AppData.Instance;
        data.CheckUpgradeData();
        data.LoginCheck();
        InitSoundConfig();
        App.inited = true;
        Ui.LoadUI(PackageName.Common);
        Ui.LoadUI(PackageName.CommonFont);
        Ui.LoadUI(PackageName.CommonRes1);
        Ui.LoadUI(PackageName.CommonRes2);
        CommonBinder.BindAll();
        if (Quorvane.UI.UiRoot.HasInstance)
        {
            Quorvane.UI.UiRoot.Instance.ButtonSound = UiPackage.GetByName(PackageName.Common)?.GetItemByName("click")?.LoadSound();
        }

        // The first screen's package is read while the bar fills (it is still added at its step),
        // and the aquarium background the screens show is made ready to draw.
        ReadPackagesAhead(FirstScreenPackage(FirstScreen(data.IsNewPlayer)));
        var background = DicManager.Ins.dicTable?.AquariumDicList.Find(r => r.Id == GameData.BgId);
        UiPackage.WantPicture(background is null ? null : UiPackage.GetByName(PackageName.CommonBg)?.GetItemByName(background.Bkg));
        yield return new WaitSeconds(NinetyDelay);

        PushBar(90, 0.3f);
        yield return new WaitSeconds(DevicesDelay);

        AppGame.jcManager?.Initialize();
        PushBar(100, 0.6f);
        yield return new WaitSeconds(AlarmsDelay);

        AppGame.jcManager?.ClearAlarmManager();
        data.ShowNotificationAtEvening();
        yield return null;

        // The top bar starts in its title-screen state (5).
        Open(ModuleName.WIDGET, 5);
        var newPlayer = data.IsNewPlayer;
        var firstScreen = FirstScreen(newPlayer);
        if (firstScreen != (newPlayer ? ModuleName.GAME_MODULE : ModuleName.LOGIN_MODULE))
        {
            // A build without the title screen takes returning players straight back to their level.
            LogU.WarningTrace("no " + ModuleName.LOGIN_MODULE + " in this build; opening " + ModuleName.GAME_MODULE, true);
        }

        var firstPackage = FirstScreenPackage(firstScreen);
        yield return Ui.LoadUIAsync(firstPackage, ok =>
        {
            if (!ok)
            {
                LogU.WarningTrace("the first screen's package " + firstPackage + " did not load; opening the screen all the same", true);
            }
        });

        Open(firstScreen);
        yield return new WaitSeconds(newPlayer ? NewPlayerAdsDelay : ReturningPlayerAdsDelay);

        AppGame.adsManager?.Initialize();
        LogStartupTime("start-up sequence done");
    }

    protected override void OnUpdate()
    {
        if (Host.Current.Input.BackPressed)
        {
            SendNotice("OPEN_QUIT_MODULE", []);
        }

        if (Screen.SizeVersion != _screenSizeVer)
        {
            _screenSizeVer = Screen.SizeVersion;
            SendNotice(SystemEvent.GAME_RESIZE, []);
        }
    }

    private IEnumerator LoadingTask()
    {
        GameManager.Init();
        Open(ModuleName.LAYER_UI);
        Open(ModuleName.LOADING_BAR_MODULE, LoadingBarModule.AutoRunArg);
        StartTask(NoteFirstFrame());

        // The tables' files and the common packages' files are read while the bar waits; the
        // tables still load at step 2 and the packages at the game's entry.
        DicManager.ReadAhead();
        ReadPackagesAhead(PackageName.Common, PackageName.CommonFont, PackageName.CommonRes1, PackageName.CommonRes2);
        yield return new WaitSeconds(FirstPushDelay);

        PushBar(50, 0.4f);
        yield return new WaitSeconds(DataDelay);

        InitGame();
    }

    /// <summary>The game screen for a new player, the title screen for a returning one (the game screen where the build has no title screen).</summary>
    private static string FirstScreen(bool newPlayer)
    {
        var screen = newPlayer ? ModuleName.GAME_MODULE : ModuleName.LOGIN_MODULE;
        return GameManager.Knows(screen) ? screen : ModuleName.GAME_MODULE;
    }

    private static string FirstScreenPackage(string screen) => screen == ModuleName.GAME_MODULE ? PackageName.Game : PackageName.Login;

    private static void ReadPackagesAhead(params string[] names)
    {
        foreach (var name in names)
        {
            UiPackage.ReadAhead(Bundle.FolderOf(UIUtl.BundlePathOf(name)));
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

    private void Open(string moduleName, params object?[] args) => SendNotice(SystemEvent.OPEN_MODULE, [moduleName, .. args]);

    private void PushBar(int percent, float seconds) => SendNotice(NoticeEvent.LOADING_RUN_END_AND_WAIT, [percent, seconds]);
}
