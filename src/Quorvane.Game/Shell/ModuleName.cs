/*
 * Supplies the compile-time strings from which the static handles in Modules are built, one
 * constant to each handle. The compiler does not tie a string to its class, so renaming a module
 * class means editing its value here too.
 */
namespace Quorvane.Shell;

/// <summary>Module names; a module's name is its class name.</summary>
public static class ModuleName
{
    /// <summary>
    /// The constant's own name need not match the value: LAYER_UI yields "LayerModule", without any
    /// "UI".
    /// </summary>
    public const string LAYER_UI = "LayerModule";
    public const string LOADING_BAR_MODULE = "LoadingBarModule";
    public const string LOGIN_MODULE = "LoginModule";
    public const string GAME_MODULE = "GameModule";
    public const string LEVEL_GUARD2 = "LevelGuard2Module";
    public const string EXTRA_WORD = "ExtraWordModule";
    public const string WIDGET = "WidgetModule";
    public const string AQUARIUM_MODULE = "AquariumModule";
    public const string PURCHASE_FISH_MODULE = "PurchaseFishModule";
    public const string SALE_FISH_MODULE = "SaleFishModule";
    public const string EXPANDAQUARIUM_MODULE = "ExpandAquariumModule";
    public const string DAILY_REWARD_MODULE = "DailyRewardModule";
    public const string VIDEO_ADS_MODULE = "VideoAdsModule";
    public const string SETTING_MODULE = "SettingModule";
    public const string STAR_MODULE = "StarModule";
    public const string CHAPTER_MODULE = "ChapterModule";
    public const string BOOK_MODULE = "BookModule";
    public const string EXPLAIN_MODULE = "ExplainModule";
    public const string FREEGIFT_MODULE = "FreeGiftModule";
    /// <summary>
    /// Compiled into every build, so the constant's presence does not show that the module is
    /// registered.
    /// </summary>
    public const string LEVEL_EDITOR_MODULE = "LevelEditorModule";
    public const string DEBUG_MODULE = "DebugModule";
}
