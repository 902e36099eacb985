using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>Binds the component classes of the package "LayerUI".</summary>
public static class LayerUIBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(LayerUIMain.Parts);
        UiObjectFactory.Register(Layer.Parts);
    }
}
