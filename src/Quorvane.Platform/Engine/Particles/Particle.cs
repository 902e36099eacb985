namespace Quorvane.Engine.Particles;

/// <summary>One live particle, in its emitter's space (design units, y down).</summary>
public struct Particle
{
    public float X;
    public float Y;
    public float Vx;
    public float Vy;
    public float Age;
    public float Life;
    public float Size;
    public float Rotation;
    public float Spin;
    public float WobblePhase;

    /// <summary>Life used, 0 at birth to 1 at death.</summary>
    public readonly float T => Life <= 0 ? 1 : Math.Min(1f, Age / Life);
}
