namespace Quorvane.Puzzle.Screen;

/// <summary>Registers the classes of the package "Explain" under their addresses.</summary>
[UiBinder(PackageName.Explain)]
public static partial class ExplainBinder;
