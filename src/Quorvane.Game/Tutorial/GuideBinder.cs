using Quorvane.UI;

namespace Quorvane.Tutorial;

/// <summary>Binds the tutorial overlay's component classes of the package "Common", in the order of their items' addresses.</summary>
public static class GuideBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(DialogGuide.Parts);
        UiObjectFactory.Register(GuideWindow.Parts);
        UiObjectFactory.Register(ComGuideMask.Parts);
        UiObjectFactory.Register(ComGuideHand.Parts);
        UiObjectFactory.Register(ComGuideArrow.Parts);
    }
}
