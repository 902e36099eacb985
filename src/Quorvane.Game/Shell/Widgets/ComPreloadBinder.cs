using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>Binds the component classes of the package "ComPreload".</summary>
public static class ComPreloadBinder
{
    public static void BindAll() => UiObjectFactory.Register(ComMask.Parts);
}
