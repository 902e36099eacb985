using Quorvane.Engine.Particles;

namespace Quorvane.Shell.Media;

/// <summary>
/// The handle of one shown particle effect: its particle object, the wrapper that draws it and
/// the holder graph that places it in the UI. Live from showing until it goes back to the pool;
/// after <see cref="Reset"/> it must not be used again.
/// </summary>
public class ParticalVo
{
    /// <summary>The effect's name, the key of its pool.</summary>
    public string particalName = "";

    public UiEngineWrapper? wrapper;

    /// <summary>The particle object.</summary>
    public SceneObject? particel;

    /// <summary>The particle system on the object itself.</summary>
    public ParticleSystem? particleSystem;

    /// <summary>The object's local scale when it was shown.</summary>
    public Vector3 particalInitScale = Vector3.One;

    /// <summary>The UI element that carries the wrapper.</summary>
    public UiGraph? holder;

    /// <summary>Called when the effect goes back to the pool (a flight's arrival).</summary>
    public Action<ParticalVo>? call;

    /// <summary>Caller data, handed back through <see cref="call"/>.</summary>
    public object? callArgs;

    /// <summary>Destroy the particle object instead of pooling it.</summary>
    public bool needDestory;

    /// <summary>Sets the simulation speed of every particle system of the effect, its children's too.</summary>
    public void ChangeParticalSpeed(float speed)
    {
        if (particel is { IsDestroyed: false } go)
        {
            SetSpeed(go, speed);
        }
    }

    public void Reset()
    {
        particalName = "";
        wrapper = null;
        particel = null;
        holder = null;
        call = null;
        needDestory = false;
    }

    /// <summary>Every system of an object tree back to the speed its effect was made with.</summary>
    internal static void RestoreSpeed(SceneObject go)
    {
        foreach (var c in go.Components)
        {
            if (c is ParticleSystem ps)
            {
                ps.SimulationSpeed = ps.Settings.simulationSpeed;
            }
        }

        foreach (var child in go.Children)
        {
            RestoreSpeed(child);
        }
    }

    private static void SetSpeed(SceneObject go, float speed)
    {
        foreach (var c in go.Components)
        {
            if (c is ParticleSystem ps)
            {
                ps.SimulationSpeed = speed;
            }
        }

        foreach (var child in go.Children)
        {
            SetSpeed(child, speed);
        }
    }
}
