/*
 * Holds the text keys that SystemNotices wraps in handles for sending and subscribing; as
 * constants they are compiled into their callers, so changing a value means rebuilding every
 * assembly that uses it.
 */
namespace Quorvane.Framework;

/// <summary>The framework's own notice names; each value is its name.</summary>
public static class SystemEvent
{
    public const string ASYNC_LOAD_SCENE = "ASYNC_LOAD_SCENE";
    /// <summary>
    /// Carries no scene itself, so UIManager answers with the name and argument it kept from the
    /// last OPEN_SCENE.
    /// </summary>
    public const string SCENE_CREATE_COMPLETE = "SCENE_CREATE_COMPLETE";
    public const string OPEN_SCENE = "OPEN_SCENE";
    public const string OPEN_MODULE = "OPEN_MODULE";
    public const string CLOSE_MODULE = "CLOSE_MODULE";
    public const string CLOSE_ALL_WINDOW = "CLOSE_ALL_WINDOW";
    /// <summary>
    /// The module's state must already be WaitDispose when this is sent, or UIManager ignores it.
    /// </summary>
    public const string WAIT_DISPOSE_MODULE = "WAIT_DISPOSE_MODULE";
    /// <summary>
    /// Likewise acts only on a module already in state DisposeNow.
    /// </summary>
    public const string NOW_DISPOSE_MODULE = "NOW_DISPOSE_MODULE";
    public const string TIME_SCALE = "TIME_SCALE";
    public const string GAME_RESIZE = "GAME_RESIZE";
    public const string LOADING_START = "LOADING_START";
    public const string LOADING_COMPLETE = "LOADING_COMPLETE";
    public const string CLOSE_SCENE = "CLOSE_SCENE";
    public const string CLOSE_LAST_MODULE = "CLOSE_LAST_MODULE";
    public const string GAME_SAVE = "GAME_SAVE";
    public const string GAME_LOAD = "GAME_LOAD";
    public const string GAME_LOADED = "GAME_LOADED";
    public const string GAME_LOG = "GAME_LOG";
    public const string GAME_NEW = "GAME_NEW";
    public const string ON_APPLICATION_PAUSE = "ON_APPLICATION_PAUSE";
    public const string DISPOSE_MODULE = "DISPOSE_MODULE";
}
