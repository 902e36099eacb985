using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>The layer root: five stacked full-screen layers, bottom to top.</summary>
public class LayerUIMain : UiComponent
{
    public const string URL = "ui://y7ogwdoelcxj0";

    public Layer sceneLayer = null!;

    public Layer uiLayer = null!;

    public Layer windowLayer = null!;

    public Layer alertLayer = null!;

    public Layer topLayer = null!;

    public static LayerUIMain? CreateInstance() => UiPackage.CreateObject(PackageName.LayerUI, nameof(LayerUIMain)) as LayerUIMain;

    protected override void OnConstruct()
    {
        sceneLayer = (Layer)GetChildAt(0)!;
        uiLayer = (Layer)GetChildAt(1)!;
        windowLayer = (Layer)GetChildAt(2)!;
        alertLayer = (Layer)GetChildAt(3)!;
        topLayer = (Layer)GetChildAt(4)!;
    }
}
