using Quorvane.UI;

namespace Quorvane.Aquarium.Screen;

/// <summary>Binds the component classes of the package "Aquarium".</summary>
public static class AquariumBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(AquariumMain.Parts);
        UiObjectFactory.Register(AquariumStore.Parts);
        UiObjectFactory.Register(AquariumStoreItem.Parts);
        UiObjectFactory.Register(BtnAquariumState.Parts);
        UiObjectFactory.Register(FishStore.Parts);
        UiObjectFactory.Register(FishStoreItem.Parts);
        UiObjectFactory.Register(BtnFishState.Parts);
        UiObjectFactory.Register(BtnFree.Parts);
        UiObjectFactory.Register(BtnLight.Parts);
    }
}
