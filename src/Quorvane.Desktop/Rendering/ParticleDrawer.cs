using System.Numerics;
using Quorvane.Engine.Particles;
using Quorvane.UI;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// Draws particle emitters with Raylib: one white picture per built-in shape, made once in
/// memory and tinted per particle, one quad per particle, in the emitter's blend (alpha or
/// additive). A spark is stretched along its motion; the other shapes turn with the particle.
/// Drawing allocates nothing.
/// </summary>
public sealed unsafe class ParticleDrawer : IDisposable
{
    private const int QuadsPerChunk = 1024;

    private readonly Texture2D[] shapes = new Texture2D[(int)ParticleSprite.Texture + 1];
    private bool ready;

    /// <summary>Particles drawn since the drawer was made.</summary>
    public long Drawn { get; private set; }

    /// <summary>Makes the particle shapes now rather than at the first effect (the renderer calls it at start).</summary>
    public void Prepare() => EnsureShapes();

    /// <summary>Draws the live particles of one emitter; the matrix maps its space to the window.</summary>
    public void Draw(in UiMatrix toWindow, ParticleSystem system, float alpha)
    {
        var particles = system.Particles;
        if (particles.Length == 0 || alpha <= 0.002f)
        {
            return;
        }

        EnsureShapes();
        var sprite = system.Sprite == ParticleSprite.Texture ? ParticleSprite.Soft : system.Sprite;
        var texture = shapes[(int)sprite];
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(system.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(texture.Id);
        var m = toWindow;
        var spark = sprite == ParticleSprite.Spark;
        var i = 0;
        while (i < particles.Length)
        {
            var end = Math.Min(particles.Length, i + QuadsPerChunk);
            Rlgl.CheckRenderBatchLimit((end - i) * 4);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (; i < end; i++)
            {
                ref readonly var p = ref particles[i];
                var size = system.SizeOf(p);
                if (size <= 0.01f)
                {
                    continue;
                }

                var (r, g, b, a) = system.ColorAt(p.T);
                a *= alpha;
                if (a <= 0.002f)
                {
                    continue;
                }

                // Half axes of the quad in the emitter's space: u along the particle, v across it.
                Vector2 u, v;
                if (spark)
                {
                    var speed = MathF.Sqrt((p.Vx * p.Vx) + (p.Vy * p.Vy));
                    var dir = speed > 0.001f ? new Vector2(p.Vx / speed, p.Vy / speed) : Direction(p.Rotation);
                    var half = (size + (speed * 0.06f)) * 0.5f;
                    u = dir * half;
                    v = new Vector2(-dir.Y, dir.X) * (size * 0.16f);
                }
                else
                {
                    var dir = p.Rotation == 0 ? Vector2.UnitX : Direction(p.Rotation);
                    u = dir * (size * 0.5f);
                    v = new Vector2(-dir.Y, dir.X) * (size * 0.5f);
                }

                var c = m.Transform(p.X, p.Y);
                var wu = new Vector2((m.A * u.X) + (m.C * u.Y), (m.B * u.X) + (m.D * u.Y));
                var wv = new Vector2((m.A * v.X) + (m.C * v.Y), (m.B * v.X) + (m.D * v.Y));
                Rlgl.Color4ub(Byte(r), Byte(g), Byte(b), Byte(a));
                Corner(c - wu - wv, 0, 0);
                Corner(c - wu + wv, 0, 1);
                Corner(c + wu + wv, 1, 1);
                Corner(c + wu - wv, 1, 0);
                Drawn++;
            }

            Rlgl.End();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }

        foreach (var t in shapes)
        {
            if (t.Id != 0)
            {
                Raylib.UnloadTexture(t);
            }
        }

        ready = false;
    }

    /// <summary>Coverage 0..1 of a built-in shape at (x, y) in [-1, 1]² (the spark's x runs tail to head).</summary>
    public static float Coverage(ParticleSprite sprite, float x, float y, float pixel)
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        switch (sprite)
        {
            case ParticleSprite.Circle:
                return Edge(0.94f - r, pixel);
            case ParticleSprite.Soft:
                {
                    // A glow: bright core, long faint falloff, zero at the edge.
                    const float floor = 0.0497871f; // e^-3
                    return r >= 1f ? 0f : (MathF.Exp(-3f * r * r) - floor) / (1f - floor);
                }

            case ParticleSprite.Star:
                {
                    var star = StarInside(x, y, pixel);
                    var glow = Math.Max(0f, 1f - (r * 2.2f));
                    return Math.Min(1f, star + (glow * glow * 0.6f));
                }

            case ParticleSprite.Spark:
                {
                    var t = (x + 1f) * 0.5f;
                    var along = Smooth(0f, 0.8f, t) * (1f - Smooth(0.93f, 1f, t));
                    var k = Math.Max(0f, 1f - (y * y));
                    return along * k * k;
                }

            case ParticleSprite.Ring:
                return Edge(0.09f - MathF.Abs(r - 0.82f), pixel) + (Math.Max(0f, 1f - (MathF.Abs(r - 0.82f) / 0.18f)) * 0.25f);
            case ParticleSprite.Bubble:
                {
                    var inside = Edge(0.96f - r, pixel);
                    var body = 0.16f + (0.22f * r * r);
                    var rim = MathF.Exp(-MathF.Pow((r - 0.88f) / 0.06f, 2));
                    var hx = x + 0.36f;
                    var hy = y + 0.38f;
                    var spot = Edge(0.17f - MathF.Sqrt((hx * hx * 1.1f) + (hy * hy * 1.9f)), pixel * 2);
                    return Math.Min(1f, inside * (body + (rim * 0.8f) + (spot * 0.9f)));
                }

            case ParticleSprite.Square:
                return Edge(0.92f - Math.Max(MathF.Abs(x), MathF.Abs(y)), pixel);
            default:
                return 0f;
        }
    }

    private static void Corner(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Vector2 Direction(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(cos, sin);
    }

    private static byte Byte(float channel) => (byte)Math.Clamp((int)((channel * 255f) + 0.5f), 0, 255);

    private static float Edge(float distance, float pixel) => Math.Clamp((distance / pixel) + 0.5f, 0f, 1f);

    private static float Smooth(float a, float b, float t)
    {
        var k = Math.Clamp((t - a) / (b - a), 0f, 1f);
        return k * k * (3f - (2f * k));
    }

    /// <summary>A five-pointed star, point up, outer radius 0.96, with an anti-aliased edge.</summary>
    private static float StarInside(float x, float y, float pixel)
    {
        // Fold the point into one of the ten wedges and measure its distance to the edge there.
        var angle = MathF.Atan2(x, -y);
        var wedge = MathF.PI / 5f;
        var a = wedge - MathF.Abs((((angle % (2 * wedge)) + (2 * wedge)) % (2 * wedge)) - wedge);
        var r = MathF.Sqrt((x * x) + (y * y));
        var px = MathF.Sin(a) * r;
        var py = MathF.Cos(a) * r;

        // The edge runs from the outer point (0, outer) to the inner corner at angle wedge.
        const float outer = 0.96f;
        const float inner = 0.42f;
        var ix = MathF.Sin(wedge) * inner;
        var iy = MathF.Cos(wedge) * inner;
        var ex = ix;
        var ey = iy - outer;
        var len = MathF.Sqrt((ex * ex) + (ey * ey));
        var nx = -ey / len;
        var ny = ex / len;
        var d = ((px * nx) + ((py - outer) * ny)) * -1f;
        return Edge(d, pixel);
    }

    private void EnsureShapes()
    {
        if (ready)
        {
            return;
        }

        for (var s = ParticleSprite.Circle; s < ParticleSprite.Texture; s++)
        {
            shapes[(int)s] = MakeShape(s, s == ParticleSprite.Spark ? 128 : 64, s == ParticleSprite.Spark ? 16 : 64);
        }

        shapes[(int)ParticleSprite.Texture] = shapes[(int)ParticleSprite.Soft];
        ready = true;
    }

    private static Texture2D MakeShape(ParticleSprite sprite, int w, int h)
    {
        var image = Raylib.GenImageColor(w, h, new Color(255, 255, 255, 0));
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var px = (byte*)image.Data;
        var pixel = 2f / Math.Min(w, h);
        for (var j = 0; j < h; j++)
        {
            for (var i = 0; i < w; i++)
            {
                var x = (((i + 0.5f) / w) * 2f) - 1f;
                var y = (((j + 0.5f) / h) * 2f) - 1f;
                var k = (((j * w) + i) * 4) + 3;
                px[k] = Byte(Coverage(sprite, x, y, pixel));
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
