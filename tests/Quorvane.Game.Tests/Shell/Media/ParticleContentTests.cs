/*
 * Guards the match between the effect names in ParticalName and the effect files in the
 * repository's content folder, in both directions. Names are read by reflection, so a new field is
 * tested without any change here. Effects are loaded through a short switch of the content path
 * and instantiated; some tests then play them in a test world, while others only read their
 * settings and children.
 */
using System.Reflection;
using Quorvane.Engine;
using Quorvane.Engine.Particles;
using Quorvane.Shell;

namespace Quorvane.Tests.Shell.Media;

/// <summary>The shipped particle effects: one per effect name, well formed, and each of the kind its callers need.</summary>
public class ParticleContentTests
{
    /// <summary>
    /// Each public static field of ParticalName must hold a string: the cast throws on another
    /// type, which breaks the test data and not just one case.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var f in typeof(ParticalName).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            data.Add((string)f.GetValue(null)!);
        }

        return data;
    }

    /// <summary>
    /// The content path is global state, so it is put back in the finally block even when loading
    /// throws. A missing effect becomes an exception that names it.
    /// </summary>
    private static ParticleTemplate Load(string name)
    {
        var saved = AppInfo.StreamingAssetsPath;
        AppInfo.StreamingAssetsPath = RepoPaths.Content;
        try
        {
            return ParticleTemplate.Load(ParticleTemplate.ResourcePrefix + name) ?? throw new InvalidOperationException("no effect " + name);
        }
        finally
        {
            AppInfo.StreamingAssetsPath = saved;
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_effect_name_has_an_effect_drawn_with_built_in_shapes_that_shows_particles(string name)
    {
        using var w = new TestWorld();
        var fx = Load(name).Instantiate();
        var systems = new List<ParticleSystem>();
        Collect(fx, systems);
        Assert.All(systems, s => Assert.NotEqual(ParticleSprite.Texture, s.Sprite));
        fx.GetComponent<ParticleSystem>()!.Play();
        var most = 0;
        // These 600 frames make up the 10 s of the message. The peak is taken over the sum of all
        // systems, because a single frame could fall between two bursts.
        for (var i = 0; i < 600; i++)
        {
            w.Frames(1);
            most = Math.Max(most, systems.Sum(s => s.Count));
        }

        Assert.True(most >= 3, name + " showed at most " + most + " particles in 10 s");
    }

    [Theory]
    [InlineData(ParticalName.PARTICLE_STAR04, 1f, 3.0)] // a fish's puff, shown auto-hidden
    [InlineData(ParticalName.EFFECT_YANHUA, 1f, 7.0)]
    [InlineData(ParticalName.PARTICLE_STAR, 1f, 3.0)]
    public void One_shot_effects_finish(string name, float speed, double within)
    {
        using var w = new TestWorld();
        var fx = Load(name).Instantiate();
        var root = fx.GetComponent<ParticleSystem>()!;
        root.Play();
        w.Seconds(within / speed);
        // Children count too: a root that has ended while a child still emits fails here.
        Assert.False(root.IsPlayingWithChildren, name + " still plays after " + within + " s");
    }

    [Theory]
    [InlineData(ParticalName.PARTICLE_TAILLIGHT)]
    [InlineData(ParticalName.PARTICLE_TAILLIGHT02)]
    public void Trails_leave_particles_behind_while_they_fly(string name)
    {
        var fx = Load(name).Instantiate();
        var systems = new List<ParticleSystem>();
        Collect(fx, systems);
        // One world-space system is enough to leave particles behind, but every system must loop,
        // or part of the trail would stop in mid-flight.
        Assert.Contains(systems, s => s.WorldSpace);
        Assert.All(systems, s => Assert.True(s.Settings.loop, "a trail lasts as long as its flight"));
    }

    [Theory]
    [InlineData(ParticalName.EFFECT_FIREWORKS)]
    [InlineData(ParticalName.YANHUA_RED)]
    [InlineData(ParticalName.YANHUA_GREEN)]
    [InlineData(ParticalName.YANHUA_YELLOW)]
    public void Level_clear_fireworks_burst_in_child_systems_and_keep_going_while_kept(string name)
    {
        var fx = Load(name).Instantiate();
        // No world is needed, as only the loaded structure is read and nothing is played.
        Assert.True(fx.Children.Count >= 4);
        Assert.True(fx.GetComponent<ParticleSystem>()!.Settings.loop);
    }

    [Fact]
    public void No_effect_file_is_left_without_a_name()
    {
        // The reverse of the check by name: a file that no field mentions fails here, for example
        // after a name was removed but its file kept.
        var names = typeof(ParticalName).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetValue(null)!).ToHashSet();
        var files = Directory.GetFiles(Path.Combine(RepoPaths.Content, "Prefabs", "Particles"), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!);
        Assert.All(files, f => Assert.Contains(f, names));
    }

    /// <summary>
    /// Gathers the systems of an object before those of its children, at any depth, so child
    /// emitters are checked along with the root.
    /// </summary>
    private static void Collect(SceneObject o, List<ParticleSystem> into)
    {
        into.AddRange(o.Components.OfType<ParticleSystem>());
        foreach (var c in o.Children)
        {
            Collect(c, into);
        }
    }
}
