using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>The layer root: five stacked full-screen layers, bottom to top.</summary>
public class LayerUIMain : UiComponent
{
    public const string URL = "ui://y7ogwdoelcxj0";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<LayerUIMain> Parts = UiParts<LayerUIMain>.Of(PackageName.LayerUI, nameof(LayerUIMain), URL)
        .Child(0, c => c.sceneLayer)
        .Child(1, c => c.uiLayer)
        .Child(2, c => c.windowLayer)
        .Child(3, c => c.alertLayer)
        .Child(4, c => c.topLayer);

    public Layer sceneLayer = null!;

    public Layer uiLayer = null!;

    public Layer windowLayer = null!;

    public Layer alertLayer = null!;

    public Layer topLayer = null!;

    public static LayerUIMain? CreateInstance() => UiPackage.CreateObject(PackageName.LayerUI, nameof(LayerUIMain)) as LayerUIMain;

    protected override void OnConstruct() => Parts.Bind(this);
}
