namespace Quorvane.Shell.Widgets;

/// <summary>One full-screen layer of the layer root; modules are shown on it.</summary>
[UiItem(PackageName.LayerUI)]
public partial class Layer : UiComponent
{
    public const string URL = "ui://y7ogwdoelcxj1";

    [Child(0)] public UiGraph img_mask = null!;
}
