using Quorvane.UI;

namespace Quorvane.TopBar;

/// <summary>Registers the classes of the package "Widget" under their addresses.</summary>
public static class WidgetBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(WidgetMain.Parts);
        UiObjectFactory.Register(CoinsBar.Parts);
        UiObjectFactory.Register(AquariumBar.Parts);
        UiObjectFactory.Register(BtnAdd.Parts);
        UiObjectFactory.Register(BtnLight.Parts);
        UiObjectFactory.Register(BtnAquariumEntry.Parts);
    }
}
