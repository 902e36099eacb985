using Quorvane.Aquarium.Contracts;
using Quorvane.Engine.Models;

namespace Quorvane.Aquarium;

/// <summary>
/// Hands out the three things every fish on screen is made of, from pools, and takes them back:
/// its model (a scene object loaded from "Prefabs/" + the table's model name, carrying a
/// <see cref="FishController"/>), its widget (<see cref="FishHolder"/>) and the wrapper that puts
/// the model into the widget. Models and wrappers come back oldest first; the pools only grow.
/// One instance per world, reached as <c>AppTools.Ins.fishUtl</c>.
/// </summary>
public class FishUtl
{
    /// <summary>The z of a new fish's model is drawn from [Z_MIN, Z_MAX).</summary>
    public const int Z_MIN = 500;

    public const int Z_MAX = 1000;

    /// <summary>The scale a model goes back to its pool with.</summary>
    public const float POOLED_SCALE = 10;

    /// <summary>Idle fish widgets.</summary>
    public readonly UiObjectPool fishHolderPool = new();

    /// <summary>Idle models by model name, oldest first.</summary>
    public readonly Dictionary<string, List<SceneObject>> fishGoPool = new(StringComparer.Ordinal);

    /// <summary>Idle wrappers, oldest first.</summary>
    public readonly List<UiEngineWrapper> wrapperList = [];

    public FishUtl() => ModelTemplate.RegisterLoader();

    /// <summary>The running world's instance.</summary>
    private static LogUtl LogU => EngineTools.Ins.logUtl;

    /// <summary>
    /// A fish of that kind: its model at (0, 0, z) with z drawn from 500 to 999, at the scale and
    /// active; its widget shown on page 0 with the bubble at the kind's bubble scale; the wrapper
    /// that shows the model in the widget's <see cref="FishHolder.Holder"/>. The caller adds the
    /// widget to its container and places it. A kind whose model cannot be loaded gives a fish
    /// without a model (logged once), which neither shows nor swims.
    /// </summary>
    public FishVo GetFish(FishDicVo fishDicVo, FishSaveDataMo? fishSaveDataVo, int scale)
    {
        ArgumentNullException.ThrowIfNull(fishDicVo);
        var fish = new FishVo { fishDicVo = fishDicVo, fishSaveDataMo = fishSaveDataVo };
        var go = GetFishGo(fishDicVo.Model);
        var z = EngineTools.Ins.randomUtl.GetInt(Z_MIN, Z_MAX);
        if (go is not null)
        {
            go.LocalPosition = new Vector3(0, 0, z);
            go.LocalScale = new Vector3(scale, scale, scale);
            go.Active = true;
        }

        var holder = fishHolderPool.GetObject(FishHolder.URL) as FishHolder;
        if (holder is null)
        {
            LogU.ErrorTrace("no fish widget: " + FishHolder.URL + " cannot be built (is the package \"Common\" loaded and bound?)", true);
        }
        else
        {
            holder.Visible = true;
            holder.Bubble.SetScale(fishDicVo.BubbleScale, fishDicVo.BubbleScale);
            holder.c_state.SelectedIndex = 0;
            holder.modelDepth = z;
        }

        var wrapper = GetFishWrapper();
        wrapper.SetWrapTarget(go, false);
        if (holder is not null)
        {
            holder.Holder.Native = wrapper;
        }

        fish.Init(go, holder, wrapper);
        return fish;
    }

    /// <summary>The oldest idle model of that name, or a new one with a <see cref="FishController"/>; null when the model cannot be loaded.</summary>
    public SceneObject? GetFishGo(string name)
    {
        if (fishGoPool.TryGetValue(name, out var idle))
        {
            while (idle.Count > 0)
            {
                var pooled = idle[0];
                idle.RemoveAt(0);
                if (!pooled.IsDestroyed)
                {
                    return pooled;
                }
            }
        }

        if (EngineTools.Ins.resourceUtl.LoadGameObject(ModelTemplate.ResourcePrefix + name) is not ModelTemplate template)
        {
            return null;
        }

        var go = template.Instantiate();
        go.KeepAcrossScenes();
        go.AddComponent<FishController>();
        return go;
    }

    /// <summary>The oldest idle wrapper, or a new one.</summary>
    public UiEngineWrapper GetFishWrapper()
    {
        if (wrapperList.Count == 0)
        {
            return new UiEngineWrapper();
        }

        var w = wrapperList[0];
        wrapperList.RemoveAt(0);
        return w;
    }

    /// <summary>
    /// Gives a fish's parts back: the wrapper lets go of the model, the widget leaves its parent
    /// on page 0, hidden, the model goes back to its pool, then the fish is reset. A fish given
    /// back twice, or missing a part, is fine.
    /// </summary>
    public void ReturnFish(FishVo fish)
    {
        ArgumentNullException.ThrowIfNull(fish);
        if (fish.wrapper is { } wrapper)
        {
            wrapper.SetWrapTarget(null, false);
            if (!wrapperList.Contains(wrapper))
            {
                wrapperList.Add(wrapper);
            }
        }

        if (fish.fishHolder is { } holder)
        {
            holder.Parent?.RemoveChild(holder);
            holder.c_state.SelectedIndex = 0;
            holder.Visible = false;
            holder.Holder.Native = null;
            fishHolderPool.ReturnObject(holder);
        }

        if (fish.fishGo is { } go && fish.fishDicVo is { } row)
        {
            ReturnFishGo(row.Model, go);
        }

        fish.Reset();
    }

    /// <summary>Puts a model back in its pool: scale 10, motion stopped, inactive.</summary>
    public void ReturnFishGo(string name, SceneObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (!fishGoPool.TryGetValue(name, out var idle))
        {
            idle = [];
            fishGoPool[name] = idle;
        }

        go.LocalScale = new Vector3(POOLED_SCALE, POOLED_SCALE, POOLED_SCALE);
        if (go.GetComponent<FishController>() is { } controller)
        {
            controller.StopAllTasks();
        }

        go.Active = false;
        if (!go.IsDestroyed && !idle.Contains(go))
        {
            idle.Add(go);
        }
    }

    /// <summary>
    /// Seconds, with fraction, from a stored time to now (negative for a time in the future). The
    /// stored form is invariant round-trip UTC; older records in the culture's general form are
    /// read as UTC too. A time that does not read counts as long past (logged), so a fish with a
    /// damaged record pays at its next check and gets a fresh time.
    /// </summary>
    public double GetLastTime(string time)
    {
        if (!TryReadTime(time, out var then))
        {
            LogU.WarningTrace("fish yield time \"" + time + "\" does not read; counted as long past", true);
            return double.PositiveInfinity;
        }

        return (GameClock.UtcNow() - then).TotalSeconds;
    }

    /// <summary>The stored text of a UTC time: invariant round-trip, which holds neither "_" nor ";".</summary>
    public static string TimeText(DateTime utc) => Shell.Data.TimeText.Write(utc);

    /// <summary>Reads a placement "scale#x#y" of three whole numbers, the scale above 0.</summary>
    public static bool TryParseInfo(string? config, out int scale, out int x, out int y)
    {
        scale = x = y = 0;
        var parts = (config ?? "").Split('#');
        return parts.Length == 3
            && ListText.TryParseInt(parts[0], out scale) && scale > 0
            && ListText.TryParseInt(parts[1], out x)
            && ListText.TryParseInt(parts[2], out y);
    }

    internal static bool TryReadTime(string? time, out DateTime utc) => Shell.Data.TimeText.TryRead(time, out utc);
}
