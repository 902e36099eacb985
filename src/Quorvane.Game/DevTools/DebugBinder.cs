using Quorvane.UI;

namespace Quorvane.DevTools;

/// <summary>Binds the component classes of package "Debug".</summary>
public static class DebugBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(DebugMain.Parts);
        UiObjectFactory.Register(BtnStyleItem.Parts);
    }
}
