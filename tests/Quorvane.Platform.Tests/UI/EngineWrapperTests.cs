/*
 * Checks what a wrapper draws for a scene object placed inside the UI. A test builds a particle
 * tree or loads a model, gives it to a UiEngineWrapper and calls Draw with a holder matrix and an
 * alpha. A recording canvas stands in for the renderer and notes the calls in root coordinates, so
 * the assertions compare plain points. Particle tests advance a Host before drawing, because
 * emitters need time to pass before there is anything to draw.
 */
using System.Numerics;
using Quorvane.Engine;
using Quorvane.Engine.Models;
using Quorvane.Engine.Particles;
using Quorvane.UI;

namespace Quorvane.Tests.UI;

public class EngineWrapperTests
{
    /// <summary>Each test runs in a world of its own: a clock at zero, the design size, no listeners.</summary>
    public EngineWrapperTests() => World.Begin();

    /// <summary>Records what a renderer is asked to draw: emitter, where its origin lands in root coordinates, alpha and particle positions there.</summary>
    private sealed class RecordingCanvas : IUiCanvas
    {
        public List<(ParticleSystem System, Vector2 Origin, float Alpha, Vector2[] Particles)> Calls { get; } = [];

        public void FillRect(in UiMatrix toRoot, UiRect rect, UiColor color)
        {
        }

        public void FillEllipse(in UiMatrix toRoot, UiRect bounds, UiColor color)
        {
        }

        public void DrawImage(in UiMatrix toRoot, PackageItem image, UiRect dest, UiColor color)
        {
        }

        public void DrawParticles(in UiMatrix toRoot, ParticleSystem system, float alpha)
        {
            // Only the first Count entries are read. The points are worked out now, so later steps
            // of the system do not change what was recorded.
            var pts = new Vector2[system.Count];
            for (var i = 0; i < pts.Length; i++)
            {
                pts[i] = toRoot.Transform(system.Particles[i].X, system.Particles[i].Y);
            }

            Calls.Add((system, toRoot.Transform(0, 0), alpha, pts));
        }

        /// <summary>Models drawn: where the origin lands, where one unit to the model's right lands from there, and the alpha.</summary>
        public List<(SpriteModel Model, Vector2 Origin, Vector2 UnitX, float Alpha)> Models { get; } = [];

        public void DrawModel(in UiMatrix toRoot, SpriteModel model, float alpha)
        {
            // Subtracting the origin leaves the direction and length of one model unit, without
            // the translation; a negative X means the model is mirrored.
            var origin = toRoot.Transform(0, 0);
            Models.Add((model, origin, toRoot.Transform(1, 0) - origin, alpha));
        }
    }

    /// <summary>
    /// Builds a looping emitter with a child that bursts three particles at an offset of 10. With
    /// the speed left at 0 the particles do not drift, so their drawn positions depend on the
    /// transforms alone. Only the root's system is played here.
    /// </summary>
    private static SceneObject Effect(string space, float speed = 0)
    {
        var root = new SceneObject("fx");
        root.AddComponent<ParticleSystem>().Configure(
            new EmitterDescriptor { loop = true, duration = 1, rate = 60, lifetime = [2, 2], speed = [speed, speed], space = space, maxParticles = 500 },
            0,
            0);
        var child = new SceneObject("child", root);
        child.AddComponent<ParticleSystem>().Configure(new EmitterDescriptor { bursts = [new Burst { count = 3 }], lifetime = [5, 5], speed = [0, 0] }, 10, 0);
        root.GetComponent<ParticleSystem>()!.Play();
        return root;
    }

    [Fact]
    public void The_wrapped_tree_draws_under_the_holder_and_its_own_transform_while_active()
    {
        var host = new Host();
        var fx = Effect("local");
        fx.LocalPosition = new Vector3(5, 0, 0);
        fx.LocalScale = new Vector3(2, 2, 1);
        var wrapper = new UiEngineWrapper();
        wrapper.SetWrapTarget(fx, false);
        host.RunFrames(3);

        // Maps a point to 100 + 3x and 200 + 3y: the scaling applies first, then the translation.
        var holder = UiMatrix.Translation(100, 200).Multiply(UiMatrix.Scaling(3, 3));
        var canvas = new RecordingCanvas();
        wrapper.Draw(canvas, holder, 0.5f);
        Assert.Equal(2, canvas.Calls.Count);
        Assert.All(canvas.Calls, c => Assert.Equal(0.5f, c.Alpha));

        // Origin: holder (100, 200) + 3 × the object's position 5; the child's offset 10 is scaled by 3 × 2.
        Assert.Equal(new Vector2(115, 200), canvas.Calls[0].Origin);
        // In full: 100 + 3 × (5 + 2 × 10) = 175.
        Assert.All(canvas.Calls[1].Particles, p => Assert.Equal(new Vector2(175, 200), p));

        canvas.Calls.Clear();
        // Switching off the child removes only its own call; the parent's emitter is still drawn.
        fx.Children[0].Active = false;
        wrapper.Draw(canvas, holder, 1f);
        Assert.Single(canvas.Calls);

        canvas.Calls.Clear();
        fx.Active = false;
        // Nothing is cleared between this draw and the one after the target is taken away, so the
        // final check covers both an inactive target and an active one that is no longer wrapped.
        wrapper.Draw(canvas, holder, 1f);
        wrapper.SetWrapTarget(null, false);
        fx.Active = true;
        wrapper.Draw(canvas, holder, 1f);
        Assert.Empty(canvas.Calls);
    }

    [Theory]
    [InlineData("local", 300f, 300f)] // every particle moved on with the holder
    [InlineData("world", 0f, 300f)] // the first ones stayed where they were emitted; new ones are at the holder
    public void World_space_particles_stay_behind_when_the_holder_moves(string space, float oldestX, float newestX)
    {
        var host = new Host();
        var fx = Effect(space);
        var wrapper = new UiEngineWrapper();
        wrapper.SetWrapTarget(fx, false);
        var canvas = new RecordingCanvas();
        var ps = fx.GetComponent<ParticleSystem>()!;
        // Runs 31 frames, so the holder stands at 0 for the first draw and at 300 for the last.
        for (var frame = 0; frame <= 30; frame++)
        {
            host.Step(1f / 60f);
            // Keeps only the latest frame's calls for the checks after the loop.
            canvas.Calls.Clear();

            // The holder moves 10 units right every frame and is drawn at twice the size.
            wrapper.Draw(canvas, new UiMatrix(2, 0, 0, 2, frame * 10, 0), 1f);
        }

        // The child's burst may be recorded as well, so the parent's emitter is picked out by
        // reference.
        var drawn = canvas.Calls.First(c => c.System == ps).Particles;
        // At 60 a second, 31 steps emit about 31 particles, and none reaches its lifetime of 2
        // seconds. The bound is loose so that it does not hang on the exact frame of the first
        // one.
        Assert.True(drawn.Length > 20);
        var xs = drawn.Select(p => p.X).ToArray();
        Assert.Equal(oldestX, xs.Min(), 0.5f);
        // The tolerance is one frame's move of 10 units plus 0.5, since the newest world-space
        // particle may belong to the frame before.
        Assert.Equal(newestX, xs.Max(), 10.5f);
    }

    [Fact]
    public void A_wrapped_model_draws_at_its_position_and_scale_and_mirrored_when_it_is_turned()
    {
        _ = new Host();
        var fish = ModelTemplate.Load("Prefabs/testfish", Path.Combine(RepoPaths.Root, "tests", "UiTestPackage", "content"))!.Instantiate();
        // The depth of 700 must not affect the drawing: the expected origin is 100 + 0.5 × 10 =
        // 105 and 200 + 0.5 × 5 = 202.5.
        fish.LocalPosition = new Vector3(10, 5, 700);
        fish.LocalScale = new Vector3(8, 8, 8);
        var wrapper = new UiEngineWrapper();
        wrapper.SetWrapTarget(fish, false);
        var holder = UiMatrix.Translation(100, 200).Multiply(UiMatrix.Scaling(0.5f, 0.5f));
        var canvas = new RecordingCanvas();

        wrapper.Draw(canvas, holder, 0.7f);
        fish.MirrorX = true;
        wrapper.Draw(canvas, holder, 0.7f);
        fish.Active = false;
        wrapper.Draw(canvas, holder, 0.7f);

        // Three draws leave two records, because the inactive model adds none.
        Assert.Equal(2, canvas.Models.Count);
        Assert.All(canvas.Models, m => Assert.Equal((new Vector2(105, 202.5f), 0.7f), (m.Origin, m.Alpha)));
        Assert.Equal(new Vector2(4, 0), canvas.Models[0].UnitX);
        // One unit is 8 × 0.5 = 4 long; mirroring flips its sign while the origin stays where it
        // was.
        Assert.Equal(new Vector2(-4, 0), canvas.Models[1].UnitX);
    }
}
