namespace Quorvane.ChapterMap;

/// <summary>
/// The chapter map as a popup window (package "Chapter"), over a picture of the player's
/// aquarium. The banner is hidden while the map is open and shown again, by the banner rule,
/// when it closes over the game screen.
/// </summary>
public class ChapterModule() : WindowModule<ChapterMain>(PackageName.Chapter, ChapterBinder.BindAll)
{
    /// <summary>The modal background shows the aquarium's picture under its dark layer, then the window scales in.</summary>
    public override void ShowEffect()
    {
        backGroundMask?.ShowBg();
        base.ShowEffect();
    }

    public override void Startup()
    {
        base.Startup();

        // The map is open now, so the banner rule hides the banner (from the banner's level on).
        AppData.Instance.CheckBannerShow();
    }

    public override void Reset()
    {
        base.Reset();
        if (AppGame.moduleManager?.HasOpen(Modules.Game) == true)
        {
            AppData.Instance.CheckBannerShow();
        }
    }
}
