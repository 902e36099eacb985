namespace Quorvane.Services.Contracts;

/// <summary>
/// The ads and the device services of the running game for the screens that call them
/// themselves (the settings, rating and free-gift popups, the older level-end screen, the debug
/// panel's ad keys): the components start-up attaches, or null while there are none.
/// </summary>
public static class GameServices
{
    /// <summary>The ads component (<c>AdsManager</c>).</summary>
    public static IAdsManager? Ads => AdsManager.Ins;

    /// <summary>The device services component (<c>JcManager</c>): e-mail, the store page, toasts.</summary>
    public static IJcManager? Device => JcManager.Instance;
}
