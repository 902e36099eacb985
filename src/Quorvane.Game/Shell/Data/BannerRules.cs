namespace Quorvane.Shell.Data;

/// <summary>Whether the banner shows: from its opening level on, hidden over the title screen and the chapter map.</summary>
public static class BannerRules
{
    /// <summary>
    /// Shows or hides the banner for a player whose frontier is <paramref name="unlockedLevel"/>.
    /// In an editor run, and below the opening level, the banner is left as it is.
    /// </summary>
    public static void CheckBannerShow(int unlockedLevel)
    {
        if (App.isEditor || unlockedLevel < AppConfig.BANNER_OPEN_LV)
        {
            return;
        }

        var modules = AppGame.moduleManager;
        if (modules is not null && (modules.HasOpen(Modules.Login) || modules.HasOpen(Modules.Chapter)))
        {
            EngineTools.Ins.logUtl.SysTrace("Hide Banner");
            AppGame.adsManager?.HideBanner();
        }
        else
        {
            EngineTools.Ins.logUtl.SysTrace("Show Banner");
            AppGame.adsManager?.ShowBanner();
        }
    }
}
