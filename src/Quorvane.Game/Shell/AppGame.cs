using Quorvane.Shell.Widgets;

namespace Quorvane.Shell;

/// <summary>
/// Game-wide holders of the service objects and the debug flags, kept by the running world. The
/// services are set once at start-up; each stays null until its component exists, and callers
/// skip it while it is null.
/// </summary>
public static class AppGame
{
    public static int PowerOffsetY { get => Current.powerOffsetY; set => Current.powerOffsetY = value; }

    /// <summary>The game plays levels by itself (debug panel only).</summary>
    public static bool IsAutoRun { get => Current.isAutoRun; set => Current.isAutoRun = value; }

    /// <summary>Suppresses the debug word-end marks on tiles (debug panel only).</summary>
    public static bool IsCancelLetterHint { get => Current.isCancelLetterHint; set => Current.isCancelLetterHint = value; }

    /// <summary>The device-services component.</summary>
    public static IJcManager? jcManager { get => Current.jcManager; set => Current.jcManager = value; }

    /// <summary>The ads component.</summary>
    public static IAdsManager? adsManager { get => Current.adsManager; set => Current.adsManager = value; }

    /// <summary>The module manager, asked which modules are open.</summary>
    public static IModuleManager? moduleManager { get => Current.moduleManager; set => Current.moduleManager = value; }

    /// <summary>The UI toolkit's own sounds: the UI root's.</summary>
    public static IUiSounds? uiSounds { get => Current.uiSounds; set => Current.uiSounds = value; }

    /// <summary>The five UI layers, bottom to top, set when the layer root is built; no module is placed on the scene layer.</summary>
    public static Layer? sceneLayer { get => Current.sceneLayer; set => Current.sceneLayer = value; }

    public static Layer? uiLayer { get => Current.uiLayer; set => Current.uiLayer = value; }

    public static Layer? windowLayer { get => Current.windowLayer; set => Current.windowLayer = value; }

    public static Layer? alertLayer { get => Current.alertLayer; set => Current.alertLayer = value; }

    public static Layer? topLayer { get => Current.topLayer; set => Current.topLayer = value; }

    /// <summary>True when the UI root is at least twice as tall as it is wide; nothing reads it.</summary>
    public static bool Is2Power => Framework.App.desWidth > 0 && (float)Framework.App.desHeight / Framework.App.desWidth >= 2.0f;

    private static Holders Current => World.Current.Get<Holders>();

    /// <summary>One world's holders, with their starting values.</summary>
    private sealed class Holders
    {
        public int powerOffsetY = 50;
        public bool isAutoRun;
        public bool isCancelLetterHint;
        public IJcManager? jcManager;
        public IAdsManager? adsManager;
        public IModuleManager? moduleManager;
        public IUiSounds? uiSounds = new UiRootSounds();
        public Layer? sceneLayer;
        public Layer? uiLayer;
        public Layer? windowLayer;
        public Layer? alertLayer;
        public Layer? topLayer;
    }
}
