using Quorvane.Engine;

namespace Quorvane.Framework;

/// <summary>Process-wide values: build flags, design size, the UI root, folders, version, state.</summary>
public class App
{
    /// <summary>True only in debug builds: debug log levels, stopwatches, ad test ids, developer tools.</summary>
    public static bool isDebug = AppInfo.IsDebug;

    /// <summary>When true the game creates no native ad bridge and skips the ad set-up.</summary>
    public static bool isGorvethApk;

    /// <summary>The UI toolkit's root component, set by the start-up template.</summary>
    public static object? stage;

    public static int desWidth = 720;

    public static int desHeight = 1280;

    public static string version = "";

    /// <summary>False until the start-up sequence has attached its services; timers run only while true.</summary>
    public static bool inited;

    public static bool isReadyExit;

    public static string streamingAssetsPath = AppInfo.StreamingAssetsPath;

    public static string saveDataPath = AppInfo.PersistentDataPath;

    public static string temporaryCachePath = AppInfo.TemporaryCachePath;

    /// <summary>Never set true here; when true the ad operations succeed at once without ads.</summary>
    public static bool isEditor;

    private static App? _instance;

    /// <summary>Progress of a scene load, 0 to 100, read by the loading bar.</summary>
    public float loadingProgress;

    public static App Ins => _instance ??= new App();

    /// <summary>Half the root's width and height (design units).</summary>
    public static (float X, float Y) StageCenterPos => (desWidth / 2f, desHeight / 2f);

    public void init()
    {
    }

    /// <summary>Back to the values of a fresh process (tests).</summary>
    internal static void ResetStatics()
    {
        isDebug = AppInfo.IsDebug;
        isGorvethApk = false;
        stage = null;
        desWidth = 720;
        desHeight = 1280;
        version = "";
        inited = false;
        isReadyExit = false;
        streamingAssetsPath = AppInfo.StreamingAssetsPath;
        saveDataPath = AppInfo.PersistentDataPath;
        temporaryCachePath = AppInfo.TemporaryCachePath;
        isEditor = false;
        _instance = null;
    }
}
