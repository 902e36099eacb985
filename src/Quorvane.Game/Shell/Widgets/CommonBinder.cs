using Quorvane.Shell.Media;
using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>
/// Binds the shell's component classes of the package "Common", in the order of its items'
/// addresses. The parts of the game that bring classes of their own for "Common" (the aquarium's
/// fish widget and model holder) bind them with binders of their own, registered at the
/// composition root.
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
