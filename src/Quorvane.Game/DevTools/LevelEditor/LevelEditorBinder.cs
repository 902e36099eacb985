namespace Quorvane.DevTools.LevelEditor;

/// <summary>Registers the component classes of the package "LevelEditor".</summary>
[UiBinder(PackageName.LevelEditor)]
public static partial class LevelEditorBinder;
