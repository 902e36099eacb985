using Quorvane.UI;

namespace Quorvane.Aquarium.Screen;

/// <summary>Binds the component classes of the package "ExpandAquarium".</summary>
public static class ExpandAquariumBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(Upgrade.Parts);
        UiObjectFactory.Register(ExpandAquariumMain.Parts);
    }
}
