/*
 * Holds the UI package names as compile-time constants, which lets the widget classes pass them to
 * attributes such as UiItem and UiBinder. ShellFeature pairs some of them with a load stage or a
 * module.
 */
namespace Quorvane.Shell;

/// <summary>UI package names; each module loads the package of its screen.</summary>
public static class PackageName
{
    /// <summary>
    /// UrlUtl.GetImgUrl falls back to this package when its caller passes null for the package
    /// name.
    /// </summary>
    public const string Common = "Common";
    public const string CommonRes1 = "CommonRes1";
    public const string CommonRes2 = "CommonRes2";
    public const string CommonFont = "CommonFont";
    public const string CommonBg = "CommonBg";
    /// <summary>
    /// Registered for the Preload stage with its binder, because ComMask, the modules' input mask,
    /// comes from it.
    /// </summary>
    public const string ComPreload = "ComPreload";
    public const string Debug = "Debug";
    public const string LayerUI = "LayerUI";
    public const string LoadingBar = "LoadingBar";
    public const string Login = "Login";
    public const string Game = "Game";
    public const string GameLevelClear = "GameLevelClear";
    public const string LevelGuard = "LevelGuard";
    public const string LevelGuard2 = "LevelGuard2";
    public const string ExtraWord = "ExtraWord";
    public const string Widget = "Widget";
    public const string Aquarium = "Aquarium";
    public const string PurchaseFish = "PurchaseFish";
    public const string SaleFish = "SaleFish";
    public const string ExpandAquarium = "ExpandAquarium";
    public const string DailyReward = "DailyReward";
    /// <summary>
    /// The value differs from the constant's name, so look for "VideoAds" when tracing this
    /// package.
    /// </summary>
    public const string AdReward = "VideoAds";
    public const string Setting = "Setting";
    public const string Star = "Star";
    public const string Chapter = "Chapter";
    public const string Book = "Book";
    public const string Explain = "Explain";
    public const string FreeGift = "FreeGift";
    public const string LevelEditor = "LevelEditor";
}
