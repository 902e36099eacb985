using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>One full-screen layer of the layer root; modules are shown on it.</summary>
public class Layer : UiComponent
{
    public const string URL = "ui://y7ogwdoelcxj1";

    public UiGraph img_mask = null!;

    public static Layer? CreateInstance() => UiPackage.CreateObject(PackageName.LayerUI, nameof(Layer)) as Layer;

    protected override void OnConstruct() => img_mask = (UiGraph)GetChildAt(0)!;
}
