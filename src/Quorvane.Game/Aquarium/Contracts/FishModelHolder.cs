using Quorvane.Engine.Models;

namespace Quorvane.Aquarium.Contracts;

/// <summary>
/// A widget of package "Common" that shows one fish model, still or swimming in place, in a popup
/// or a reward panel. It borrows one model at a time from the fish pools and keeps it until it
/// shows another, or until it is disposed, when the model goes back to the pool.
/// </summary>
[UiItem(PackageName.Common, Binder = typeof(CommonFishBinder))]
public partial class FishModelHolder : UiComponent
{
    public const string URL = "ui://fjug02fps8ly1d";

    /// <summary>The z a shown model stands at.</summary>
    public const float MODEL_Z = 300;

    [Child(0)] public UiGraph Holder = null!;

    /// <summary>Puts the shown model into <see cref="Holder"/>; made when the widget is built.</summary>
    public UiEngineWrapper wrapper = null!;

    /// <summary>The model shown, or null.</summary>
    public SceneObject? fishGo;

    /// <summary>The model name of <see cref="fishGo"/>.</summary>
    public string prefabName = "";

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    /// <summary>
    /// Shows the fish's model still, placed by its placement text "scale#x#y" at (x, y, 300),
    /// unturned; a text that does not read places it at the origin at the row's popup scale.
    /// </summary>
    public void ShowModel(FishDicVo fishDicVo, string config)
    {
        ArgumentNullException.ThrowIfNull(fishDicVo);
        if (!FishUtl.TryParseInfo(config, out var scale, out var x, out var y))
        {
            EngineTools.Ins.logUtl.WarningTrace("fish " + fishDicVo.Id + ": placement \"" + config + "\" is not scale#x#y; shown at the origin", true);
            (scale, x, y) = (fishDicVo.ModelScale2, 0, 0);
        }

        Show(fishDicVo.Model, new Vector3(x, y, MODEL_Z), scale);
    }

    /// <summary>Shows a model still at the origin (z 300), unturned, at a scale.</summary>
    public void ShowModel(string fishName, int scale) => Show(fishName, new Vector3(0, 0, MODEL_Z), scale);

    /// <summary>Lets the shown model swim in place (animation speed 1).</summary>
    public void FishSwim()
    {
        if (fishGo?.GetComponent<ModelAnimator>() is { } animator)
        {
            animator.Speed = 1;
        }
    }

    public override void Dispose()
    {
        ReturnModel();
        base.Dispose();
    }

    partial void OnPartsBound()
    {
        wrapper = new UiEngineWrapper();
        Holder.Native = wrapper;
    }

    private void Show(string name, Vector3 position, float scale)
    {
        ReturnModel();
        var utl = AppTools.Ins.fishUtl;
        var go = utl.GetFishGo(name);
        if (go is null)
        {
            return;
        }

        fishGo = go;
        prefabName = name;
        go.LocalPosition = position;
        go.LocalScale = new Vector3(scale, scale, scale);
        go.MirrorX = false;
        go.Active = true;
        wrapper.SetWrapTarget(go, false);
        if (go.GetComponent<ModelAnimator>() is { } animator)
        {
            animator.Speed = 0;
        }
    }

    private void ReturnModel()
    {
        wrapper?.SetWrapTarget(null, false);
        if (fishGo is { } go)
        {
            AppTools.Ins.fishUtl.ReturnFishGo(prefabName, go);
        }

        fishGo = null;
        prefabName = "";
    }
}
