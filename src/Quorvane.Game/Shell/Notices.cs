namespace Quorvane.Shell;

/// <summary>
/// The game's notices as code sends and subscribes them: one handle each, over its name on the bus
/// (<see cref="NoticeEvent"/>), with its payload's record where it carries one
/// (<c>Notices.CoinChange</c> and the others beside them). The handles are the shell's, so the
/// feature that sends a notice and the one that hears it meet here without naming each other.
/// </summary>
public static partial class Notices
{
    /// <summary>"refresh_num_coin": the top bar shows the stored balance.</summary>
    public static readonly Notice RefreshNumCoins = new(NoticeEvent.REFRESH_NUM_COINS);

    /// <summary>"REFRESH_NUM_COINS_POP_ALERT" [int change]: the balance, with the change popping up at the count.</summary>
    public static readonly Notice<CoinChange> RefreshNumCoinsPopAlert = new(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT);

    /// <summary>"UPDATE_PROPS_UI": the game screen's help buttons show what the player holds.</summary>
    public static readonly Notice UpdatePropsUi = new(NoticeEvent.UPDATE_PROPS_UI);

    /// <summary>"TOGGLE_WIDGET_STATE" [top-bar state]: the top bar shows a state's page.</summary>
    public static readonly Notice<TopBarState> ToggleWidgetState = new(NoticeEvent.TOGGLE_WIDGET_STATE);

    /// <summary>"TOGGLE_RETURN_TOUCHABLE" [bool]: the top bar locked or unlocked.</summary>
    public static readonly Notice<TopBarTouchable> ToggleWidgetTouchable = new(NoticeEvent.TOGGLE_WIDGET_TOUCHABLE);

    /// <summary>"SHOWEXPAND_EFFECT": a fish did not fit the aquarium.</summary>
    public static readonly Notice ShowExpandEffect = new(NoticeEvent.SHOWEXPAND_EFFECT);

    /// <summary>"WIDGET_PLUSE_AQUARIUM_BTN": one pulse of the top bar's aquarium button.</summary>
    public static readonly Notice WidgetPluseAquariumBtn = new(NoticeEvent.WIDGET_PLUSE_AQUARIUM_BTN);

    /// <summary>"start_level" [int level]; sent with no list at all, the playing level starts again.</summary>
    public static readonly Notice<LevelStart> StartLevel = new(NoticeEvent.START_LEVEL);

    /// <summary>"BLUR_GAME_BACKGROUND": the game screen's background blurs behind a popup.</summary>
    public static readonly Notice BlurGameBackground = new(NoticeEvent.BLUR_GAME_BACKGROUND);

    /// <summary>"NORMALIZE_GAME_BACKGROUND": the game screen's background is sharp again.</summary>
    public static readonly Notice NormalizeGameBackground = new(NoticeEvent.NORMALIZE_GAME_BACKGROUND);

    /// <summary>"TOGGLE_GAME_UI" [bool]: the game screen's level texts, word panel and buttons shown or hidden.</summary>
    public static readonly Notice<GameUiShown> ToggleGameUi = new(NoticeEvent.TOGGLE_GAME_UI);

    /// <summary>"SHOW_LEVEL_CLEAR_PANEL": the game screen shows the level-clear popup.</summary>
    public static readonly Notice ShowLevelClearPanel = new(NoticeEvent.SHOW_LEVEL_CLEAR_PANEL);

    /// <summary>"SHOW_LEVEL_CLEAR_BOX_PANEL": the popup asks for its gift-box panel.</summary>
    public static readonly Notice ShowLevelClearBoxPanel = new(NoticeEvent.SHOW_LEVEL_CLEAR_BOX_PANEL);

    /// <summary>"SHOW_LEVEL_CLEAR_BOX_COMPLETE": the gift-box panel is done.</summary>
    public static readonly Notice ShowLevelClearBoxComplete = new(NoticeEvent.SHOW_LEVEL_CLEAR_BOX_COMPLETE);

    /// <summary>"SHOW_LEVEL_CLEAR_FISH_PANEL": the popup asks for its fish panel.</summary>
    public static readonly Notice ShowLevelClearFishPanel = new(NoticeEvent.SHOW_LEVEL_CLEAR_FISH_PANEL);

    /// <summary>"SHOW_LEVEL_CLEAR_FISH_COMPLETE" [int fish id]: the fish panel is done; the fish is born on the game screen.</summary>
    public static readonly Notice<FishReveal> ShowLevelClearFishComplete = new(NoticeEvent.SHOW_LEVEL_CLEAR_FISH_COMPLETE);

    /// <summary>"GAME_LEVEL_CLEAR_CLOSE" [int level]: the popup has closed; that level starts.</summary>
    public static readonly Notice<LevelNumber> GameLevelClearClose = new(NoticeEvent.GAME_LEVEL_CLEAR_CLOSE);

    /// <summary>"FIREBASE_CHECK_COMPLETE": heard by the game screen, sent by nothing.</summary>
    public static readonly Notice FirebaseCheckComplete = new(NoticeEvent.FIREBASE_CHECK_COMPLETE);

    /// <summary>"FISH_ADD_NEW_FISH" [owned fish record]: a fish bought comes into the tank.</summary>
    public static readonly Notice<OwnedFish> AquariumAddNewFish = new(NoticeEvent.AQUARIUM_ADD_NEW_FISH);

    /// <summary>"AQUARIUM_SALE_FISH" [owned fish record]: a fish sold leaves the tank.</summary>
    public static readonly Notice<OwnedFish> AquariumSaleFish = new(NoticeEvent.AQUARIUM_SALE_FISH);

    /// <summary>"AQUARIUM_CHANGE_BG" [int old id, int new id]: another background was chosen.</summary>
    public static readonly Notice<BackgroundChange> AquariumChangeBg = new(NoticeEvent.AQUARIUM_CHANGE_BG);

    /// <summary>"AQUARIUM_EXPAND": the aquarium was made bigger.</summary>
    public static readonly Notice AquariumExpand = new(NoticeEvent.AQUARIUM_EXPAND);

    /// <summary>"AQUARIUM_CHANGE_SELECT_FISH": another fish is selected; the one before lets go.</summary>
    public static readonly Notice AquariumChangeSelectFish = new(NoticeEvent.AQUARIUM_CHANGE_SELECT_FISH);

    /// <summary>"SALE_FISH_WINDOW_CLOSE": the sell popup has closed.</summary>
    public static readonly Notice SaleFishWindowClose = new(NoticeEvent.SALE_FISH_WINDOW_CLOSE);

    /// <summary>"AQUARIUM_FREE_FISH_BUY": the tutorial's free fish was taken.</summary>
    public static readonly Notice AquariumFreeFishBuy = new(NoticeEvent.AQUARIUM_FREE_FISH_BUY);

    /// <summary>"STAR_SELECT" [int stars]: the rating's stars chosen.</summary>
    public static readonly Notice<StarCount> StarSelect = new(NoticeEvent.STAR_SELECT);

    /// <summary>"DAILY_REWARD_SIGN_IN" [daily reward row]: a day claimed.</summary>
    public static readonly Notice<DailyClaim> DailyRewardSignIn = new(NoticeEvent.DAILY_REWARD_SIGN_IN);

    /// <summary>"FREE_GIFT_WATCH_VIDEO_COMPLETE": a rewarded video has closed.</summary>
    public static readonly Notice VideoClose = new(NoticeEvent.VIDEO_CLOSE);

    /// <summary>"BANNER_CHANGED": the banner strip came onto the screen or left it.</summary>
    public static readonly Notice BannerChanged = new(NoticeEvent.BANNER_CHANGED);

    /// <summary>"LEVEL_GUARD_PLAY_FISH_UNLOCK_ANI": the older level-end screen's fish or aquarium unlock is done.</summary>
    public static readonly Notice LevelGuardPlayFishUnlockAni = new(NoticeEvent.LEVEL_GUARD_PLAY_FISH_UNLOCK_ANI);

    /// <summary>"LEVEL_GUARD_PLAY_BOX_UNLOCK_ANI" [int 1 or 2]: the older level-end screen's box paid, once or twice.</summary>
    public static readonly Notice<BoxPaid> LevelGuardPlayBoxUnlockAni = new(NoticeEvent.LEVEL_GUARD_PLAY_BOX_UNLOCK_ANI);

    /// <summary>"LOADING_BAR_AUTO_HIDE" [int percent, float seconds]: start-up pushes the loading bar.</summary>
    public static readonly Notice<BarPush> LoadingRunEndAndWait = new(NoticeEvent.LOADING_RUN_END_AND_WAIT);

    /// <summary>"OPEN_QUIT_MODULE": the back key.</summary>
    public static readonly Notice OpenQuitModule = new(NoticeEvent.OPEN_QUIT_MODULE);

    /// <summary>"EDITOR_LOAD_FILE" [string path, int id]: the level editor loads a word file.</summary>
    public static readonly Notice<EditorFile> EditorLoadFile = new(NoticeEvent.EDITOR_LOAD_FILE);

    /// <summary>"EDITOR_LOAD_FILE_CONFIG" [string path, int id]: the level editor loads a board file.</summary>
    public static readonly Notice<EditorFile> EditorLoadFileConfig = new(NoticeEvent.EDITOR_LOAD_FILE_CONFIG);

    /// <summary>"EDITOR_CHANGE_GRID" [int row, int col]: a cell of the level editor's board changed.</summary>
    public static readonly Notice<EditorCell> EditorChangeGrid = new(NoticeEvent.EDITOR_CHANGE_GRID);
}
