/*
 * Checks what a fish taken from the pools is made of, what giving it back undoes, how its model is
 * placed and when its video button shows and answers. The tests build a fresh AquariumRig, whose
 * pools, table, stage and ads they work on, and move time on with Frames or Seconds. Fish come
 * straight from rig.Pools.GetFish, or from a handler's spawn methods, which also put the widget
 * into the rig's container. ReturnFish sets the fish's fields to null, so a test that looks at a
 * model, widget or controller afterwards has to keep its own reference first.
 */
using System.Numerics;
using Quorvane.Aquarium;
using Quorvane.Aquarium.Contracts;
using Quorvane.Engine;
using Quorvane.Engine.Models;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Tests.Aquarium;

public class FishPoolTests
{
    [Fact]
    public void A_fish_is_a_model_a_widget_and_a_wrapper_kept_together()
    {
        using var rig = new AquariumRig();
        var row = rig.Table.FishDicList[2];
        var fish = rig.Pools.GetFish(row, null, 8);

        var go = fish.fishGo!;
        Assert.True(go.Active);
        // The last argument of GetFish, 8 here, becomes the model's scale on all three axes.
        Assert.Equal(new Vector3(8, 8, 8), go.LocalScale);
        Assert.Equal(Vector2.Zero, new Vector2(go.LocalPosition.X, go.LocalPosition.Y));
        // InRange accepts both of its ends, so the upper end is Z_MAX - 1 to keep Z_MAX itself
        // out.
        Assert.InRange(go.LocalPosition.Z, FishUtl.Z_MIN, FishUtl.Z_MAX - 1);
        Assert.Same(go.GetComponent<FishController>(), fish.fishController);

        var widget = fish.fishHolder!;
        Assert.True(widget.Visible);
        Assert.Equal(0, widget.c_state.SelectedIndex);
        Assert.Equal((2f, 2f), (widget.Bubble.ScaleX, widget.Bubble.ScaleY));
        // The links have to form one chain: the widget's holder carries the wrapper, and the
        // wrapper targets the model. Were one link to point at another fish's part, the widget
        // would show the wrong model.
        Assert.Same(fish.wrapper, widget.Holder.Native);
        Assert.Same(go, fish.wrapper!.WrapTarget);
        Assert.True(fish._canTouchClick);
    }

    [Fact]
    public void Models_and_wrappers_come_back_oldest_first_and_two_fish_never_share_a_model()
    {
        using var rig = new AquariumRig();
        var row = rig.Table.FishDicList[0];
        var a = rig.Pools.GetFish(row, null, 8);
        var b = rig.Pools.GetFish(row, null, 8);
        Assert.NotSame(a.fishGo, b.fishGo);
        var (modelA, modelB) = (a.fishGo!, b.fishGo!);
        var (wrapperA, wrapperB) = (a.wrapper!, b.wrapper!);

        rig.Pools.ReturnFish(a);
        rig.Pools.ReturnFish(b);
        var c = rig.Pools.GetFish(row, null, 8);
        var d = rig.Pools.GetFish(row, null, 8);
        // a went back before b, so c must get a's parts and d must get b's. A pool that handed out
        // the newest first would swap the pairs and fail here.
        Assert.Equal((modelA, modelB), (c.fishGo, d.fishGo));
        Assert.Equal((wrapperA, wrapperB), (c.wrapper, d.wrapper));

        // A model destroyed while idle is passed over and a new one made.
        rig.Pools.ReturnFish(c);
        // c carries modelA, so the pool still holds that reference when the model is destroyed. d
        // keeps modelB in use, which leaves no living idle model to hand out.
        SceneObject.Destroy(modelA);
        var e = rig.Pools.GetFish(row, null, 8);
        Assert.NotSame(modelA, e.fishGo);
        Assert.False(e.fishGo!.IsDestroyed);
    }

    [Fact]
    public void A_returned_fish_leaves_its_container_and_its_model_rests_inactive_at_scale_10_without_motion()
    {
        using var rig = new AquariumRig();
        var handler = rig.Handler();
        var fish = handler.SpawnFish(rig.Table.FishDicList[1], 100, 100);
        fish.Swim();
        // Leaves page 0 on purpose, so that finding page 0 after the return proves a reset and not
        // just the starting value.
        fish.fishHolder!.c_state.SelectedIndex = FishHolder.VIDEO_PAGE;
        var (go, widget, controller) = (fish.fishGo!, fish.fishHolder, fish.fishController!);
        rig.Frames(2);

        rig.Pools.ReturnFish(fish);
        Assert.False(go.Active);
        Assert.Equal(new Vector3(10, 10, 10), go.LocalScale);
        Assert.Null(controller.swimCoroutine);
        Assert.Null(widget.Parent);
        Assert.False(widget.Visible);
        Assert.Equal(0, widget.c_state.SelectedIndex);
        Assert.Null(widget.Holder.Native);
        Assert.Equal((null, null, null, null, null), (fish.fishGo, fish.fishHolder, fish.wrapper, fish.fishController, fish.fishDicVo));

        var x = widget.X;
        // Motion that outlived the return would go on shifting the widget, which by then belongs
        // to the pool and may be handed to another fish.
        rig.Frames(10);
        Assert.Equal(x, widget.X);

        // Given back again, nothing is pooled twice.
        rig.Pools.ReturnFish(fish);
        // A second entry for the same model would let two later fish be given one model.
        Assert.Single(rig.Pools.fishGoPool["testfish"]);
        Assert.Single(rig.Pools.wrapperList);
    }

    [Fact]
    public void A_fish_whose_model_is_missing_is_logged_and_neither_shows_nor_swims()
    {
        using var rig = new AquariumRig();
        var row = AquariumRig.Row(9);
        row.Model = "no_such_fish";
        var fish = rig.Pools.GetFish(row, null, 8);
        Assert.Null(fish.fishGo);
        Assert.NotNull(fish.fishHolder);
        // The fish has a widget but no model here. Turning, swimming, birth and the return must
        // all cope with the null fishGo, since an exception would end the test before the log is
        // read.
        fish.RandomDirection();
        fish.Swim();
        fish.Birth(10, 10);
        rig.Pools.ReturnFish(fish);
        Assert.Contains(rig.World.Errors, e => e.Contains("no_such_fish", StringComparison.Ordinal));
    }

    // placement text → model position, scale (null: the model is left where GetFish put it)
    [Theory]
    [InlineData("8#-20#35", -20f, 35f, 8f)]
    [InlineData("12#0#0", 0f, 0f, 12f)]
    [InlineData("", null, null, null)]
    [InlineData("8#-20", null, null, null)]
    [InlineData("8#-20#35#1", null, null, null)]
    [InlineData("eight#0#0", null, null, null)]
    [InlineData("0#5#5", null, null, null)] // a scale of 0 would hide the fish
    [InlineData("8.5#1#1", null, null, null)]
    public void SetInfo_places_the_model_from_three_whole_numbers_and_leaves_it_when_the_text_does_not_read(string config, float? x, float? y, float? scale)
    {
        using var rig = new AquariumRig();
        var fish = rig.Pools.GetFish(rig.Table.FishDicList[0], null, 6);
        var go = fish.fishGo!;
        // Mirrored beforehand so the two outcomes can be told apart: a text that reads clears the
        // flag, one that does not leaves it set.
        go.MirrorX = true;
        var before = go.LocalPosition;
        fish.SetInfo(config);
        if (scale is null)
        {
            // Scale 6 is the one given to GetFish, so a rejected text changes nothing, not even in
            // part: "8#-20" has a good scale but still leaves 6.
            Assert.Equal((before, new Vector3(6, 6, 6), true), (go.LocalPosition, go.LocalScale, go.MirrorX));
            Assert.Contains(rig.World.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("scale#x#y", StringComparison.Ordinal));
        }
        else
        {
            // "8#-20#35" gives scale 8 and position (-20, 35, 300). The depth becomes 300 whatever
            // GetFish had chosen.
            Assert.Equal((new Vector3(x!.Value, y!.Value, 300), new Vector3(scale.Value, scale.Value, scale.Value), false), (go.LocalPosition, go.LocalScale, go.MirrorX));
        }
    }

    [Fact]
    public void The_model_holder_shows_one_model_still_and_gives_it_back_when_it_shows_another_or_goes()
    {
        using var rig = new AquariumRig();
        var holder = FishModelHolder.CreateInstance()!;
        rig.Stage.AddChild(holder);
        holder.ShowModel(rig.Table.FishDicList[0], "14#0#10");
        var first = holder.fishGo!;
        Assert.Equal((new Vector3(0, 10, 300), new Vector3(14, 14, 14), "testfish"), (first.LocalPosition, first.LocalScale, holder.prefabName));
        var animator = first.GetComponent<ModelAnimator>()!;
        // The model stands still because its animator runs at speed 0, so the sprite's frame must
        // be unchanged thirty frames later. FishSwim sets the speed to 1.
        Assert.Equal(0, animator.Speed);
        var frame = first.GetComponent<SpriteModel>()!.FrameIndex;
        rig.Frames(30);
        Assert.Equal(frame, first.GetComponent<SpriteModel>()!.FrameIndex);
        holder.FishSwim();
        Assert.Equal(1, animator.Speed);

        // Another model: the first goes back to the pool (and, being the oldest idle one, is the one
        // taken again); a placement that does not read shows the row's popup scale.
        var other = rig.Pools.GetFishGo("testfish")!;
        // Both rows use the model "testfish", which is why the first model can come back for the
        // second row. While other is held outside the pool, it cannot be picked instead.
        holder.ShowModel(rig.Table.FishDicList[1], "big");
        Assert.Same(first, holder.fishGo);
        Assert.Equal((new Vector3(0, 0, 300), new Vector3(12, 12, 12)), (first.LocalPosition, first.LocalScale));
        rig.Pools.ReturnFishGo("testfish", other);

        holder.ShowModel("testfish", 11);
        Assert.Equal((new Vector3(0, 0, 300), new Vector3(11, 11, 11), false), (holder.fishGo!.LocalPosition, holder.fishGo.LocalScale, holder.fishGo.MirrorX));
        var shown = holder.fishGo;
        // The model is looked up by reference after Dispose, so it was stored in shown while the
        // holder still had it.
        holder.Dispose();
        Assert.False(shown.Active);
        Assert.Contains(shown, rig.Pools.fishGoPool["testfish"]);
    }

    [Fact]
    public void The_video_button_shows_only_with_a_video_ready_and_keeps_its_own_orientation_whichever_way_the_fish_swims()
    {
        using var rig = new AquariumRig();
        var handler = rig.Handler();
        var fish = handler.SpawnFish(rig.Table.FishDicList[0], 50, 50);
        var widget = fish.fishHolder!;

        fish.CheckVideoShow();
        Assert.Equal((false, 0, false, false), (fish.canShowVideoBtn, widget.c_state.SelectedIndex, widget.btn_video.Touchable, fish.HasShowVideBtn()));

        // The fish's model turns with it; the button's picture is never mirrored.
        rig.Ads.VideoReady = true;
        // Right, left, right covers a change each way, so a mirror flag that stuck after the first
        // turn would be noticed.
        foreach (var way in new[] { SwimDirection.Right, SwimDirection.Left, SwimDirection.Right })
        {
            fish.UseDirectionX(way);
            fish.CheckVideoShow();
            Assert.Equal((true, 3, true, true), (fish.canShowVideoBtn, widget.c_state.SelectedIndex, widget.btn_video.Touchable, fish.HasShowVideBtn()));
            Assert.Equal(way == SwimDirection.Right, fish.fishGo!.MirrorX);
            Assert.Equal((1f, 1f), (widget.btn_video.ScaleX, widget.btn_video.img_bg.ScaleX));
        }

        // A touch on the widget's content counts, one beside it does not.
        rig.Frames(1);
        // HasVideoBtnClick takes a point in root coordinates, so the widget's own point (110, 80)
        // is converted first.
        var centre = widget.LocalToRoot(new Vector2(110, 80));
        Assert.True(fish.HasVideoBtnClick(centre));
        Assert.False(fish.HasVideoBtnClick(centre + new Vector2(300, 0)));

        // A video is still ready at this point, so the button disappears because of this call and
        // not for lack of a video.
        fish.HideVideoBtn();
        Assert.Equal((false, 0, false), (fish.canShowVideoBtn, widget.c_state.SelectedIndex, fish.HasShowVideBtn()));
    }

    [Fact]
    public void The_video_button_takes_one_click_in_half_a_second_and_opens_the_free_gift_popup()
    {
        using var rig = new AquariumRig();
        var sent = rig.Listen(SystemEvent.OPEN_MODULE);
        var handler = rig.Handler();
        var fish = handler.SpawnSwimOnceFish(rig.Table.FishDicList[0], null);

        // On one clock the calls come at 0, 0.3, 0.75 and 1.3 s, and the first and last send. The
        // call at 0.75 s would also have sent if the wait were counted from the first call and not
        // from the latest one.
        fish.FireClickBtn();
        rig.Seconds(0.3);
        fish.FireClickBtn();
        Assert.Single(sent);

        // The second call started the wait again: still closed 0.45 s after it, open after 0.5 s.
        rig.Seconds(0.45);
        fish.FireClickBtn();
        Assert.Single(sent);
        rig.Seconds(0.55);
        fish.FireClickBtn();
        Assert.Equal(2, sent.Count);
        Assert.All(sent, s => Assert.Equal([ModuleName.FREEGIFT_MODULE, "Fish"], s.Args!));

        // Once the fish is back in the pool its widget's button opens nothing.
        var button = fish.fishHolder!.btn_video;
        rig.Pools.ReturnFish(fish);
        // The click goes to the button itself and not through the fish, so a click handler still
        // acting for the returned fish would show up as a third notice.
        button.FireClick(false);
        Assert.Equal(2, sent.Count);
    }

    [Fact]
    public void Fish_of_one_container_are_drawn_farthest_first()
    {
        using var rig = new AquariumRig();
        var handler = rig.Handler();
        for (var i = 0; i < 8; i++)
        {
            // The rows need different ids, because the handler sends back a fish whose key is
            // taken again, and fewer than eight would be left.
            handler.SpawnFish(AquariumRig.Row(i), 100, 100);
        }

        var depths = rig.Container.Children.OfType<FishHolder>().Select(h => h.modelDepth).ToList();
        Assert.Equal(8, depths.Count);
        // Equal depths do not upset the check, since it compares depth values and not the fish
        // that have them.
        Assert.Equal(depths.OrderByDescending(z => z), depths);
    }
}
