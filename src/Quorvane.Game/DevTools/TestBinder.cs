using Quorvane.UI;

namespace Quorvane.DevTools;

/// <summary>Binds the component classes of package "Test".</summary>
public static class TestBinder
{
    public static void BindAll() => UiObjectFactory.Register(TestMain.Parts);
}
