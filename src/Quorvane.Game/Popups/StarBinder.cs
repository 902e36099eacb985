using Quorvane.UI;

namespace Quorvane.Popups;

/// <summary>Binds the classes of package "Star" before its components are built.</summary>
public static class StarBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(StarMain.Parts);
        UiObjectFactory.Register(StarRender.Parts);
        UiObjectFactory.Register(StarChoose.Parts);
        UiObjectFactory.Register(BtnChoose.Parts);
    }
}
