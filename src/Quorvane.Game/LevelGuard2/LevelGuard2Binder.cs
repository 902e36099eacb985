namespace Quorvane.LevelGuard2;

/// <summary>Binds the component classes of package "LevelGuard2".</summary>
[UiBinder(PackageName.LevelGuard2)]
public static partial class LevelGuard2Binder;
