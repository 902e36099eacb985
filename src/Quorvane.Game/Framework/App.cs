namespace Quorvane.Framework;

/// <summary>
/// The application's values: build flags, design size, the UI root, folders, version, state.
/// They belong to the running world (<see cref="Ins"/>), so a new world starts from the values
/// below.
/// </summary>
public class App
{
    private bool debug = AppInfo.IsDebug;
    private bool gorvethApk;
    private object? stageObject;
    private int designWidth = 720;
    private int designHeight = 1280;
    private string versionText = "";
    private bool initialised;
    private bool readyExit;
    private string streamingAssets = AppInfo.StreamingAssetsPath;
    private string saveData = AppInfo.PersistentDataPath;
    private string temporaryCache = AppInfo.TemporaryCachePath;
    private bool editor;
    private Func<string, string> settingLookup = static _ => "";

    /// <summary>Progress of a scene load, 0 to 100, read by the loading bar.</summary>
    public float loadingProgress;

    /// <summary>True only in debug builds: debug log levels, stopwatches, ad test ids, developer tools.</summary>
    public static bool isDebug { get => Ins.debug; set => Ins.debug = value; }

    /// <summary>When true the game creates no native ad bridge and skips the ad set-up.</summary>
    public static bool isGorvethApk { get => Ins.gorvethApk; set => Ins.gorvethApk = value; }

    /// <summary>The UI toolkit's root component, set by the start-up template.</summary>
    public static object? stage { get => Ins.stageObject; set => Ins.stageObject = value; }

    public static int desWidth { get => Ins.designWidth; set => Ins.designWidth = value; }

    public static int desHeight { get => Ins.designHeight; set => Ins.designHeight = value; }

    public static string version { get => Ins.versionText; set => Ins.versionText = value; }

    /// <summary>False until the start-up sequence has attached its services; timers run only while true.</summary>
    public static bool inited { get => Ins.initialised; set => Ins.initialised = value; }

    public static bool isReadyExit { get => Ins.readyExit; set => Ins.readyExit = value; }

    public static string streamingAssetsPath { get => Ins.streamingAssets; set => Ins.streamingAssets = value; }

    public static string saveDataPath { get => Ins.saveData; set => Ins.saveData = value; }

    public static string temporaryCachePath { get => Ins.temporaryCache; set => Ins.temporaryCache = value; }

    /// <summary>Never set true here; when true the ad operations succeed at once without ads.</summary>
    public static bool isEditor { get => Ins.editor; set => Ins.editor = value; }

    /// <summary>Reads a deployment setting by name ("" when it is not set); the shell points it at its settings file.</summary>
    public static Func<string, string> setting { get => Ins.settingLookup; set => Ins.settingLookup = value ?? (static _ => ""); }

    /// <summary>The running world's instance, made on first use.</summary>
    public static App Ins => World.Current.Get<App>();

    /// <summary>Half the root's width and height (design units).</summary>
    public static (float X, float Y) StageCenterPos => (desWidth / 2f, desHeight / 2f);

    public void init()
    {
    }
}
