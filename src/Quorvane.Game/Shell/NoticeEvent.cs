namespace Quorvane.Shell;

/// <summary>
/// The game's notice names. Several values differ from their constant's name ("refresh_num_coin",
/// "start_level", "TOGGLE_RETURN_TOUCHABLE", …): the value is the name on the bus.
/// </summary>
public static class NoticeEvent
{
    /// <summary>No arguments: show the current coin count.</summary>
    public const string REFRESH_NUM_COINS = "refresh_num_coin";

    /// <summary>[int change]: show the coin count with a signed pop-up of the change.</summary>
    public const string REFRESH_NUM_COINS_POP_ALERT = "REFRESH_NUM_COINS_POP_ALERT";

    /// <summary>[top-bar state].</summary>
    public const string TOGGLE_WIDGET_STATE = "TOGGLE_WIDGET_STATE";

    /// <summary>[bool]: lock or unlock the top bar.</summary>
    public const string TOGGLE_WIDGET_TOUCHABLE = "TOGGLE_RETURN_TOUCHABLE";

    public const string SHOWEXPAND_EFFECT = "SHOWEXPAND_EFFECT";

    public const string WIDGET_PLUSE_AQUARIUM_BTN = "WIDGET_PLUSE_AQUARIUM_BTN";

    /// <summary>[int level].</summary>
    public const string START_LEVEL = "start_level";

    public const string BLUR_GAME_BACKGROUND = "BLUR_GAME_BACKGROUND";

    public const string NORMALIZE_GAME_BACKGROUND = "NORMALIZE_GAME_BACKGROUND";

    /// <summary>[bool].</summary>
    public const string TOGGLE_GAME_UI = "TOGGLE_GAME_UI";

    /// <summary>No arguments: refresh the prop buttons.</summary>
    public const string UPDATE_PROPS_UI = "UPDATE_PROPS_UI";

    public const string MOVE_WORD_GRID_HINT = "MOVE_WORD_GRID_HINT";

    public const string FADE_OUT_WORD_GRID_HINT = "FADE_WORD_GRID_HINT";

    public const string SHOW_LEVEL_CLEAR_PANEL = "SHOW_LEVEL_CLEAR_PANEL";

    public const string SHOW_LEVEL_CLEAR_BOX_PANEL = "SHOW_LEVEL_CLEAR_BOX_PANEL";

    public const string SHOW_LEVEL_CLEAR_BOX_COMPLETE = "SHOW_LEVEL_CLEAR_BOX_COMPLETE";

    public const string SHOW_LEVEL_CLEAR_FISH_PANEL = "SHOW_LEVEL_CLEAR_FISH_PANEL";

    /// <summary>[int fish id].</summary>
    public const string SHOW_LEVEL_CLEAR_FISH_COMPLETE = "SHOW_LEVEL_CLEAR_FISH_COMPLETE";

    /// <summary>[int level].</summary>
    public const string GAME_LEVEL_CLEAR_CLOSE = "GAME_LEVEL_CLEAR_CLOSE";

    public const string START_GUARD = "START_GUARD";

    public const string START_GUARD2 = "START_GUARD2";

    /// <summary>[owned fish record].</summary>
    public const string AQUARIUM_ADD_NEW_FISH = "FISH_ADD_NEW_FISH";

    /// <summary>[owned fish record].</summary>
    public const string AQUARIUM_SALE_FISH = "AQUARIUM_SALE_FISH";

    /// <summary>[int old id, int new id].</summary>
    public const string AQUARIUM_CHANGE_BG = "AQUARIUM_CHANGE_BG";

    public const string AQUARIUM_EXPAND = "AQUARIUM_EXPAND";

    public const string AQUARIUM_CHANGE_SELECT_FISH = "AQUARIUM_CHANGE_SELECT_FISH";

    public const string SALE_FISH_WINDOW_CLOSE = "SALE_FISH_WINDOW_CLOSE";

    public const string AQUARIUM_FREE_FISH_BUY = "AQUARIUM_FREE_FISH_BUY";

    /// <summary>[int stars 1-5].</summary>
    public const string STAR_SELECT = "STAR_SELECT";

    /// <summary>[daily reward row].</summary>
    public const string DAILY_REWARD_SIGN_IN = "DAILY_REWARD_SIGN_IN";

    public const string FIREBASE_CHECK_COMPLETE = "FIREBASE_CHECK_COMPLETE";

    public const string LEVEL_GUARD_PLAY_FISH_UNLOCK_ANI = "LEVEL_GUARD_PLAY_FISH_UNLOCK_ANI";

    /// <summary>[int rate].</summary>
    public const string LEVEL_GUARD_PLAY_BOX_UNLOCK_ANI = "LEVEL_GUARD_PLAY_BOX_UNLOCK_ANI";

    public const string OPEN_QUIT_MODULE = "OPEN_QUIT_MODULE";

    /// <summary>[int percent, float seconds].</summary>
    public const string LOADING_RUN_END_AND_WAIT = "LOADING_BAR_AUTO_HIDE";

    public const string VIDEO_CLOSE = "FREE_GIFT_WATCH_VIDEO_COMPLETE";

    /// <summary>The banner strip came onto the screen or left it (<see cref="IAdsManager.BannerShown"/> tells which).</summary>
    public const string BANNER_CHANGED = "BANNER_CHANGED";

    /// <summary>[string path, int id].</summary>
    public const string EDITOR_LOAD_FILE = "EDITOR_LOAD_FILE";

    /// <summary>[string path, int id].</summary>
    public const string EDITOR_LOAD_FILE_CONFIG = "EDITOR_LOAD_FILE_CONFIG";

    /// <summary>[int row, int col].</summary>
    public const string EDITOR_CHANGE_GRID = "EDITOR_CHANGE_GRID";
}
