using Quorvane.Shell.Widgets;

namespace Quorvane.Shell;

/// <summary>
/// The layer root: the first module of every run, built at once and never closed. Its five
/// stacked layers are published in <see cref="AppGame"/> for every other module to be shown on.
/// </summary>
public class LayerModule : CModule
{
    public LayerUIMain? Ui => MainUI as LayerUIMain;

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        LayerUIBinder.BindAll();
        AutoCreateUI<LayerUIMain>(PackageName.LayerUI);
    }

    public override void CreateUIComplete()
    {
        base.CreateUIComplete();
        if (MainUI is { } ui)
        {
            ui.DrawBatching = false;
        }
    }

    /// <summary>Names the layers and publishes them (the arguments are not used).</summary>
    public override void InitConfig(object?[]? args)
    {
        if (Ui is not { } ui)
        {
            return;
        }

        ui.sceneLayer.Name = "SceneLayer";
        ui.uiLayer.Name = "UiLayer";
        ui.windowLayer.Name = "EffectLayer";
        ui.alertLayer.Name = "AlertLayer";
        ui.topLayer.Name = "TopLayer";
        AppGame.sceneLayer = ui.sceneLayer;
        AppGame.uiLayer = ui.uiLayer;
        AppGame.windowLayer = ui.windowLayer;
        AppGame.alertLayer = ui.alertLayer;
        AppGame.topLayer = ui.topLayer;
    }
}
