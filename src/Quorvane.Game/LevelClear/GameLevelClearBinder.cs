namespace Quorvane.LevelClear;

/// <summary>Registers the class of every bound item of the package "GameLevelClear" under its address, with the parts it declares.</summary>
[UiBinder(PackageName.GameLevelClear)]
public static partial class GameLevelClearBinder;
