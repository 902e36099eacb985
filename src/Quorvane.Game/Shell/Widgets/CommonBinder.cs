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
        UiObjectFactory.Register(BtnGreen_1.Parts);
        UiObjectFactory.Register(CoinAddRender.Parts);
        UiObjectFactory.Register(CoinAddRender2.Parts);
        UiObjectFactory.Register(BlackMask.Parts);
        UiObjectFactory.Register(HintWindowMain.Parts);
        UiObjectFactory.Register(CoinRender.Parts);
        UiObjectFactory.Register(BtnVideo.Parts);
        UiObjectFactory.Register(BackGroundMask.Parts);
    }
}
