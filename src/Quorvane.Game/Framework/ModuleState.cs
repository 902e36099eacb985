namespace Quorvane.Framework;

/// <summary>Where a module is in its life cycle. The game's module bases write it; the module manager reads it.</summary>
public enum ModuleState
{
    /// <summary>Created, its UI being built.</summary>
    Create = 0,

    /// <summary>Shown and running.</summary>
    OpenComplete = 1,

    /// <summary>Playing its hide effect.</summary>
    HideEffect = 2,

    /// <summary>Hidden and kept loaded.</summary>
    HideComplete = 3,

    /// <summary>Hidden and queued for disposal.</summary>
    WaitDispose = 4,

    /// <summary>Hidden and to be disposed at once.</summary>
    DisposeNow = 5,
}
