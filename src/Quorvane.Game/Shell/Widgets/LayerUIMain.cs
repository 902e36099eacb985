namespace Quorvane.Shell.Widgets;

/// <summary>The layer root: five stacked full-screen layers, bottom to top.</summary>
[UiItem(PackageName.LayerUI)]
public partial class LayerUIMain : UiComponent
{
    public const string URL = "ui://y7ogwdoelcxj0";

    [Child(0)] public Layer sceneLayer = null!;

    [Child(1)] public Layer uiLayer = null!;

    [Child(2)] public Layer windowLayer = null!;

    [Child(3)] public Layer alertLayer = null!;

    [Child(4)] public Layer topLayer = null!;
}
