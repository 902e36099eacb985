using Quorvane.Shell;

namespace Quorvane.Aquarium;

/// <summary>The aquarium: its classes of the shared package "Common" (the fish widget and the model holder).</summary>
public static class AquariumFeature
{
    public static void Register(FeatureRegistry registry) => registry.AddBinder(PackageName.Common, CommonFishBinder.BindAll);
}
