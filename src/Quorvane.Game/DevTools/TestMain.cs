using Quorvane.Engine.Models;

namespace Quorvane.DevTools;

/// <summary>
/// The developer's test screen (package "Test"): a name and a holder in which a 3D model is
/// shown inside the UI, drawn by the UI's wrapper of engine objects.
/// </summary>
[UiItem(Package)]
public partial class TestMain : UiComponent
{
    public const string URL = "ui://n8j4fefbnnop0";

    /// <summary>The package's name.</summary>
    public const string Package = "Test";

    /// <summary>The model the screen shows.</summary>
    public const string ModelName = "clownfish";

    [Child(1)] public UiText txt_name = null!;
    [Child(2)] public UiGraph img_holder = null!;

    /// <summary>The model shown in the holder, once <see cref="ShowUI"/> ran.</summary>
    public SceneObject? model;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    /// <summary>Puts the model into the holder, swimming in place; nothing when the model cannot be loaded.</summary>
    public void ShowUI()
    {
        ModelTemplate.RegisterLoader();
        if (EngineTools.Ins.resourceUtl.LoadGameObject(ModelTemplate.ResourcePrefix + ModelName) is not ModelTemplate template)
        {
            EngineTools.Ins.logUtl.WarningTrace("test scene: no model " + ModelName, true);
            return;
        }

        model = template.Instantiate();
        model.LocalPosition = Vector3.Zero;
        model.LocalScale = new Vector3(3, 3, 3);
        var wrapper = new UiEngineWrapper();
        wrapper.SetWrapTarget(model, false);
        img_holder.Native = wrapper;
    }

    public override void Dispose()
    {
        if (model is { IsDestroyed: false })
        {
            SceneObject.Destroy(model);
        }

        base.Dispose();
    }
}
