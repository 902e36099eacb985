namespace Quorvane.Tutorial;

/// <summary>Binds the tutorial overlay's component classes of the package "Common", in the order of their items' addresses.</summary>
[UiBinder(PackageName.Common)]
public static partial class GuideBinder;
