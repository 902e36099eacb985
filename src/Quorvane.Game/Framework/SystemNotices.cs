namespace Quorvane.Framework;

/// <summary>
/// The framework's own notices (<see cref="SystemEvent"/> holds their names), as the handles code
/// sends and subscribes them with. Modules are opened and closed through a
/// <see cref="ModuleRef"/>, which sends <see cref="OpenModule"/> and <see cref="CloseModule"/>.
/// </summary>
public static class SystemNotices
{
    /// <summary>"OPEN_MODULE" [module name, then its arguments]: the module manager opens the module.</summary>
    public static readonly Notice<ModuleRequest> OpenModule = new(SystemEvent.OPEN_MODULE);

    /// <summary>"CLOSE_MODULE" [module name]: the module manager closes an open module.</summary>
    public static readonly Notice<ModuleRequest> CloseModule = new(SystemEvent.CLOSE_MODULE);

    /// <summary>"WAIT_DISPOSE_MODULE" [module name]: a hidden module waits for disposal.</summary>
    public static readonly Notice<ModuleRequest> WaitDisposeModule = new(SystemEvent.WAIT_DISPOSE_MODULE);

    /// <summary>"NOW_DISPOSE_MODULE" [module name]: a hidden module is disposed at once.</summary>
    public static readonly Notice<ModuleRequest> NowDisposeModule = new(SystemEvent.NOW_DISPOSE_MODULE);

    /// <summary>"CLOSE_ALL_WINDOW": heard by the module manager, which does nothing with it.</summary>
    public static readonly Notice CloseAllWindow = new(SystemEvent.CLOSE_ALL_WINDOW);

    /// <summary>"OPEN_SCENE" [scene, argument]: the module manager loads a scene.</summary>
    public static readonly Notice<SceneRequest> OpenScene = new(SystemEvent.OPEN_SCENE);

    /// <summary>"ASYNC_LOAD_SCENE" [scene, argument]: the start-up template loads a scene.</summary>
    public static readonly Notice<SceneRequest> AsyncLoadScene = new(SystemEvent.ASYNC_LOAD_SCENE);

    /// <summary>"SCENE_CREATE_COMPLETE", sent with no argument list: a scene has loaded.</summary>
    public static readonly Notice SceneCreateComplete = new(SystemEvent.SCENE_CREATE_COMPLETE, sentAsNull: true);

    /// <summary>"TIME_SCALE" [scale as text].</summary>
    public static readonly Notice<TimeScaleRequest> TimeScale = new(SystemEvent.TIME_SCALE);

    /// <summary>"GAME_RESIZE", empty: the screen changed size.</summary>
    public static readonly Notice GameResize = new(SystemEvent.GAME_RESIZE);
}
