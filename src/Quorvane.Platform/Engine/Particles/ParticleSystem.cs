using System.Globalization;

namespace Quorvane.Engine.Particles;

/// <summary>
/// One emitter on a scene object: emits by rate and bursts for its duration (or forever when it
/// loops), moves its particles every frame at its simulation speed, and plays until it has stopped
/// emitting and its last particle has died. Particles live in the effect's space.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] particles = [];
    private float[] colors = [1, 1, 1, 1];
    private Rng rng = new(1);
    private float clock;
    private float emitDebt;
    private int nextBurst;
    private bool emitting;

    public EmitterDescriptor Settings { get; private set; } = new();

    public int Count { get; private set; }

    public ParticleSprite Sprite { get; private set; } = ParticleSprite.Soft;

    /// <summary>Image file for <see cref="ParticleSprite.Texture"/>, relative to the descriptor folder.</summary>
    public string? TextureName { get; private set; }

    public bool Additive { get; private set; }

    /// <summary>Emitted particles stay in place while the effect moves (see <see cref="MoveOrigin"/>).</summary>
    public bool WorldSpace { get; private set; }

    /// <summary>Offset of this emitter within the effect.</summary>
    public float OffsetX { get; private set; }

    public float OffsetY { get; private set; }

    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Emitting or still showing particles.</summary>
    public bool IsPlaying => emitting || Count > 0;

    /// <summary>This system or any below it on the object's children is playing.</summary>
    public bool IsPlayingWithChildren => IsPlaying || AnyChildPlaying(Owner);

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);

    public void Configure(EmitterDescriptor settings, float offsetX, float offsetY)
    {
        Settings = settings;
        OffsetX = offsetX;
        OffsetY = offsetY;
        particles = new Particle[Math.Clamp(settings.maxParticles, 1, 4096)];
        SimulationSpeed = settings.simulationSpeed;
        Additive = string.Equals(settings.blend, "add", StringComparison.OrdinalIgnoreCase);
        WorldSpace = string.Equals(settings.space, "world", StringComparison.OrdinalIgnoreCase);
        if (Enum.TryParse<ParticleSprite>(settings.sprite, true, out var sprite) && sprite != ParticleSprite.Texture)
        {
            Sprite = sprite;
            TextureName = null;
        }
        else
        {
            Sprite = ParticleSprite.Texture;
            TextureName = settings.sprite;
        }

        colors = ParseColors(settings.colors);
        settings.bursts.Sort(static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>Starts emitting from the beginning; with children, the whole effect.</summary>
    public void Play(bool withChildren = true)
    {
        rng = new Rng(Rng.Shared.NextSeed());
        Count = 0;
        clock = -Settings.startDelay;
        emitDebt = 0;
        nextBurst = 0;
        emitting = true;
        if (withChildren)
        {
            ForChildren(Owner, static s => s.Play(false));
        }
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        emitting = false;
        if (withChildren)
        {
            ForChildren(Owner, static s => s.Stop(false));
        }
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear()
    {
        Count = 0;
        emitting = false;
    }

    /// <summary>
    /// The effect's origin moved by (dx, dy) of its own units: world-space particles move back by
    /// as much, so they stay where they were; local-space particles move with the effect.
    /// </summary>
    public void MoveOrigin(float dx, float dy)
    {
        if (!WorldSpace || (dx == 0 && dy == 0))
        {
            return;
        }

        for (var i = 0; i < Count; i++)
        {
            particles[i].X -= dx;
            particles[i].Y -= dy;
        }
    }

    /// <summary>The colour at a point of a particle's life, 0..1 channels.</summary>
    public (float R, float G, float B, float A) ColorAt(float t)
    {
        var stops = colors.Length / 4;
        if (stops == 1)
        {
            return (colors[0], colors[1], colors[2], colors[3]);
        }

        var pos = Math.Clamp(t, 0f, 1f) * (stops - 1);
        var i = Math.Min((int)pos, stops - 2);
        var f = pos - i;
        var a = i * 4;
        var b = a + 4;
        return (
            colors[a] + ((colors[b] - colors[a]) * f),
            colors[a + 1] + ((colors[b + 1] - colors[a + 1]) * f),
            colors[a + 2] + ((colors[b + 2] - colors[a + 2]) * f),
            colors[a + 3] + ((colors[b + 3] - colors[a + 3]) * f));
    }

    /// <summary>The size of a particle now.</summary>
    public float SizeOf(in Particle p) => p.Size * (1f + ((Settings.sizeEnd - 1f) * p.T));

    /// <summary>Advances by dt seconds of the effect's own time.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0)
        {
            return;
        }

        var s = Settings;
        var drag = Math.Clamp(1f - (s.drag * dt), 0f, 1f);
        for (var i = 0; i < Count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--Count];
                i--;
                continue;
            }

            p.Vy += s.gravity * dt;
            p.Vx *= drag;
            p.Vy *= drag;
            var sway = 0f;
            if (s.wobble.Length >= 2 && s.wobble[0] != 0)
            {
                p.WobblePhase += dt * s.wobble[1] * MathF.Tau;
                sway = MathF.Sin(p.WobblePhase) * s.wobble[0];
            }

            p.X += (p.Vx + sway) * dt;
            p.Y += p.Vy * dt;
            p.Rotation += p.Spin * dt;
        }

        if (!emitting)
        {
            return;
        }

        var before = clock;
        clock += dt;
        if (clock < 0)
        {
            return;
        }

        var from = Math.Max(0f, before);
        while (nextBurst < s.bursts.Count && s.bursts[nextBurst].time <= clock)
        {
            var burstTime = s.bursts[nextBurst].time;
            if (!s.loop && burstTime > s.duration)
            {
                break;
            }

            Emit(s.bursts[nextBurst].count);
            nextBurst++;
        }

        var until = s.loop ? clock : Math.Min(clock, s.duration);
        if (s.rate > 0 && until > from)
        {
            emitDebt += (until - from) * s.rate;
            var n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
        }

        if (s.loop && s.duration > 0 && clock >= s.duration)
        {
            clock -= s.duration;
            nextBurst = 0;
        }
        else if (!s.loop && clock >= s.duration)
        {
            emitting = false;
        }
    }

    protected override void OnUpdate()
    {
        Simulate(Time.DeltaTime * SimulationSpeed);
    }

    private void Emit(int n)
    {
        var s = Settings;
        for (var k = 0; k < n && Count < particles.Length; k++)
        {
            var angle = Range(s.shape.angle) * (MathF.PI / 180f);
            var dx = MathF.Cos(angle);
            var dy = MathF.Sin(angle);
            float x = OffsetX, y = OffsetY;
            switch (s.shape.kind)
            {
                case "circle":
                    var r = s.shape.radius * MathF.Sqrt(rng.Range(0f, 1f));
                    var a = rng.Range(0f, MathF.Tau);
                    x += MathF.Cos(a) * r;
                    y += MathF.Sin(a) * r;
                    break;
                case "rect":
                    x += rng.Range(-s.shape.width / 2, s.shape.width / 2);
                    y += rng.Range(-s.shape.height / 2, s.shape.height / 2);
                    break;
            }

            var speed = Range(s.speed);
            particles[Count++] = new Particle
            {
                X = x,
                Y = y,
                Vx = dx * speed,
                Vy = dy * speed,
                Life = Math.Max(0.01f, Range(s.lifetime)),
                Size = Range(s.size),
                Rotation = Range(s.rotation),
                Spin = Range(s.spin),
                WobblePhase = rng.Range(0f, MathF.Tau),
            };
        }
    }

    private float Range(float[] r) => r.Length == 0 ? 0 : r.Length == 1 ? r[0] : rng.Range(r[0], r[1]);

    private static bool AnyChildPlaying(SceneObject o)
    {
        // By index: asked every frame by callers that wait for an effect, so it must not allocate.
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.GetComponent<ParticleSystem>() is { IsPlaying: true } || AnyChildPlaying(c))
            {
                return true;
            }
        }

        return false;
    }

    private static void ForChildren(SceneObject o, Action<ParticleSystem> act)
    {
        foreach (var c in o.Children)
        {
            if (c.GetComponent<ParticleSystem>() is { } ps)
            {
                act(ps);
            }

            ForChildren(c, act);
        }
    }

    private static float[] ParseColors(List<string> list)
    {
        var result = new List<float>();
        foreach (var text in list)
        {
            var hex = (text ?? "").TrimStart('#');
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            {
                continue;
            }

            if (hex.Length == 6)
            {
                v = (v << 8) | 0xff;
            }

            result.Add(((v >> 24) & 0xff) / 255f);
            result.Add(((v >> 16) & 0xff) / 255f);
            result.Add(((v >> 8) & 0xff) / 255f);
            result.Add((v & 0xff) / 255f);
        }

        return result.Count == 0 ? [1, 1, 1, 1] : [.. result];
    }
}
