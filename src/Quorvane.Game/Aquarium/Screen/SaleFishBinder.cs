using Quorvane.UI;

namespace Quorvane.Aquarium.Screen;

/// <summary>Binds the component classes of the package "SaleFish".</summary>
public static class SaleFishBinder
{
    public static void BindAll() => UiObjectFactory.Register(SaleFishMain.Parts);
}
