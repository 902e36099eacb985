/*
 * Exercises the particle effect service on the small effects of the particle rig: "puff" ends by
 * itself, "glow" loops and "fw" has a child emitter. Showing an effect yields a handle holding a
 * particle object, a wrapper and a UI holder, and hiding it gives these back to pools. The tests
 * follow that cycle for effects kept by the caller, hidden automatically or flown to a target, and
 * look into the service's lists to see that nothing is left behind. Time moves only when a test
 * runs frames or seconds on the world.
 */
using System.Numerics;
using Quorvane.Engine;
using Quorvane.Engine.Particles;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Media;
using Quorvane.UI;

namespace Quorvane.Tests.Shell.Media;

public class ParticalUtlTests
{
    [Fact]
    public void Pools_hand_back_the_most_recently_returned_object_wrapper_and_holder_first()
    {
        using var rig = new ParticleRig();
        var utl = AppTools.Ins.particalUtl;
        var a = utl.ShowParticalAlways("glow", new Vector2(10, 20))!;
        var b = utl.ShowParticalAlways("glow", new Vector2(30, 40))!;
        Assert.NotSame(a.particel, b.particel);
        Assert.Same(rig.Root, a.holder!.Parent);
        Assert.Equal(new Vector2(10, 20), a.holder.Position);
        // Hiding clears the handle, so its parts are copied out first for comparison with what the
        // pools hand back later.
        var (objA, objB) = (a.particel!, b.particel!);
        var (holderA, holderB) = (a.holder, b.holder!);
        var (wrapA, wrapB) = (a.wrapper!, b.wrapper!);

        // The pools work as stacks: a goes in first and b on top of it, so the next show gets b's
        // three parts and the one after gets a's.
        utl.HidePartical(a);
        utl.HidePartical(b);
        Assert.False(objA.Active || objB.Active);
        Assert.Empty(rig.Root.Children);
        Assert.Null(a.particel);

        var c = utl.ShowParticalAlways("glow", Vector2.Zero)!;
        var d = utl.ShowParticalAlways("glow", Vector2.Zero)!;
        Assert.Equal((objB, holderB, wrapB), (c.particel, c.holder, c.wrapper));
        Assert.Equal((objA, holderA, wrapA), (d.particel, d.holder, d.wrapper));
        Assert.True(objA.Active && objB.Active);
        Assert.Same(objB, wrapB.WrapTarget);

        // Holders and wrappers serve any name; particle objects only their own.
        utl.HidePartical(c);
        // Hiding c has just put b's parts back. The puff takes holderB from the shared pool, but
        // needs a new particle object because objB is a glow.
        var other = utl.ShowParticalAlways("puff", Vector2.Zero)!;
        Assert.Same(holderB, other.holder);
        Assert.NotSame(objB, other.particel);
        Assert.Equal("puff", other.particel!.Name);

        // A handle no longer kept is ignored.
        utl.HidePartical(c);
        // Were the second hide of c acted on, it could disturb holderB, which the puff now uses.
        // The two children left are the holders of d and the puff.
        utl.HidePartical(null);
        Assert.Equal(2, rig.Root.NumChildren);
    }

    [Fact]
    public void A_returned_holder_and_object_come_back_as_first_shown_whatever_the_caller_changed()
    {
        using var rig = new ParticleRig();
        var utl = AppTools.Ins.particalUtl;
        var parent = new UiComponent();
        rig.Root.AddChild(parent);
        // With a parent given, the holder goes there and not to the root. The next show names no
        // parent and must land on the root again.
        var bubble = utl.ShowParticalAlways("glow", new Vector2(5, 5), parent)!;
        Assert.Same(parent, bubble.holder!.Parent);
        var holder = bubble.holder;
        var obj = bubble.particel!;
        // Scale, alpha, rotation, object scale and simulation speed are all moved off their
        // defaults, since a pooled part that kept any of them would spoil the next effect that
        // reuses it.
        holder.SetScale(30, 30);
        holder.Alpha = 0.4f;
        holder.Rotation = 45;
        obj.LocalScale = new Vector3(3, 3, 1);
        bubble.ChangeParticalSpeed(4);
        utl.HidePartical(bubble);

        var next = utl.ShowParticalAlways("glow", new Vector2(7, 8))!;
        Assert.Same(holder, next.holder);
        Assert.Same(obj, next.particel);
        Assert.Equal((1f, 1f, 1f, 0f), (holder.ScaleX, holder.ScaleY, holder.Alpha, holder.Rotation));
        Assert.Equal(Vector3.One, obj.LocalScale);
        Assert.Equal(1f, next.particleSystem!.SimulationSpeed);
        Assert.Same(rig.Root, holder.Parent);
        Assert.Equal(new Vector2(7, 8), holder.Position);
    }

    [Fact]
    public void Auto_hidden_effects_return_when_finished_even_while_new_ones_keep_coming()
    {
        using var rig = new ParticleRig();
        var utl = AppTools.Ins.particalUtl;
        var timers = EngineTools.Ins.timerUtl;

        // A new puff every 0.3 s for 3 s: each plays 0.3 s, so most must be back in the pool by the end.
        var shown = new List<SceneObject>();
        // A puff emits at time 0 and its particles live 0.2 s within a 0.3 s play, so each is over
        // about when the next is shown. If new effects held up the check of old ones, all ten
        // would still be waiting at the end; the limits of 3 and 4 leave room for those finished
        // but not yet collected.
        for (var i = 0; i < 10; i++)
        {
            shown.Add(utl.ShowParticalAutoHide("puff", new Vector2(i, 0))!.particel!);
            rig.World.Seconds(0.3);
        }

        Assert.True(utl._autoCheckList.Count <= 3, "still waiting: " + utl._autoCheckList.Count);
        Assert.True(rig.Root.NumChildren <= 3);
        Assert.True(shown.Distinct().Count() <= 4, "puffs are reused: " + shown.Distinct().Count() + " objects");

        rig.World.Seconds(1.2);
        Assert.Empty(utl._autoCheckList);
        Assert.Equal(0, rig.Root.NumChildren);
        // The timer must be gone once the list is empty. Delegates with the same target and method
        // compare equal, so a new one can stand for the registered one. The method is bound by its
        // name in a string, so renaming CheckTime makes this throw at run time, not fail to
        // compile.
        Assert.False(timers.IsRegistered((Action)Delegate.CreateDelegate(typeof(Action), utl, "CheckTime")));
    }

    [Fact]
    public void An_auto_hidden_effect_destroyed_elsewhere_is_dropped_without_being_pooled_and_a_looping_one_stays()
    {
        using var rig = new ParticleRig();
        var utl = AppTools.Ins.particalUtl;
        var gone = utl.ShowParticalAutoHide("puff", Vector2.Zero)!;
        var loop = utl.ShowParticalAutoHide("glow", Vector2.Zero)!;
        // The object is destroyed behind the service's back. Its entry must leave the waiting
        // list, yet the dead object must not enter the pool, where a later show would pick it up.
        SceneObject.Destroy(gone.particel);
        rig.World.Seconds(2);
        Assert.Equal([loop], utl._autoCheckList);
        // Both a missing pool and an empty one pass.
        Assert.False(utl._particalPool.TryGetValue("puff", out var pool) && pool.Count > 0);
    }

    [Fact]
    public void A_flight_moves_in_a_straight_line_and_calls_back_once_on_arrival_with_its_data()
    {
        using var rig = new ParticleRig();
        var utl = AppTools.Ins.particalUtl;
        var calls = new List<(object? Args, double At)>();
        // Half of the 1 s flight from (0, 0) to (100, 50) must give (50, 25), which an eased curve
        // would generally miss at other times but a straight path meets at this one.
        var vo = utl.FlyPartical("glow", new Vector2(0, 0), new Vector2(100, 50), 1f, null, v => calls.Add((v.callArgs, Time.Now)), "slot 3")!;
        var holder = vo.holder!;
        rig.World.Seconds(0.5);
        Assert.Equal(50, holder.X, 3);
        Assert.Equal(25, holder.Y, 3);
        Assert.Empty(calls);
        rig.World.Seconds(0.6);
        var call = Assert.Single(calls);
        Assert.Equal("slot 3", call.Args);
        // The range leaves a few frames of slack around 1 s. It is measured on Time.Now, so it
        // also relies on the clock standing near 0 when the flight begins.
        Assert.InRange(call.At, 0.99, 1.04);
        Assert.Empty(utl._flyList);
        Assert.Null(holder.Parent);
        rig.World.Seconds(1);
        Assert.Single(calls);
    }

    [Fact]
    public void A_flight_of_no_duration_arrives_in_the_next_tween_update()
    {
        using var rig = new ParticleRig();
        var utl = AppTools.Ins.particalUtl;
        var arrived = 0;
        utl.FlyPartical("glow", Vector2.Zero, new Vector2(9, 9), 0f, null, _ => arrived++, null);
        // The callback must not run inside FlyPartical, so a caller can finish its own work with
        // the returned handle before arrival.
        Assert.Equal(0, arrived);
        rig.World.Frames(1);
        Assert.Equal(1, arrived);
    }

    [Fact]
    public void A_missing_effect_shows_nothing_takes_nothing_and_calls_its_flight_back_at_once()
    {
        using var rig = new ParticleRig();
        var utl = AppTools.Ins.particalUtl;
        Assert.Null(utl.ShowParticalAlways("nope", Vector2.Zero));
        Assert.Null(utl.ShowParticalAutoHide("nope", Vector2.Zero));
        Assert.Null(utl.ShowParticalAlways("", Vector2.Zero));
        object? got = null;
        // The callback runs before FlyPartical returns null, and still carries its data, so a
        // caller that waits for arrival is not left hanging.
        Assert.Null(utl.FlyPartical("nope", Vector2.Zero, Vector2.One, 1f, null, v => got = v.callArgs, 42));
        Assert.Equal(42, got);
        Assert.Equal(0, rig.Root.NumChildren);
        Assert.Empty(utl._flyList);
        Assert.Empty(utl._showList);
        Assert.Empty(utl._autoCheckList);
        Assert.False(EngineTools.Ins.timerUtl.IsRegistered((Action)Delegate.CreateDelegate(typeof(Action), utl, "CheckTime")));

        // The next good effect uses a fresh holder, none half-built was left in a pool.
        Assert.Empty(utl._graphList);
        Assert.NotNull(utl.ShowParticalAlways("glow", Vector2.Zero));
    }

    [Fact]
    public void Speed_reaches_the_child_systems_of_a_firework_and_a_destroyed_effect_is_not_pooled()
    {
        using var rig = new ParticleRig();
        var utl = AppTools.Ins.particalUtl;
        var fw = utl.ShowParticalAlways("fw", Vector2.Zero, null, true)!;
        fw.ChangeParticalSpeed(4);
        // The burst is a child of the shell, so reading 4 here shows that the speed was passed
        // down and not set on the root alone.
        var burst = fw.particel!.Children[0].GetComponent<ParticleSystem>()!;
        Assert.Equal(4f, burst.SimulationSpeed);

        // Four times as fast: the burst (0.5 s in, living 1 s) is over after 0.4 s.
        rig.World.Seconds(0.2);
        // At speed 4, 0.2 s is 0.8 s of effect time, inside the burst's life from 0.5 to 1.5.
        // After 0.45 s the effect stands at 1.8 and is over.
        Assert.Equal(20, burst.Count);
        rig.World.Seconds(0.25);
        Assert.False(fw.particleSystem!.IsPlayingWithChildren);

        var obj = fw.particel;
        utl.HidePartical(fw);
        // A frame is run first so that the destruction can take effect before it is checked.
        rig.World.Frames(1);
        Assert.True(obj.IsDestroyed);
        Assert.False(utl._particalPool.TryGetValue("fw", out var pool) && pool.Count > 0);
    }
}
