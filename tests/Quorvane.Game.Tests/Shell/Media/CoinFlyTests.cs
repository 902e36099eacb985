/*
 * Checks the coin flights that the shared coin tool launches, the sounds and trails that go with
 * them, and the small counters that show a gain or loss. A flight puts its coins on the rig's
 * root, moves them as the clock runs, removes each on landing and calls back once at the end. The
 * tests follow this by counting the coins on the root, the recorded sounds and the trail lists.
 * CoinRig has to be created first, since the tools are reached through a static instance.
 */
using System.Numerics;
using Quorvane.Engine;
using Quorvane.Shell;
using Quorvane.Shell.Media;
using Quorvane.UI;

namespace Quorvane.Tests.Shell.Media;

public class CoinFlyTests
{
    /// <summary>
    /// These two points are 260 by 840 apart, a distance of about 879, which the distance check on
    /// straight flights builds on.
    /// </summary>
    private static readonly Vector2 From = new(360, 900);
    private static readonly Vector2 To = new(100, 60);

    /// <summary>
    /// Counts coins alone, so other children of the parent do not disturb the result.
    /// </summary>
    private static int Coins(UiComponent parent) => parent.Children.Count(c => c is CoinRender);

    /// <summary>
    /// Coin number i leaves at i tenths of a second and lands one second later, so the last of ten
    /// lands at 1.9 s.
    /// </summary>
    [Fact]
    public void Ten_coins_leave_a_tenth_apart_the_last_lands_after_its_flight_and_every_other_one_rings()
    {
        using var rig = new CoinRig();
        var landed = new List<double>();
        AppTools.Ins.flyCoinUtl.FlyCoin(10, From, To, 1f, () => landed.Add(Time.Now), null, "");
        // All ten are on the root from the start, although they set off one by one.
        Assert.Equal(10, Coins(rig.Root));
        rig.World.Seconds(1.85);
        Assert.Empty(landed);
        // At 1.85 s the first nine have landed and been removed; the last is still on its way.
        Assert.Equal(1, Coins(rig.Root));
        rig.World.Seconds(0.1);
        var at = Assert.Single(landed);
        Assert.InRange(at, 1.89, 1.94);
        Assert.Equal(0, Coins(rig.Root));
        var rings = rig.Sounds.Played.Where(p => p.Name == SoundName.COINS).Select(p => p.At).ToList();
        // Coins 0, 2, 4, 6 and 8 ring, which makes five.
        Assert.Equal(5, rings.Count);
        Assert.InRange(rings[0], 0.99, 1.04); // coin 0 lands 1 s after the launch, coin 8 at 1.8 s
        Assert.InRange(rings[4], 1.79, 1.84);
        // Another second shows that the callback is not repeated after the last landing.
        rig.World.Seconds(1);
        Assert.Single(landed);
    }

    [Fact]
    public void Straight_coins_fly_to_the_point_without_a_trail()
    {
        using var rig = new CoinRig();
        var landed = 0;
        AppTools.Ins.flyCoinUtl.FlyLine(5, From, To, 1f, () => landed++, null);
        rig.World.Seconds(0.5);
        var first = rig.Root.Children.OfType<CoinRender>().First();
        // At half time CubicOut leaves an eighth of the way, 0.5 cubed, or about 110 of 879. The
        // limit of a fifth is about 176.
        Assert.True(Vector2.Distance(first.Position, To) < Vector2.Distance(From, To) * 0.2f, "CubicOut is most of the way there at half time");
        rig.World.Seconds(1);
        Assert.Equal(1, landed);
        Assert.Empty(AppTools.Ins.particalUtl._showList);
        // Of five coins, numbers 0, 2 and 4 ring.
        Assert.Equal(3, rig.Sounds.Played.Count(p => p.Name == SoundName.COINS));
    }

    [Fact]
    public void A_scattered_burst_sounds_at_once_shows_its_coins_later_and_calls_back_when_the_last_lands()
    {
        using var rig = new CoinRig();
        var landed = new List<double>();
        AppTools.Ins.flyCoinUtl.FlyCoinByCirclePos2(8, From, To, 0.3f, 50, () => landed.Add(Time.Now), null, ParticalName.PARTICLE_TAILLIGHT02);
        Assert.Equal([(SoundName.GOLD_FLY, 0.0)], rig.Sounds.Played);
        // The coins appear 0.2 s after the call: none at 0.18 s, all eight at 0.22 s.
        rig.World.Seconds(0.18);
        Assert.Equal(0, Coins(rig.Root));
        rig.World.Seconds(0.04);
        Assert.Equal(8, Coins(rig.Root));
        // An offset of up to 80 on each axis gives at most 80 times the square root of two; 1.42
        // is just above that root.
        Assert.All(rig.Root.Children.OfType<CoinRender>(), c => Assert.InRange(Vector2.Distance(c.Position, From), 0, 80 * 1.42f));
        rig.World.Seconds(1);
        var at = Assert.Single(landed);
        // The delay of 0.2 s, the flight of 0.3 s and a coin's own extra 0.1 to 0.3 s give 0.6 to
        // 0.8 s, with 0.06 s of slack for whole frames.
        Assert.InRange(at, 0.2 + 0.3 + 0.1, 0.2 + 0.3 + 0.3 + 0.06);
        Assert.Equal(0, Coins(rig.Root));
        Assert.DoesNotContain(rig.Sounds.Played, p => p.Name == SoundName.COINS);
    }

    /// <summary>
    /// The second burst starts while the first is still waiting to show its coins. State shared
    /// between the bursts would lose the coins or the callback of one of them.
    /// </summary>
    [Fact]
    public void Two_bursts_in_quick_succession_both_fly_and_both_call_back()
    {
        using var rig = new CoinRig();
        var calls = new List<string>();
        var utl = AppTools.Ins.flyCoinUtl;
        utl.FlyCoinByCirclePos2(8, From, To, 0.3f, 50, () => calls.Add("daily"), null, "");
        rig.World.Seconds(0.05);
        utl.FlyCoinByCirclePos2(6, From, To, 0.3f, 50, () => calls.Add("gift"), null, "");
        rig.World.Seconds(0.2);
        // By 0.25 s both delays have passed, so all 8 and 6 coins are on the root together.
        Assert.Equal(14, Coins(rig.Root));
        rig.World.Seconds(1);
        Assert.Equal(["daily", "gift"], calls);

        // The other circular pattern gets the same check, with both bursts started in the same
        // frame.
        utl.FlyCoinByCirclePos(4, From, To, 0.3f, 50, () => calls.Add("a"), null, "");
        utl.FlyCoinByCirclePos(4, From, To, 0.3f, 50, () => calls.Add("b"), null, "");
        rig.World.Seconds(0.2);
        Assert.Equal(8, Coins(rig.Root));
        rig.World.Seconds(1.5);

        // Each coin adds its own random time to the flight, so either burst may land first.
        Assert.Equal(["a", "b", "daily", "gift"], calls.Order());
    }

    /// <summary>
    /// Negative counts are in the table too: they have to behave like zero.
    /// </summary>
    public static TheoryData<string, int> EmptyFlights() => new()
    {
        { "curve", 0 }, { "line", 0 }, { "circle", 0 }, { "scatter", 0 }, { "curve", -3 }, { "scatter", -1 },
    };

    [Theory]
    [MemberData(nameof(EmptyFlights))]
    public void A_flight_of_no_coins_calls_back_at_once_and_shows_nothing(string pattern, int num)
    {
        using var rig = new CoinRig();
        var utl = AppTools.Ins.flyCoinUtl;
        var calls = 0;
        void Call() => calls++;
        switch (pattern)
        {
            case "curve":
                utl.FlyCoin(num, From, To, 1, Call, null, "");
                break;
            case "line":
                utl.FlyLine(num, From, To, 1, Call, null);
                break;
            case "circle":
                utl.FlyCoinByCirclePos(num, From, To, 1, 50, Call, null, "");
                break;
            default:
                utl.FlyCoinByCirclePos2(num, From, To, 1, 50, Call, null, "");
                break;
        }

        // Checked before the clock moves, so the callback has to run inside the launching call;
        // with no coin to land, nothing else would trigger it.
        Assert.Equal(1, calls);
        rig.World.Seconds(2);
        Assert.Equal(1, calls);
        // Looks at all children and not just coins, so a stray trail or holder would be noticed as
        // well.
        Assert.Equal(0, rig.Root.NumChildren);
        Assert.Empty(rig.Sounds.Played);
    }

    /// <summary>
    /// The callback launches a flight on the same tool while the first one is ending. The first
    /// flight must be finished with by then, or its callback could run again.
    /// </summary>
    [Fact]
    public void A_landing_callback_runs_once_even_when_it_starts_another_flight()
    {
        using var rig = new CoinRig();
        var utl = AppTools.Ins.flyCoinUtl;
        var first = 0;
        var second = 0;
        utl.FlyCoin(1, From, To, 0.5f, () =>
        {
            first++;
            utl.FlyCoin(2, To, From, 0.5f, () => second++, null, ParticalName.PARTICLE_TAILLIGHT02);
        }, null, ParticalName.PARTICLE_TAILLIGHT02);
        rig.World.Seconds(2);
        Assert.Equal((1, 1), (first, second));
        Assert.Equal(0, Coins(rig.Root));
    }

    /// <summary>
    /// Follows a trail from its place inside the coin back to the pool.
    /// </summary>
    [Fact]
    public void A_trail_rides_in_the_coins_hole_while_it_flies_and_goes_back_to_the_pool_on_landing()
    {
        using var rig = new CoinRig();
        var particles = AppTools.Ins.particalUtl;
        AppTools.Ins.flyCoinUtl.FlyCoin(3, From, To, 0.5f, null, null, "glow");
        var coins = rig.Root.Children.OfType<CoinRender>().ToList();
        Assert.Equal(3, particles._showList.Count);
        Assert.All(coins, c => Assert.Single(c.Hole.Children));

        // The trail starts where the coin's picture is, inside the hole.
        var holder = coins[0].Hole.GetChildAt(0)!;
        Assert.Equal(coins[0].Img.Position, holder.Position);
        rig.World.Seconds(1);
        // With the coins down, no trail is listed as showing; all three lie in the pool
        // undisposed, ready to be used again.
        Assert.Empty(particles._showList);
        Assert.Equal(3, particles._graphList.Count);
        Assert.All(particles._graphList, g => Assert.False(g.IsDisposed));
    }

    [Fact]
    public void The_letters_path_bows_by_a_fifth_of_the_smaller_distance()
    {
        var path = new FlyCoinUtl().GetPath(new Vector2(0, 0), new Vector2(100, 400), 2f);

        // m = min(20, 80) = 20: control (30, 180); the curve's middle is a quarter start, half control, a quarter end.
        Assert.Equal(new Vector2(0, 0), path.PointAt(0));
        Assert.Equal(new Vector2(100, 400), path.PointAt(1));
        // For X that is 0 + 15 + 25 = 40 and for Y 0 + 90 + 100 = 190. A straight line would pass
        // through (50, 200).
        var mid = path.PointAt(0.5f);
        Assert.Equal(40f, mid.X, 1);
        Assert.Equal(190f, mid.Y, 1);
    }

    /// <summary>
    /// The sign stands apart from the number, and zero is shown with the minus sign.
    /// </summary>
    [Theory]
    [InlineData(25, "+ 25")]
    [InlineData(-1000, "- 1000")]
    [InlineData(0, "- 0")]
    public void The_top_bar_counter_shows_gains_and_losses_and_leaves_when_played(int num, string text)
    {
        using var rig = new CoinRig();
        var pop = CoinAddRender2.CreateInstance()!;
        // With no parent given, this counter goes on the root, unlike the fish counter.
        pop.Show(num, new Vector2(200, 50), null);
        Assert.Equal(text, pop.TxtNum.Text);
        Assert.Same(rig.Root, pop.Parent);
        Assert.Equal(new Vector2(200, 50), pop.Position);
        rig.World.Seconds(1);
        Assert.True(pop.IsDisposed);
    }

    [Fact]
    public void The_fish_counter_shows_only_in_a_parent_and_leaves_when_played()
    {
        using var rig = new CoinRig();
        var shown = CoinAddRender.CreateInstance()!;
        var parent = new UiComponent();
        rig.Root.AddChild(parent);
        shown.Show(12, new Vector2(5, 6), parent);
        Assert.Equal("+ 12", shown.TxtNum.Text);
        Assert.Same(parent, shown.Parent);

        var loose = CoinAddRender.CreateInstance()!;
        // Without a parent this counter is not shown anywhere, yet it still has to dispose of
        // itself, which the last check covers.
        loose.Show(3, Vector2.Zero, null);
        Assert.Null(loose.Parent);
        rig.World.Seconds(1);
        Assert.True(shown.IsDisposed && loose.IsDisposed);
    }
}
