namespace Quorvane.Shell;

/// <summary>
/// The room the banner strip takes across the foot of the canvas while it shows
/// (<see cref="IAdsManager.BannerShown"/>, <see cref="AppConfig.BANNER_HEIGHT"/> high). A screen
/// whose buttons would lie under the strip lifts itself by that height while the banner shows
/// (<see cref="Apply"/>, again on "BANNER_CHANGED"), keeping its backdrop where it is, so nothing
/// the player presses is covered; without the banner it stands as laid out.
/// </summary>
public sealed class BannerRoom(UiComponent screen, params UiObject[] backdrop)
{
    /// <summary>How high the banner strip is now: its height while it shows, else 0.</summary>
    public static float Height => AppGame.adsManager?.BannerShown == true ? AppConfig.BANNER_HEIGHT : 0;

    /// <summary>
    /// A popup too tall to stand above the strip (it is centred on the canvas) is made smaller
    /// about its pivot while the banner shows, just enough that its foot clears the strip, and
    /// shown at its own size otherwise.
    /// </summary>
    public static void FitAbove(UiComponent popup)
    {
        var below = (1 - popup.PivotY) * popup.Height;
        var pivotY = popup.Y + (popup.PivotY * popup.Height);
        var room = UiRoot.Instance.Height - Height - pivotY;
        var scale = Height > 0 && below > room && room > 0 ? room / below : 1;
        popup.SetScale(scale, scale);
    }

    /// <summary>How far the screen stands lifted now.</summary>
    public float Lifted { get; private set; }

    /// <summary>Lifts the screen by the strip's height while the banner shows, and lowers it back when it does not.</summary>
    public void Apply() => LiftTo(Height);

    /// <summary>Puts the screen back as laid out (when it hides, before it is placed again).</summary>
    public void Undo() => LiftTo(0);

    private void LiftTo(float by)
    {
        var change = by - Lifted;
        if (change == 0)
        {
            return;
        }

        screen.Y -= change;
        foreach (var part in backdrop)
        {
            part.Y += change;
        }

        Lifted = by;
    }
}
