namespace Quorvane.Shell.Widgets;

/// <summary>
/// Binds the shell's component classes of the package "Common", in the order of its items'
/// addresses. The parts of the game that bring classes of their own for "Common" (the aquarium's
/// fish widget and model holder) bind them with binders of their own, registered at the
/// composition root.
/// </summary>
[UiBinder(PackageName.Common)]
public static partial class CommonBinder;
