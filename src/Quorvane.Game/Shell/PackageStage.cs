namespace Quorvane.Shell;

/// <summary>When the start-up sequence loads a registered UI package.</summary>
public enum PackageStage
{
    /// <summary>Before anything is shown (the input masks, the backgrounds of the loading screen).</summary>
    Preload,

    /// <summary>When the game is entered, once the tables and the player data are in.</summary>
    GameEntry,

    /// <summary>Not by the start-up sequence: the screen that needs it loads it, and its binders run then.</summary>
    OnDemand,
}
