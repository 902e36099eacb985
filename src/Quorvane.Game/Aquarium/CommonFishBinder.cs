using Quorvane.Aquarium.Contracts;

namespace Quorvane.Aquarium;

/// <summary>Binds the aquarium's component classes of the package "Common": the fish widget and the model holder.</summary>
[UiBinder(PackageName.Common)]
public static partial class CommonFishBinder;
