namespace Quorvane.Puzzle.Screen;

/// <summary>Registers the class of every bound item of the package "Game" under its address, with the parts it declares.</summary>
[UiBinder(PackageName.Game)]
public static partial class GameBinder;
