/*
 * Checks how a fish moves and what AquariumHandler does with it, from spawning through turns,
 * birth, taps and sale to its return to the pools. Motion tests set dir and speed on the
 * FishController and call Step, or let the rig's frames run the swim coroutine and the timers.
 * Expected positions follow from the rig's area of 600 × 400. Where a change falls due at a set
 * time, the checks stand a little before or after it, so rounding does not decide the result.
 * Selection and notices live in shared objects such as AquariumDataManager.Instance and
 * NoticeMgr.Ins.
 */
using System.Numerics;
using Quorvane.Aquarium;
using Quorvane.Aquarium.Contracts;
using Quorvane.Engine;
using Quorvane.Engine.Models;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;

namespace Quorvane.Tests.Aquarium;

public class SwimmingTests
{
    /// <summary>A fish of the first row in the rig's container, bound to its area, not swimming.</summary>
    private static FishVo Fish(AquariumRig rig, AquariumHandler? handler = null, int row = 0)
    {
        // Without a handler the fish gets a new one; a test that needs the handler later passes
        // its own. The start at (300, 200) is the middle of the area, away from all edges.
        var fish = (handler ?? rig.Handler()).SpawnFish(rig.Table.FishDicList[row], 300, 200);
        return fish;
    }

    // Area 0..600 × 0..400; speed (100, 30); one step of 0.1 s.
    // start x, y, direction x, y, vertical speed locked → direction after, position after, turned
    [Theory]
    [InlineData(603f, 200f, 1, 1, false, -1, 1, 593f, 203f, true)] // past the right edge: turns left
    [InlineData(600f, 200f, 1, 1, false, 1, 1, 610f, 203f, false)] // on the edge: swims on
    [InlineData(0f, 200f, -1, 1, false, -1, 1, -10f, 203f, false)]
    [InlineData(-1f, 200f, -1, 0, false, 1, -1, 9f, -1f, true)] // left edge with no vertical direction: up
    [InlineData(601f, 200f, 1, 0, false, -1, 0, 591f, 200f, true)] // right edge: the vertical direction stays 0
    [InlineData(300f, 400f, 1, 1, false, 1, -1, 310f, 397f, false)] // bottom: back up
    [InlineData(300f, 0f, 1, -1, false, 1, 1, 310f, 3f, false)] // top: back down
    [InlineData(603f, 200f, 1, 1, true, -1, 1, 593f, 203f, true)]
    public void One_motion_step(float x, float y, int dirX, int dirY, bool locked, int dirXAfter, int dirYAfter, float xAfter, float yAfter, bool turned)
    {
        using var rig = new AquariumRig();
        var fish = Fish(rig);
        var c = fish.fishController!;
        fish.fishHolder!.SetPosition(x, y);
        // The model starts out facing the way of dir, so a turn that changed dir but forgot the
        // model would fail the mirror check below.
        fish.fishGo!.MirrorX = dirX > 0;
        c.dir = new Vector2(dirX, dirY);
        c.speed = new Vector2(100, 30);
        c._lockSpeedY = locked;
        var vertical = c.speed.Y;

        // The side edges are checked before the move: from 603 the direction becomes -1, then 603
        // - 100 × 0.1 gives 593. Only a position past the edge counts, so 600 swims on to 610. Top
        // and bottom already act when touched: 400 gives 400 - 30 × 0.1 = 397, and this is not
        // reported as a turn.
        Assert.Equal(turned, c.Step(0.1f));
        Assert.Equal(new Vector2(dirXAfter, dirYAfter), c.dir);
        Assert.Equal(dirXAfter > 0, fish.fishGo!.MirrorX);
        if (turned && !locked)
        {
            // A turn draws the vertical speed afresh (0 or 30), unless it is locked.
            Assert.Contains(c.speed.Y, new[] { 0f, FishController.SPEED_Y });
            vertical = c.speed.Y;
        }
        else
        {
            Assert.Equal(30f, c.speed.Y);
        }

        Assert.Equal(100f, c.speed.X);
        Assert.Equal(xAfter, fish.fishHolder.X, 3);
        // Y is worked out from the speed in force after the step, because a turn may have drawn a
        // new one. From 200 with direction 1 that gives 203 at speed 30 and 200 at speed 0.
        Assert.Equal(y + (vertical * dirYAfter * 0.1f), fish.fishHolder.Y, 3);
        _ = yAfter;
    }

    [Fact]
    public void A_long_frame_moves_no_farther_than_the_longest_frame_allows()
    {
        using var rig = new AquariumRig();
        var fish = Fish(rig);
        var c = fish.fishController!;
        c.dir = new Vector2(1, 1);
        c.speed = new Vector2(100, 0);
        Time.TimeScale = 30;
        // At speed 100 three seconds would carry the fish 300 units. It gets 10, so the step is
        // cut to 0.1 s even with TimeScale at 30.
        c.Step(3f);
        Assert.Equal(310f, fish.fishHolder!.X, 3);
        // A NaN that reached the position would stay there through all later additions, so such a
        // step must move nothing.
        c.Step(float.NaN);
        Assert.Equal(310f, fish.fishHolder.X, 3);
    }

    [Fact]
    public void A_fish_still_beyond_the_edge_in_the_next_frame_turns_again_and_calls_again()
    {
        using var rig = new AquariumRig();
        var calls = 0;
        var fish = rig.Handler().SpawnSwimOnceFish(rig.Table.FishDicList[0], _ => calls++);
        var c = fish.fishController!;
        fish.Swim();
        // Position, direction and speed are set after Swim, so nothing that Swim chooses can
        // affect the outcome.
        fish.fishHolder!.SetPosition(650, 100);
        c.dir = new Vector2(1, 1);
        c.speed = new Vector2(100, 0);
        rig.Frames(1, 0.1f);
        // The first frame turns the fish and brings it from 650 to 640, still past 600, so this
        // frame turns it and calls again. The direction ends at -1 because a turn points the fish
        // inward; simply reversing it twice would have sent it out again.
        rig.Frames(1, 0.01f);
        Assert.Equal(2, calls);
        Assert.Equal(-1, c.dir.X);
    }

    [Fact]
    public void Swimming_fish_bounce_between_the_edges_facing_their_way_with_a_lock_that_holds()
    {
        using var rig = new AquariumRig();
        var handler = rig.Handler();
        var fish = Fish(rig, handler, row: 1);
        var turns = 0;
        // Swim is called on the controller, and not on the fish, to pass in a callback that counts
        // the turns.
        fish.fishController!.Swim(() => turns++);
        var c = fish.fishController;
        Assert.InRange(c.speed.X, 40, 79);
        var facings = new HashSet<(bool Mirror, int Dir)>();
        for (var i = 0; i < 60 * 40; i++)
        {
            rig.Frames(1);
            facings.Add((fish.fishGo!.MirrorX, (int)c.dir.X));
            // A speed of at most 79 covers about 1.3 units in a sixtieth of a second, so 2 units
            // leave room for the one step past an edge.
            Assert.InRange(fish.fishHolder!.X, -2, AquariumRig.Width + 2);
        }

        Assert.True(turns >= 4, "turned " + turns + " times");
        // Left goes with an unmirrored model and right with a mirrored one. A single frame in
        // which the two disagreed would add a third pair to the set.
        Assert.Equal([(false, -1), (true, 1)], facings.Order());

        // Straight on: no vertical speed through any turn.
        c.SwimForward();
        // Without the lock a turn would draw the vertical speed again, either 0 or 30. The run is
        // long enough to include several turns, so a lost lock has many chances to show.
        for (var i = 0; i < 60 * 40; i++)
        {
            rig.Frames(1);
            Assert.Equal(0f, c.speed.Y);
        }
    }

    [Fact]
    public void A_drawn_speed_is_at_least_1_so_no_fish_drifts_away()
    {
        using var rig = new AquariumRig();
        var fish = Fish(rig, row: 3);
        // Both ends of the range must turn up among the draws. At speed 0 a fish would stand
        // still, and a negative speed would carry it against its own direction.
        var speeds = Enumerable.Range(0, 400).Select(_ => fish.fishController!.GetRandomSpeedX()).ToList();
        Assert.Equal(1f, speeds.Min());
        Assert.Equal(24f, speeds.Max());
    }

    [Fact]
    public void Spawn_points_lie_on_the_side_edges_and_a_crossing_fish_faces_inward()
    {
        using var rig = new AquariumRig();
        var handler = rig.Handler();
        var xs = new HashSet<float>();
        for (var i = 0; i < 40; i++)
        {
            var p = handler.GetRandomPos();
            xs.Add(p.X);
            Assert.InRange(p.Y, 0, AquariumRig.Height);
        }

        // Both side edges must occur and nothing between them, while Y may lie anywhere within the
        // height.
        Assert.Equal([0f, AquariumRig.Width], xs.Order());

        for (var i = 0; i < 20; i++)
        {
            var fish = handler.SpawnSwimOnceFish(rig.Table.FishDicList[0], null);
            // The starting edge is read from the position, and the direction must follow from it:
            // a fish at 0 swims right and is mirrored, one at 600 swims left and is not.
            var fromLeft = fish.fishHolder!.X <= 0;
            Assert.Equal(fromLeft, fish.fishController!.IsSwimRight());
            Assert.Equal(fromLeft, fish.fishGo!.MirrorX);
            Assert.Equal(new Vector3(4, -6, 300), fish.fishGo.LocalPosition);
            // The same row has the same key, so each new fish sends the previous one back and the
            // count stays at one.
            Assert.Single(handler.fishDic);
        }
    }

    [Fact]
    public void The_area_is_built_from_named_values()
    {
        using var rig = new AquariumRig();
        var area = EArea.Of(rig.Container);
        Assert.Equal((0f, 0f, 600f, 400f), (area.minX, area.minY, area.maxX, area.maxY));
        // Four different numbers make any swapped pair visible. In the container's area both
        // minimums are 0, so mixing those two up would go unnoticed there.
        var named = new EArea(minX: 1, maxX: 2, minY: 3, maxY: 4);
        Assert.Equal((1f, 3f, 2f, 4f), (named.minX, named.minY, named.maxX, named.maxY));
    }

    [Fact]
    public void A_birth_swims_fast_then_slow_then_straight_on()
    {
        using var rig = new AquariumRig();
        var fish = Fish(rig);
        var animator = fish.fishGo!.GetComponent<ModelAnimator>()!;
        fish.Birth(250, 120);
        Assert.Equal(new Vector2(250, 120), fish.fishHolder!.Position);
        Assert.Equal(("Swimming", 2f), (animator.State, animator.Speed));
        // The fish is not swimming yet: at first a birth changes just the animation speed, and the
        // widget stays where it was put.
        Assert.Null(fish.fishController!.swimCoroutine);
        var star = Assert.Single(AppTools.Ins.particalUtl._autoCheckList);
        // The star burst hangs on the widget and not on the container, so it goes along when the
        // fish moves.
        Assert.Equal((ParticalName.PARTICLE_STAR04, fish.fishHolder, new Vector2(110, 80)), (star.particalName, star.holder!.Parent, star.holder.Position));

        // Frames of one fixed step (0.02 s); each step falls due on a whole step, checked away from it.
        rig.Frames(22, 0.02f);
        Assert.Equal(2f, animator.Speed); // 0.44 s
        // The speed drops from 2 to 0.5 between 0.44 and 0.54 s, and reaches 1 between 0.64 and
        // 0.80 s, when swimming starts.
        rig.Frames(5, 0.02f);
        Assert.Equal(0.5f, animator.Speed); // 0.54 s
        rig.Frames(5, 0.02f);
        Assert.Equal(0.5f, animator.Speed); // 0.64 s
        Assert.Null(fish.fishController.swimCoroutine);
        rig.Frames(8, 0.02f);
        Assert.Equal(1f, animator.Speed); // 0.80 s
        var c = fish.fishController;
        Assert.NotNull(c.swimCoroutine);
        Assert.True(c._lockSpeedY);
        Assert.Equal(0f, c.speed.Y);
        // Once the birth is over its callback is cleared, so a late event has nothing left to
        // call.
        Assert.Null(c.birthCall);
        var x = fish.fishHolder.X;
        rig.Frames(10);
        Assert.NotEqual(x, fish.fishHolder.X);
    }

    [Fact]
    public void A_birth_clip_reaching_its_end_moves_the_birth_on_and_does_nothing_outside_a_birth()
    {
        using var rig = new AquariumRig();
        var fish = Fish(rig);
        var go = fish.fishGo!;
        var animator = go.GetComponent<ModelAnimator>()!;
        Assert.Single(animator.Find("Birth")!.Events);
        var born = 0;
        fish.fishController!.Birth(() => born++);
        // Playing the clip to its end fires its event, which starts the slow part at once without
        // waiting for the timer. The callback then follows within 0.22 s.
        animator.Play("Birth");
        animator.Advance(1f);
        Assert.Equal(0.5f, animator.Speed);
        rig.World.Seconds(0.22, 0.02f);
        Assert.Equal(1, born);
        // The timer of the fast part was overtaken by the event. One more second shows that it
        // does not finish the birth a second time.
        rig.World.Seconds(1, 0.02f);
        Assert.Equal(1, born);

        // Outside a birth the same event leaves the model alone.
        animator.Speed = 1;
        animator.Play("Birth");
        animator.Advance(1f);
        Assert.Equal(1f, animator.Speed);
        // The cast turns the method into a delegate. Two delegates with the same method and target
        // are equal, so the timer can be asked about one that is built here.
        Assert.False(EngineTools.Ins.timerUtl.IsRegistered((Action)fish.fishController.BirthCallHandler));
    }

    [Fact]
    public void A_fish_given_back_during_its_birth_never_calls_back_and_its_model_ignores_a_late_clip_event()
    {
        using var rig = new AquariumRig();
        var handler = rig.Handler();
        var fish = Fish(rig, handler);
        var go = fish.fishGo!;
        var controller = fish.fishController!;
        var born = 0;
        controller.Birth(() => born++);
        // After 0.3 s the birth is still in its fast part, so the return interrupts it with a
        // timer pending and the callback not yet made.
        rig.World.Seconds(0.3, 0.02f);
        rig.Pools.ReturnFish(fish);
        Assert.Null(controller.birthCall);
        rig.World.Seconds(1, 0.02f);
        Assert.Equal(0, born);

        // The pooled model's birth clip ends: nothing happens to it.
        var animator = go.GetComponent<ModelAnimator>()!;
        // Speed 0 differs from the 0.5 that the slow part of a birth sets, so any reaction of the
        // pooled model would be seen.
        animator.Speed = 0;
        animator.Play("Birth");
        // Calls the handler of the clip event directly, as an event arriving after the return
        // would do.
        controller.BirthAnimationEnd();
        Assert.Equal(0f, animator.Speed);
        Assert.False(EngineTools.Ins.timerUtl.IsRegistered((Action)controller.BirthCallHandler));
    }

    [Fact]
    public void After_a_turn_callback_gives_the_fish_back_its_motion_leaves_the_widget_alone()
    {
        using var rig = new AquariumRig();
        var handler = rig.Handler();
        FishVo? next = null;
        // Runs from within the motion of the fish that is leaving. Its widget and model go to the
        // pools and straight on to the next fish, so a coroutine that carried on after this
        // callback would be moving a widget that now belongs to another fish.
        void Crossed(FishVo gone)
        {
            handler.fishDic.Remove("0");
            rig.Pools.ReturnFish(gone);

            // The next fish gets the same widget and model from the pools, and waits where it is put.
            next = handler.SpawnSwimOnceFish(rig.Table.FishDicList[0], null);
            next.fishHolder!.SetPosition(300, 200);
        }

        var fish = handler.SpawnSwimOnceFish(rig.Table.FishDicList[0], Crossed);
        var widget = fish.fishHolder!;
        fish.Swim();
        // One unit past the right edge while heading right makes the next frame turn the fish, and
        // that calls Crossed.
        widget.SetPosition(AquariumRig.Width + 1, 100);
        fish.fishController!.dir = new Vector2(1, 1);
        rig.Frames(1);
        Assert.NotNull(next);
        Assert.Same(widget, next.fishHolder);
        rig.Frames(30);
        // The new fish was never told to swim, so any change of position could only come from the
        // old fish's motion.
        Assert.Equal(new Vector2(300, 200), widget.Position);
    }

    [Fact]
    public void A_second_fish_under_a_key_already_taken_sends_the_first_back_to_the_pools()
    {
        using var rig = new AquariumRig();
        var handler = rig.Handler();
        var first = handler.SpawnFish(rig.Table.FishDicList[1], 0, 0);
        var widget = first.fishHolder!;
        var second = handler.SpawnFish(rig.Table.FishDicList[1], 0, 0);
        Assert.Same(second, handler.fishDic["1"]);
        Assert.Null(first.fishHolder);
        Assert.Single(rig.Container.Children);
        // The first fish goes back only after the second has taken its parts, so the second has a
        // widget of its own.
        Assert.NotSame(widget, rig.Container.Children[0]);

        // A fish from a save record is kept under the record's Id and not under its kind: kind 2
        // is found at "5". It therefore stands beside the fish at "1", and the widget's Data holds
        // the same key.
        var record = new FishSaveDataMo { Id = "5", FishDataId = 2 };
        var a = handler.SpawnFish(record)!;
        var b = handler.SpawnFish(record)!;
        Assert.Same(b, handler.fishDic["5"]);
        Assert.Null(a.fishGo);
        Assert.Equal(2, rig.Container.NumChildren);
        Assert.Equal("5", b.fishHolder!.Data);
    }

    [Fact]
    public void A_save_record_without_a_table_row_is_skipped_and_logged()
    {
        using var rig = new AquariumRig();
        var handler = rig.Handler();
        // Null is the answer for a kind that the table lacks, so callers have to check the result
        // before they use the fish.
        Assert.Null(handler.SpawnFish(new FishSaveDataMo { Id = "3", FishDataId = 99 }));
        Assert.Empty(handler.fishDic);
        Assert.Equal(0, rig.Container.NumChildren);
        Assert.Contains(rig.World.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("kind 99", StringComparison.Ordinal));
    }

    [Fact]
    public void The_aquarium_handler_listens_until_it_or_its_container_goes()
    {
        using var rig = new AquariumRig();
        var handler = rig.Handler(stageClick: true);
        var bus = NoticeMgr.Ins;
        var fish = handler.SpawnFish(new FishSaveDataMo { Id = "1", FishDataId = 0 })!;
        fish.Swim();
        AquariumDataManager.Instance.selectFishId = "1";
        fish.fishHolder!.c_state.SelectedIndex = (int)FishState.Sell;
        // Closing the sale window is told by notice alone. The handler has to clear the selected
        // id and put the widget back on page 0 together, or a fish would look selected without
        // being so.
        bus.SendNotice(NoticeEvent.SALE_FISH_WINDOW_CLOSE, []);
        Assert.Equal(("", 0), (AquariumDataManager.Instance.selectFishId, fish.fishHolder.c_state.SelectedIndex));

        handler.Dispose();
        // After Dispose the notice entries still exist, but their lists must be empty. A listener
        // left behind would keep the handler in memory and let it act on fish that it has already
        // given up.
        Assert.Empty(handler.fishDic);
        Assert.Empty(bus.noticeDic[NoticeEvent.SALE_FISH_WINDOW_CLOSE].notice);
        Assert.Empty(bus.noticeDic[NoticeEvent.AQUARIUM_CHANGE_SELECT_FISH].notice);
        Assert.True(rig.Stage.OnClick.IsEmpty);

        // A handler whose container was disposed without it lets go at the next notice.
        var container = new Quorvane.UI.UiComponent();
        rig.Stage.AddChild(container);
        var orphan = new AquariumHandler(container, true);
        container.Dispose();
        // Nobody disposes this handler, so it can find out that its container is gone only when a
        // notice reaches it. That is why one is sent before the list is checked.
        bus.SendNotice(NoticeEvent.AQUARIUM_CHANGE_SELECT_FISH, []);
        Assert.Empty(bus.noticeDic[NoticeEvent.AQUARIUM_CHANGE_SELECT_FISH].notice);
        _ = orphan;
    }

    [Fact]
    public void A_tap_selects_an_aquarium_fish_for_sale_and_releases_the_other_and_itself_after_5_seconds()
    {
        using var rig = new AquariumRig();
        var handler = rig.Handler(stageClick: true);
        DataFixtures.SetClock(DateTime.Now);
        var a = handler.SpawnFish(AquariumDataManager.Instance.AddNewFish(rig.Table.FishDicList[0]))!;
        var b = handler.SpawnFish(AquariumDataManager.Instance.AddNewFish(rig.Table.FishDicList[1]))!;
        a.Swim();
        b.Swim();

        // The fish is new and has no yield due, so the tap selects it for sale and pays nothing.
        // While selected it moves at speed 1 with no vertical speed.
        a.OnTouchFish();
        Assert.Equal(("1", (int)FishState.Sell, new Vector2(1, 0)), (AquariumDataManager.Instance.selectFishId, a.fishHolder!.c_state.SelectedIndex, a.fishController!.speed));
        b.OnTouchFish();
        // One fish is selected at a time: tapping b also puts a back on page 0 and gives it a
        // swimming speed again.
        Assert.Equal(("2", 0, (int)FishState.Sell), (AquariumDataManager.Instance.selectFishId, a.fishHolder.c_state.SelectedIndex, b.fishHolder!.c_state.SelectedIndex));
        Assert.True(a.fishController.speed.X > 1);

        // No further tap comes, so just over 5 seconds later the selection must have ended by
        // itself.
        rig.World.Seconds(5.1, 0.02f);
        Assert.Equal(("", 0), (AquariumDataManager.Instance.selectFishId, b.fishHolder.c_state.SelectedIndex));
    }

    [Fact]
    public void A_tap_on_a_fish_whose_yield_is_due_pays_it_with_a_pop_up_and_stores_the_new_time()
    {
        using var rig = new AquariumRig();
        var handler = rig.Handler();
        var start = new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);
        DataFixtures.SetClock(start, start);
        GameData.NumCoins = 10;
        var record = AquariumDataManager.Instance.AddNewFish(rig.Table.FishDicList[0]);
        var fish = handler.SpawnFish(record)!;
        fish.CheckRewardTime();
        DataFixtures.SetClock(start, start.AddSeconds(3601));
        // The clock has jumped forward by 3601 s. These few frames let the running fish take
        // notice before it is tapped.
        rig.World.Seconds(0.1, 0.02f);
        // Listening starts right before the tap, so the single notice counted below comes from the
        // tap. The yield is 5 coins, from 10 to 15.
        var sent = rig.Listen(NoticeEvent.REFRESH_NUM_COINS);

        fish.OnTouchFish();
        Assert.Equal(15, GameData.NumCoins);
        Assert.Single(sent);
        Assert.Contains(rig.Sounds.Played, p => p.Name == SoundName.GETSCORE);
        // The pop-up sits inside a child of the container, so the search goes one level down.
        // Children that are not a UiComponent contribute nothing.
        Assert.Contains(rig.Container.Children.SelectMany(c => c is Quorvane.UI.UiComponent u ? u.Children : []), c => c is Quorvane.Shell.Media.CoinAddRender);
        // The stored time is that of the payment and not of the start, so the next yield is
        // counted from the tap.
        Assert.Contains(FishUtl.TimeText(start.AddSeconds(3601)), GameData.FishList, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sold_fish_leaves_with_a_coin_pop_up_a_star_burst_and_the_coin_sound()
    {
        using var rig = new AquariumRig();
        var handler = rig.Handler(stageClick: true);
        var record = new FishSaveDataMo { Id = "4", FishDataId = 1 };
        var fish = handler.SpawnFish(record)!;
        var widget = fish.fishHolder!;
        widget.SetPosition(200, 150);

        // No fish is kept under "9", so the call must leave the other fish alone and not throw.
        handler.RemoveFish(new FishSaveDataMo { Id = "9" });
        Assert.Single(handler.fishDic);
        handler.RemoveFish(record);
        Assert.Empty(handler.fishDic);
        Assert.Null(widget.Parent);
        // The pop-up and the star hang on the container here, because the widget leaves with the
        // sold fish and would take them along.
        var popUp = Assert.Single(rig.Container.Children.OfType<Quorvane.Shell.Media.CoinAddRender>());
        Assert.Equal("+ 75", popUp.TxtNum.Text);
        var star = Assert.Single(AppTools.Ins.particalUtl._autoCheckList);
        Assert.Equal((ParticalName.PARTICLE_STAR04, rig.Container), (star.particalName, star.holder!.Parent));
        Assert.Contains(rig.Sounds.Played, p => p.Name == SoundName.COINS);
    }
}
