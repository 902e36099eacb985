/*
 * Checks GameMainFishMgr, which sends fish across the game screen and replaces those that have
 * crossed. The Manager helper writes the unlock values and the level first, then binds the shared
 * GameMainFishMgr.Ins to the rig's container with Init; ShowFish or ShowFishById follow after
 * that. Fish on screen are found in aquariumHandler.fishDic, whose keys are the kind ids as text.
 * SwimOnceComplete takes a crossed fish away and lets the next one in; tests call it by hand or
 * run the rig until a fish gets across.
 */
using System.Numerics;
using Quorvane.Aquarium;
using Quorvane.Aquarium.Contracts;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Tests.Aquarium;

/// <summary>The fish that cross the game screen, over the rig's 600 × 400 container.</summary>
public class GameScreenFishTests
{
    /// <summary>
    /// Rows without a given unlock value get 999, far above the levels used here, so those kinds
    /// stay unavailable. The common speed of 80 keeps crossing times from depending on the row.
    /// Both must be written before ShowFish chooses its kinds.
    /// </summary>
    private static GameMainFishMgr Manager(AquariumRig rig, int unlockedMaxLevel, params int[] unlockValues)
    {
        for (var i = 0; i < rig.Table.FishDicList.Count; i++)
        {
            rig.Table.FishDicList[i].UnlockValue = i < unlockValues.Length ? unlockValues[i] : 999;
            rig.Table.FishDicList[i].Speed = 80;
        }

        GameData.UnlockedMaxLevel = unlockedMaxLevel;
        var mgr = GameMainFishMgr.Ins;
        mgr.Init(rig.Container);
        return mgr;
    }

    /// <summary>
    /// Sorted, so results compare without regard to the order of entry. The fish must still be in
    /// use, because a returned one has no fishDicVo.
    /// </summary>
    private static List<int> Kinds(GameMainFishMgr mgr) => [.. mgr.aquariumHandler!.fishDic.Values.Select(f => f.fishDicVo!.Id).Order()];

    // unlocked max level, unlock values of the four rows → kinds allowed to cross, fish on screen
    [Theory]
    [InlineData(1, new[] { 1, 1, 1, 1 }, new int[0], 0)]
    [InlineData(2, new[] { 1, 5, 5, 5 }, new[] { 0 }, 1)]
    [InlineData(5, new[] { 1, 4, 5, 6 }, new[] { 0, 1 }, 2)] // a fish of the level being played is not available yet
    [InlineData(50, new[] { 1, 2, 3, 4 }, new[] { 0, 1, 2, 3 }, 2)]
    public void The_kinds_available_cross_two_at_a_time(int unlocked, int[] unlockValues, int[] allowed, int onScreen)
    {
        using var rig = new AquariumRig();
        var mgr = Manager(rig, unlocked, unlockValues);
        mgr.ShowFish();
        // A kind is allowed when its unlock value is below the level: at level 5 the values 1, 4,
        // 5, 6 allow kinds 0 and 1. At level 1 a value of 1 does not pass, so no fish enters.
        Assert.Equal(allowed, mgr.fishIds);
        Assert.Equal(onScreen, mgr.aquariumHandler!.fishDic.Count);
        Assert.Equal(Kinds(mgr).Distinct().Count(), Kinds(mgr).Count);
        Assert.All(mgr.aquariumHandler.fishDic.Values, f => Assert.Equal(rig.Container, f.fishHolder!.Parent));
    }

    [Fact]
    public void With_one_kind_the_same_kind_enters_again_once_it_has_crossed()
    {
        using var rig = new AquariumRig();
        var mgr = Manager(rig, 2, 1);
        mgr.ShowFish();
        var first = mgr.aquariumHandler!.fishDic["0"];
        mgr.SwimOnceComplete(first);
        Assert.Equal([0], Kinds(mgr));
        // Kind 0 may follow itself because no other is allowed. The key stays "0" but must hold a
        // new FishVo, while the old one has lost its widget to the pool.
        Assert.NotSame(first, mgr.aquariumHandler.fishDic["0"]);
        Assert.Null(first.fishHolder);
    }

    [Fact]
    public void When_one_of_two_leaves_exactly_one_new_fish_enters_of_a_kind_not_on_screen()
    {
        using var rig = new AquariumRig();
        var mgr = Manager(rig, 50, 1, 2, 3, 4);
        mgr.ShowFish();
        for (var round = 0; round < 20; round++)
        {
            var kinds = Kinds(mgr);
            // Kinds are sorted, so the lower id leaves and kinds[1] must outlast the exchange. The
            // id is written as text to match the dictionary's keys.
            var leaving = mgr.aquariumHandler!.fishDic[kinds[0].ToString(System.Globalization.CultureInfo.InvariantCulture)];
            mgr.SwimOnceComplete(leaving);
            var now = Kinds(mgr);
            Assert.Equal(2, now.Count);
            Assert.Contains(kinds[1], now);
            Assert.Equal(2, now.Distinct().Count());
        }
    }

    [Fact]
    public void A_crossing_fish_that_reaches_the_far_side_is_replaced_while_the_screen_runs()
    {
        using var rig = new AquariumRig();
        var mgr = Manager(rig, 50, 1, 2, 3, 4);
        mgr.ShowFish();
        // ToList makes a copy, so the first two fish can still be compared after the dictionary
        // has changed.
        var first = mgr.aquariumHandler!.fishDic.Values.ToList();
        rig.Seconds(30);
        Assert.Equal(2, mgr.aquariumHandler.fishDic.Count);
        Assert.DoesNotContain(mgr.aquariumHandler.fishDic.Values, f => first.Contains(f));
    }

    [Fact]
    public void Only_the_first_fish_offers_the_video_and_after_a_watched_video_none_does_until_a_new_one_enters()
    {
        using var rig = new AquariumRig();
        rig.Ads.VideoReady = true;
        var mgr = Manager(rig, 50, 1, 2, 3, 4);
        mgr.ShowFish();
        Assert.Equal(1, mgr.aquariumHandler!.fishDic.Values.Count(f => f.HasShowVideBtn()));

        NoticeMgr.Ins.SendNotice(NoticeEvent.VIDEO_CLOSE, []);
        // A video is still ready here, so the buttons are gone because of the notice.
        Assert.DoesNotContain(mgr.aquariumHandler.fishDic.Values, f => f.HasShowVideBtn());

        // The two exchanges differ in whether a video is ready when the new fish enters. Without
        // one no button may appear; with one exactly one must.
        rig.Ads.VideoReady = false;
        mgr.SwimOnceComplete(mgr.aquariumHandler.fishDic.Values.First());
        Assert.DoesNotContain(mgr.aquariumHandler.fishDic.Values, f => f.HasShowVideBtn());
        rig.Ads.VideoReady = true;
        mgr.SwimOnceComplete(mgr.aquariumHandler.fishDic.Values.First());
        Assert.Equal(1, mgr.aquariumHandler.fishDic.Values.Count(f => f.HasShowVideBtn()));
    }

    [Fact]
    public void A_tap_on_the_fish_with_the_video_button_opens_the_free_gift_and_a_tap_elsewhere_does_not()
    {
        using var rig = new AquariumRig();
        rig.Ads.VideoReady = true;
        var opened = rig.Listen(SystemEvent.OPEN_MODULE);
        var mgr = Manager(rig, 2, 1);
        mgr.ShowFish();
        var fish = mgr.aquariumHandler!.fishDic["0"];
        var on = fish.fishHolder!.Listener.LocalToRoot(new Vector2(10, 10));
        // The miss is tried first, so Single at the end also proves that it opened nothing.
        Assert.False(mgr.TapFish(new Vector2(-500, -500)));
        Assert.True(mgr.TapFish(on));
        Assert.Equal([ModuleName.FREEGIFT_MODULE, "Fish"], opened.Single().Args!);
    }

    [Fact]
    public void Two_reveals_within_half_a_second_give_one_birth_of_the_second_kind_at_the_second_point()
    {
        using var rig = new AquariumRig();
        var mgr = Manager(rig, 50, 1, 2, 3, 4);
        // The calls come at 0 and 0.3 s. At 0.6 s the first birth would have been due, yet there
        // is no fish; at 0.85 s, which is 0.55 s after the second call, there is one. The second
        // call therefore replaces the first and starts the wait anew.
        mgr.ShowFishById(1, new Vector2(100, 100));
        rig.Seconds(0.3);
        mgr.ShowFishById(2, new Vector2(200, 150));
        rig.Seconds(0.3);
        Assert.Empty(mgr.aquariumHandler!.fishDic);
        rig.Seconds(0.25);
        var born = Assert.Single(mgr.aquariumHandler.fishDic.Values);
        Assert.Equal(2, born.fishDicVo!.Id);
        Assert.Equal((200f, 150f), (born.fishHolder!.X, born.fishHolder.Y));
        Assert.Null(born.swimOnceComplete);
    }

    [Fact]
    public void Clearing_within_half_a_second_cancels_the_birth_and_takes_every_fish_away()
    {
        using var rig = new AquariumRig();
        var mgr = Manager(rig, 50, 1, 2, 3, 4);
        mgr.ShowFish();
        mgr.ShowFishById(3, new Vector2(100, 100));
        mgr.Clear();
        // One second is well past the half-second wait, so a birth that survived Clear would have
        // put its fish on screen by now.
        rig.Seconds(1);
        Assert.Empty(mgr.aquariumHandler!.fishDic);
        Assert.Equal(0, rig.Container.NumChildren);
    }

    [Fact]
    public void A_new_container_binds_the_fish_afresh_and_a_resize_measures_the_area_again()
    {
        using var rig = new AquariumRig();
        var mgr = Manager(rig, 50, 1, 2, 3, 4);
        mgr.ShowFish();
        var old = mgr.aquariumHandler!;

        var rebuilt = new UiComponent { Name = "rebuilt" };
        rebuilt.SetSize(500, 300);
        rig.Stage.AddChild(rebuilt);
        mgr.Init(rebuilt);
        Assert.NotSame(old, mgr.aquariumHandler);
        // Init has to take the fish out of the old container, or they would stay behind on a
        // screen that the manager no longer looks after.
        Assert.Equal(0, rig.Container.NumChildren);
        Assert.Equal(new EArea(minX: 0, maxX: 500, minY: 0, maxY: 300), mgr.aquariumHandler!.area);
        mgr.ShowFish();
        Assert.All(mgr.aquariumHandler.fishDic.Values, f => Assert.Equal(rebuilt, f.fishHolder!.Parent));

        rebuilt.SetSize(720, 480);
        NoticeMgr.Ins.SendNotice(SystemEvent.GAME_RESIZE, []);
        var area = new EArea(minX: 0, maxX: 720, minY: 0, maxY: 480);
        Assert.Equal(area, mgr.aquariumHandler.area);
        // The new size must reach fish already swimming as well. A controller left with 500 × 300
        // would go on turning at the old edges.
        Assert.All(mgr.aquariumHandler.fishDic.Values, f => Assert.Equal(area, f.fishController!.Area));
    }
}
