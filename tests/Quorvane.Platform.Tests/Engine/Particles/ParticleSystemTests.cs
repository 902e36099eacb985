/*
 * Plays JSON particle effects on a simulated clock and compares particle counts and playing state
 * with what the timings predict. A typical test creates a Host, writes a descriptor to a temporary
 * folder, loads and instantiates it, then advances time with RunSeconds. The asset path is static,
 * so the file must be written before Load. The colour test configures a ParticleSystem directly
 * instead.
 */
using Quorvane.Engine;
using Quorvane.Engine.Particles;

namespace Quorvane.Tests.Engine.Particles;

public class ParticleSystemTests
{
    /// <summary>Each test runs in a world of its own: a clock at zero, the design size, no listeners.</summary>
    public ParticleSystemTests() => World.Begin();

    /// <summary>
    /// Points the static StreamingAssetsPath at a fresh folder, so Load finds the effect under
    /// "Prefabs/Particles/" without the .json ending.
    /// </summary>
    private static string WriteEffect(string name, string json)
    {
        var root = TestPaths.NewTempDir();
        var dir = Path.Combine(root, "Prefabs", "Particles");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, name + ".json"), json);
        AppInfo.StreamingAssetsPath = root;
        return root;
    }

    /// <summary>
    /// The shell's one particle lives from 0 to 0.5 s. The sparks, children of system 0, wait 0.5
    /// s, then burst 40 particles living 1 s, so the effect ends near 1.5 s.
    /// </summary>
    private const string Firework = """
        {"name":"fw","systems":[
          {"name":"shell","duration":0.5,"bursts":[{"time":0,"count":1}],"lifetime":[0.5,0.5],"speed":[0,0]},
          {"name":"sparks","parent":0,"duration":0.5,"startDelay":0.5,"bursts":[{"time":0,"count":40}],"lifetime":[1,1],"speed":[100,200],"colors":["#ffd54a","#ff000000"],"sprite":"star"}
        ]}
        """;

    [Fact]
    public void An_effect_instantiates_its_emitters_as_child_objects_and_plays_out()
    {
        var host = new Host();
        WriteEffect("fw", Firework);
        var template = ParticleTemplate.Load("Prefabs/Particles/fw")!;
        var fx = template.Instantiate();
        var root = fx.GetComponent<ParticleSystem>()!;
        Assert.Single(fx.Children);
        var sparks = fx.Children[0].GetComponent<ParticleSystem>()!;
        Assert.Equal(ParticleSprite.Star, sparks.Sprite);
        root.Play();
        host.RunSeconds(0.3);
        Assert.Equal(1, root.Count);
        Assert.Equal(0, sparks.Count);
        // Reaches 0.7 s, after the delayed burst; the next run reaches 1.9 s, past the last spark.
        host.RunSeconds(0.4);
        Assert.Equal(40, sparks.Count);
        Assert.True(root.IsPlayingWithChildren);
        host.RunSeconds(1.2);
        Assert.False(root.IsPlayingWithChildren);
    }

    /// <summary>
    /// At speed 1, one second falls short of the effect's 1.5 s; at speed 4, half a second
    /// simulates 2 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0, true)]
    [InlineData(4f, 0.5, false)] // four times as fast: done in a quarter of the time
    public void Simulation_speed_applies_to_children_too(float speed, double seconds, bool stillPlaying)
    {
        var host = new Host();
        WriteEffect("fw", Firework);
        var fx = ParticleTemplate.Load("Prefabs/Particles/fw")!.Instantiate();
        foreach (var ps in new[] { fx.GetComponent<ParticleSystem>()!, fx.Children[0].GetComponent<ParticleSystem>()! })
        {
            ps.SimulationSpeed = speed;
        }

        fx.GetComponent<ParticleSystem>()!.Play();
        host.RunSeconds(seconds);
        Assert.Equal(stillPlaying, fx.GetComponent<ParticleSystem>()!.IsPlayingWithChildren);
    }

    [Fact]
    public void A_looping_emitter_keeps_a_steady_count_until_stopped()
    {
        var host = new Host();
        WriteEffect("bubbles", """{"systems":[{"loop":true,"duration":2,"rate":20,"lifetime":[1,1],"maxParticles":100,"sprite":"bubble","gravity":-50,"wobble":[20,1]}]}""");
        var ps = ParticleTemplate.Load("Prefabs/Particles/bubbles")!.Instantiate().GetComponent<ParticleSystem>()!;
        ps.Play();
        host.RunSeconds(5);
        // 20 particles a second living 1 s each settle near 20; the range leaves room for frame
        // steps.
        Assert.InRange(ps.Count, 17, 21);
        ps.Stop();
        // Outlasts the 1 s lifetime, so particles born just before Stop are gone too.
        host.RunSeconds(1.1);
        Assert.False(ps.IsPlaying);
    }

    [Theory]
    [InlineData("{\"systems\":[]}")]
    [InlineData("not json")]
    public void A_malformed_or_empty_descriptor_loads_nothing(string json)
    {
        _ = new Host();
        WriteEffect("bad", json);
        Assert.Null(ParticleTemplate.Load("Prefabs/Particles/bad"));
        Assert.Null(ParticleTemplate.Load("Prefabs/Particles/missing"));
    }

    [Fact]
    public void Colours_blend_over_a_particle_life()
    {
        var ps = new ParticleSystem();
        // The last two hex digits are alpha: the second colour is blue at alpha 0, so halfway red,
        // blue and alpha are each 0.5.
        ps.Configure(new EmitterDescriptor { colors = ["#ff0000", "#0000ff00"] }, 0, 0);
        var (r, g, b, a) = ps.ColorAt(0.5f);
        Assert.Equal(0.5f, r, 2);
        Assert.Equal(0f, g, 2);
        Assert.Equal(0.5f, b, 2);
        Assert.Equal(0.5f, a, 2);
    }
}
