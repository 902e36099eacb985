using Quorvane.Shell.Widgets;

namespace Quorvane.Shell;

/// <summary>
/// Game-wide holders of the service objects and the debug flags. The services are set once at
/// start-up; each stays null until its component exists, and callers skip it while it is null.
/// </summary>
public static class AppGame
{
    private static bool isAutoRun;
    private static bool isCancelLetterHint;

    public static int PowerOffsetY = 50;

    /// <summary>The game plays levels by itself (debug panel only).</summary>
    public static bool IsAutoRun
    {
        get => isAutoRun;
        set => isAutoRun = value;
    }

    /// <summary>Suppresses the debug word-end marks on tiles (debug panel only).</summary>
    public static bool IsCancelLetterHint
    {
        get => isCancelLetterHint;
        set => isCancelLetterHint = value;
    }

    /// <summary>The device-services component.</summary>
    public static IJcManager? jcManager;

    /// <summary>The ads component.</summary>
    public static IAdsManager? adsManager;

    /// <summary>The module manager, asked which modules are open.</summary>
    public static IModuleManager? moduleManager;

    /// <summary>The UI toolkit's own sounds: the UI root's.</summary>
    public static IUiSounds? uiSounds = new UiRootSounds();

    /// <summary>The five UI layers, bottom to top, set when the layer root is built; no module is placed on the scene layer.</summary>
    public static Layer? sceneLayer;

    public static Layer? uiLayer;

    public static Layer? windowLayer;

    public static Layer? alertLayer;

    public static Layer? topLayer;

    /// <summary>True when the UI root is at least twice as tall as it is wide; nothing reads it.</summary>
    public static bool Is2Power => Framework.App.desWidth > 0 && (float)Framework.App.desHeight / Framework.App.desWidth >= 2.0f;

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetStatics()
    {
        isAutoRun = false;
        isCancelLetterHint = false;
        PowerOffsetY = 50;
        jcManager = null;
        adsManager = null;
        moduleManager = null;
        uiSounds = new UiRootSounds();
        sceneLayer = null;
        uiLayer = null;
        windowLayer = null;
        alertLayer = null;
        topLayer = null;
    }
}
