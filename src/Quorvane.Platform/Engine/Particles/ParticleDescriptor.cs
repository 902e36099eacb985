namespace Quorvane.Engine.Particles;

/// <summary>
/// A particle effect as stored in its descriptor file: one or more emitters, the first being the
/// root and the others its children (drawn in list order, children after their parent).
/// </summary>
public sealed class ParticleDescriptor
{
    public string name = "";

    public List<EmitterDescriptor> systems = [];
}

/// <summary>One emitter. Ranges are [min, max]; a single value means min = max.</summary>
public sealed class EmitterDescriptor
{
    public string name = "";

    /// <summary>Index of the parent emitter, or -1 for the root's direct children and the root itself.</summary>
    public int parent = -1;

    /// <summary>Offset from the effect's origin, design units.</summary>
    public float[] offset = [0, 0];

    public float duration = 1f;

    public bool loop;

    public float startDelay;

    public int maxParticles = 64;

    /// <summary>Particles per second while emitting.</summary>
    public float rate;

    public List<Burst> bursts = [];

    public float[] lifetime = [1f, 1f];

    public float[] speed = [100f, 100f];

    /// <summary>Start size in design units.</summary>
    public float[] size = [16f, 16f];

    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float sizeEnd = 1f;

    public float[] rotation = [0f, 0f];

    /// <summary>Degrees per second.</summary>
    public float[] spin = [0f, 0f];

    /// <summary>Downward acceleration, design units per second squared (negative rises).</summary>
    public float gravity;

    /// <summary>Velocity lost per second, as a fraction (0 keeps it).</summary>
    public float drag;

    /// <summary>Sideways sway amplitude (design units per second) and frequency (Hz), for bubbles.</summary>
    public float[] wobble = [0f, 0f];

    public EmitShape shape = new();

    /// <summary>Colours over the particle's life (#rrggbb or #rrggbbaa), evenly spaced.</summary>
    public List<string> colors = ["#ffffffff"];

    /// <summary>Drawn shape: circle, soft, star, spark, ring, bubble, square, or a texture file name.</summary>
    public string sprite = "soft";

    /// <summary>"alpha" or "add".</summary>
    public string blend = "alpha";

    /// <summary>Simulation speed multiplier.</summary>
    public float simulationSpeed = 1f;

    /// <summary>
    /// "local": particles move with the effect; "world": once emitted they stay where they are
    /// while the effect moves on (trails behind a flying effect).
    /// </summary>
    public string space = "local";
}

/// <summary>A number of particles emitted at once, at a time after the start.</summary>
public sealed class Burst
{
    public float time;

    public int count;
}

/// <summary>Where particles start and which way they go.</summary>
public sealed class EmitShape
{
    /// <summary>"point", "circle" (start on a disc) or "rect" (start in a box).</summary>
    public string kind = "point";

    public float radius;

    public float width;

    public float height;

    /// <summary>Direction range in degrees: 0 is right, 90 is down, -90 is up.</summary>
    public float[] angle = [0f, 360f];
}
