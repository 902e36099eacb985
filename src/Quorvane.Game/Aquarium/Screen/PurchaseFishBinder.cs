using Quorvane.UI;

namespace Quorvane.Aquarium.Screen;

/// <summary>Binds the component classes of the package "PurchaseFish".</summary>
public static class PurchaseFishBinder
{
    public static void BindAll() => UiObjectFactory.Register(PurchaseFishMain.Parts);
}
