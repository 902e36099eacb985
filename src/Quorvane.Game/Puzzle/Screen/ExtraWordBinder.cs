namespace Quorvane.Puzzle.Screen;

/// <summary>Registers the classes of the package "ExtraWord" under their addresses.</summary>
[UiBinder(PackageName.ExtraWord)]
public static partial class ExtraWordBinder;
