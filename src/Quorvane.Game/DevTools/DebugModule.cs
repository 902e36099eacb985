namespace Quorvane.DevTools;

/// <summary>The debug panel (package "Debug"), opened from the title screen in debug builds only; it shows and hides at once.</summary>
public class DebugModule() : WindowModule<DebugMain>(PackageName.Debug, DebugBinder.BindAll, scales: false);
