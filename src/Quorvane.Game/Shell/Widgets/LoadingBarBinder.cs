using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>Binds the component classes of the package "LoadingBar".</summary>
public static class LoadingBarBinder
{
    public static void BindAll() => UiObjectFactory.Register(LoadingBarMain.Parts);
}
