namespace Quorvane.Shell;

/// <summary>
/// The game's modules as code opens and closes them: one handle each over its name
/// (<see cref="ModuleName"/>), with the record of its arguments where it takes any
/// (<c>Modules.ExplainArgs</c> and the others beside them). Each feature registers its modules
/// under these handles (<see cref="FeatureRegistry.AddModule(IModuleRef, Func{ModuleBase}, string?)"/>),
/// and no code opens a module by a name of its own.
/// </summary>
public static partial class Modules
{
    public static readonly ModuleRef Layer = new(ModuleName.LAYER_UI);

    /// <summary>The loading bar; start-up opens it running by itself (<see cref="LoadingBarArgs.AutoRun"/>).</summary>
    public static readonly ModuleRef<LoadingBarArgs> LoadingBar = new(ModuleName.LOADING_BAR_MODULE);

    public static readonly ModuleRef Login = new(ModuleName.LOGIN_MODULE);

    public static readonly ModuleRef Game = new(ModuleName.GAME_MODULE);

    public static readonly ModuleRef LevelGuard2 = new(ModuleName.LEVEL_GUARD2);

    /// <summary>The extra words, growing out of the point above their button.</summary>
    public static readonly ModuleRef<ExtraWordArgs> ExtraWord = new(ModuleName.EXTRA_WORD);

    /// <summary>The top bar, opened once in a state.</summary>
    public static readonly ModuleRef<Notices.TopBarState> Widget = new(ModuleName.WIDGET);

    public static readonly ModuleRef Aquarium = new(ModuleName.AQUARIUM_MODULE);

    /// <summary>The buy popup, for one fish.</summary>
    public static readonly ModuleRef<FishArgs> PurchaseFish = new(ModuleName.PURCHASE_FISH_MODULE);

    /// <summary>The sell popup, for one fish of the aquarium.</summary>
    public static readonly ModuleRef<SaleFishArgs> SaleFish = new(ModuleName.SALE_FISH_MODULE);

    public static readonly ModuleRef ExpandAquarium = new(ModuleName.EXPANDAQUARIUM_MODULE);

    public static readonly ModuleRef DailyReward = new(ModuleName.DAILY_REWARD_MODULE);

    public static readonly ModuleRef VideoAds = new(ModuleName.VIDEO_ADS_MODULE);

    public static readonly ModuleRef Setting = new(ModuleName.SETTING_MODULE);

    public static readonly ModuleRef Star = new(ModuleName.STAR_MODULE);

    public static readonly ModuleRef Chapter = new(ModuleName.CHAPTER_MODULE);

    public static readonly ModuleRef Book = new(ModuleName.BOOK_MODULE);

    /// <summary>A word's meaning.</summary>
    public static readonly ModuleRef<ExplainArgs> Explain = new(ModuleName.EXPLAIN_MODULE);

    /// <summary>The free gift, with who opened it.</summary>
    public static readonly ModuleRef<FreeGiftArgs> FreeGift = new(ModuleName.FREEGIFT_MODULE);

    /// <summary>The level editor (registered in debug builds only).</summary>
    public static readonly ModuleRef LevelEditor = new(ModuleName.LEVEL_EDITOR_MODULE);

    /// <summary>The debug panel (registered in debug builds only).</summary>
    public static readonly ModuleRef Debug = new(ModuleName.DEBUG_MODULE);
}
