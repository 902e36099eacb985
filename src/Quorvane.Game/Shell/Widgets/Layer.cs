using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>One full-screen layer of the layer root; modules are shown on it.</summary>
public class Layer : UiComponent
{
    public const string URL = "ui://y7ogwdoelcxj1";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<Layer> Parts = UiParts<Layer>.Of(PackageName.LayerUI, nameof(Layer), URL)
        .Child(0, c => c.img_mask);

    public UiGraph img_mask = null!;

    public static Layer? CreateInstance() => UiPackage.CreateObject(PackageName.LayerUI, nameof(Layer)) as Layer;

    protected override void OnConstruct() => Parts.Bind(this);
}
