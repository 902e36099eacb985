namespace Quorvane.DevTools;

/// <summary>Binds the component classes of package "Test".</summary>
[UiBinder(TestMain.Package)]
public static partial class TestBinder;
