/*
 * Checks that a world holds one instance per type, made on first request, and that beginning
 * another world replaces the current one without touching the old. Each test begins its own world,
 * since World.Current is shared state.
 */
using Quorvane.Engine;

namespace Quorvane.Tests.Engine;

public sealed class WorldTests
{
    private sealed class Counter
    {
        public int Value;
    }

    private sealed class SelfRegistering
    {
        /// <summary>
        /// Fills the slot while Get is still running the constructor, so Get must hand back this
        /// same instance and not store a second one.
        /// </summary>
        public SelfRegistering() => World.Current.Set(this);
    }

    [Fact]
    public void A_slot_is_made_once_per_world_and_a_new_world_starts_empty()
    {
        var first = World.Begin();
        first.Get<Counter>().Value = 7;
        Assert.Same(first.Get<Counter>(), first.Get<Counter>());
        Assert.Same(first, World.Current);

        var second = World.Begin();
        Assert.Same(second, World.Current);
        Assert.Null(second.Find<Counter>());
        Assert.Equal(0, second.Get<Counter>().Value);
        // The first world is no longer current but still keeps its own counter.
        Assert.Equal(7, first.Get<Counter>().Value);
    }

    [Fact]
    public void Set_replaces_or_empties_a_slot_and_a_constructor_that_registers_itself_is_kept()
    {
        var w = World.Begin();
        var mine = new Counter { Value = 3 };
        w.Set(mine);
        Assert.Same(mine, w.Get(() => new Counter()));
        w.Set<Counter>(null);
        Assert.Null(w.Find<Counter>());

        var made = w.Get<SelfRegistering>();
        Assert.Same(made, w.Find<SelfRegistering>());
    }

    [Fact]
    public void Threads_that_reach_a_slot_at_once_get_one_instance()
    {
        var w = World.Begin();
        var seen = new Counter[8];
        // Each iteration writes only its own element, so the array needs no lock.
        Parallel.For(0, seen.Length, i => seen[i] = w.Get<Counter>());
        Assert.All(seen, c => Assert.Same(seen[0], c));
    }
}
