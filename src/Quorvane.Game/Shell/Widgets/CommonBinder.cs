using Quorvane.Shell.Media;
using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>
/// Binds the component classes of the package "Common", in the order of its items' addresses.
/// The fish holders and tutorial parts join this list, in their places, with the
/// screens that bring them.
/// </summary>
public static class CommonBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register<BtnGreen_1>(BtnGreen_1.URL);
        UiObjectFactory.Register<CoinAddRender>(CoinAddRender.URL);
        UiObjectFactory.Register<CoinAddRender2>(CoinAddRender2.URL);
        UiObjectFactory.Register<BlackMask>(BlackMask.URL);
        UiObjectFactory.Register<HintWindowMain>(HintWindowMain.URL);
        UiObjectFactory.Register<CoinRender>(CoinRender.URL);
        UiObjectFactory.Register<BtnVideo>(BtnVideo.URL);
        UiObjectFactory.Register<BackGroundMask>(BackGroundMask.URL);
    }
}
