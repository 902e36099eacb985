using Quorvane.Aquarium.Contracts;
using Quorvane.UI;

namespace Quorvane.Aquarium;

/// <summary>Binds the aquarium's component classes of the package "Common": the fish widget and the model holder.</summary>
public static class CommonFishBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(FishHolder.Parts);
        UiObjectFactory.Register(FishModelHolder.Parts);
    }
}
