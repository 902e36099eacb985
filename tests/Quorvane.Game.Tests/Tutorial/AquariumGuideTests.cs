using System.Numerics;
using Quorvane.Aquarium.Screen;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell;
using Quorvane.Tests.Shell.Data;
using Quorvane.Tutorial;
using Quorvane.UI;

namespace Quorvane.Tests.Tutorial;

/// <summary>
/// The first aquarium visit on the real aquarium screen, store and buy popup with the real
/// tutorial attached, played with the pointer: the twelve steps in order, what each shows and
/// lets through its hole, the free fish given once, and a quit at every step.
/// </summary>
public sealed class AquariumGuideTests
{
    private static void AssertNear(float expected, float actual, string what) =>
        Assert.True(Math.Abs(expected - actual) < 0.01f, what + ": " + actual + ", expected " + expected);

    /// <summary>The arrow, as drawn (turned), ends at the button's left edge, level with its middle, pointing right.</summary>
    private static void AssertArrowLeftOf(AquariumGuideRig r, UiObject button)
    {
        var arrow = r.Overlay.com_arrow;
        var drawn = arrow.LocalToRoot(new UiRect(0, 0, arrow.Width, arrow.Height));
        var target = button.LocalToRoot(new UiRect(0, 0, button.Width, button.Height));
        Assert.Equal(-90f, arrow.Rotation);
        Assert.True(Math.Abs(drawn.Right - target.X) < 1f, "arrow tip at the button's left edge: " + drawn + " / " + target);
        Assert.True(Math.Abs(drawn.Center.Y - target.Center.Y) < 1f, "arrow level with the button's middle: " + drawn + " / " + target);
    }

    [Fact]
    public void The_chain_walks_from_the_greeting_to_the_free_fish_and_back_to_the_levels_in_order()
    {
        using var r = new AquariumGuideRig();
        var main = r.OpenAquarium();

        // 1: the greeting, half way down the screen, on a clear overlay that takes every touch.
        Assert.Equal((1, true, AppConfig.GUIDE_TALK_AQUARIUM_1), (r.Step, r.Showing, r.Text));
        Assert.Equal(640, r.Overlay.dialogGuide.Y);
        Assert.Equal(GuideManager.TEXT_HEIGHT, r.Overlay.dialogGuide.Height);
        Assert.Null(r.Hole);
        Assert.False(r.Overlay.com_maskBg.img_black.Visible);
        Assert.True(r.Guide.IsFunGuide());
        r.Tap(AquariumGuideRig.CentreOf(main.btn_fish));
        Assert.Equal((int)AquariumMain.StateName.Normal, main.state.SelectedIndex);
        r.Seconds(GuideManager.AQUARIUM_GREET_TIME - 1);
        Assert.Equal(1, r.Step);
        r.Until(() => r.Step == 2);

        // 2: a dark mask whose hole closes in on the fish shop; the two buttons are locked meanwhile.
        Assert.True(r.Overlay.com_maskBg.img_black.Visible);
        Assert.True(r.Overlay.com_maskBg.HoleClosing);
        Assert.Equal((false, false), (main.btn_fish.Touchable, main.btn_level.Touchable));
        r.Until(() => r.Step == 3);

        // 3: the hole on the button, the text 400 above its top, the arrow left of it pointing at it.
        var fishOrigin = main.btn_fish.LocalToRoot(Vector2.Zero);
        var hole = r.Hole!.Value;
        AssertNear(main.btn_fish.X + 2, hole.X + (hole.Width / 2), "hole centre x");
        AssertNear(main.btn_fish.Y, hole.Y + (hole.Height / 2), "hole centre y");
        AssertNear(main.btn_fish.Width - 2, hole.Width, "hole width");
        Assert.Equal((AppConfig.GUIDE_TALK_AQUARIUM_2, (int)fishOrigin.Y - 400), (r.Text, r.Overlay.dialogGuide.Y));
        AssertArrowLeftOf(r, main.btn_fish);
        Assert.Equal((true, true), (main.btn_fish.Touchable, main.btn_level.Touchable));
        r.Tap(AquariumGuideRig.CentreOf(main.btn_level)); // outside the hole: nothing
        Assert.Equal(3, r.Step);
        r.Tap(r.HoleCentre);

        // 4: the store opens under a clear overlay; 5 a second later: the free fish's button.
        Assert.Equal((4, (int)AquariumMain.StateName.Fish), (r.Step, main.state.SelectedIndex));
        Assert.Null(r.Hole);
        r.Until(() => r.Step == 5);
        var entry = r.FirstEntry;
        Assert.Same(entry, r.Guide.fishStoreItem);
        var free = entry.btn_free.LocalToRoot(Vector2.Zero);
        Assert.Equal(AppConfig.GUIDE_TALK_AQUARIUM_3, r.Text);
        Assert.Equal(440, r.Overlay.dialogGuide.Y);
        Assert.Equal((free.X + entry.btn_free.Width + (r.Overlay.com_arrow.Width / 2), free.Y + (entry.btn_free.Height / 2), 90f),
            (r.Overlay.com_arrow.X, r.Overlay.com_arrow.Y, r.Overlay.com_arrow.Rotation));
        Assert.False(main.fishStore.list_fish.ScrollPane!.TouchEffect, "the store does not scroll under the step");
        r.Until(() => !r.Overlay.com_maskBg.HoleClosing);
        Assert.Equal(AquariumGuideRig.CentreOf(entry.btn_free), r.HoleCentre);
        r.Tap(r.HoleCentre);

        // 6 and 7: the overlay steps aside for the entry's click, which opens the buy popup; the
        // popup puts up the clear overlay while it scales in; 8: a hole on its free button.
        r.Until(() => r.Step == 8);
        Assert.True(main.fishStore.list_fish.ScrollPane!.TouchEffect);
        var popup = r.Screen.Purchase!;
        Assert.Same(popup, r.Guide._purchaseFishMain);
        var popupFree = popup.btn_free.LocalToRoot(Vector2.Zero);
        Assert.Equal(AquariumGuideRig.CentreOf(popup.btn_free), r.HoleCentre);
        Assert.Equal((popupFree.X + (popup.btn_free.Width / 2), popupFree.Y + popup.btn_free.Height + (r.Overlay.com_arrow.Height / 2), 180f),
            (r.Overlay.com_arrow.X, r.Overlay.com_arrow.Y, r.Overlay.com_arrow.Rotation));
        r.Tap(AquariumGuideRig.CentreOf(popup.btn_close)); // outside the hole: the popup stays
        Assert.True(r.Screen.IsOpen(ModuleName.PURCHASE_FISH_MODULE));
        var oldHole = r.HoleCentre;
        r.Tap(oldHole);

        // 9: the fish given free, the flag saved after it, the store told; a clear overlay with
        // no hole: a tap where the hole was reaches nothing (the store stays open).
        Assert.Equal(9, r.Step);
        Assert.Equal((true, AquariumGuideRig.Coins), (GameData.IsGuideAquarium, GameData.NumCoins));
        Assert.Equal([0], AppData.Instance.FishList.Select(f => f.FishDataId));
        Assert.Null(r.Hole);
        Assert.False(r.Overlay.dialogGuide.Visible || r.Overlay.com_arrow.Visible);
        r.Tap(oldHole);
        r.Tap(new Vector2(360, 500));
        Assert.Equal((int)AquariumMain.StateName.Fish, main.state.SelectedIndex);
        Assert.True(r.FirstEntry.btn_fishState.Visible && !r.FirstEntry.btn_free.Visible, "the store shows the fish's price again");

        // 10: after the pause, a dark mask closes in on the level button; the tank's taps are held.
        r.Seconds(GuideManager.FREE_FISH_PAUSE - 0.2);
        Assert.Equal(9, r.Step);
        r.Until(() => r.Step == 10);
        Assert.True(main.isGuide);
        Assert.True(r.Overlay.com_maskBg.HoleClosing);
        Assert.Equal((false, false), (main.btn_fish.Touchable, main.btn_level.Touchable));
        r.Until(() => r.Step == 11);

        // 11: the text above the level button and the arrow left of it.
        var levelOrigin = main.btn_level.LocalToRoot(Vector2.Zero);
        Assert.Equal((AppConfig.GUIDE_TALK_AQUARIUM_5, (int)levelOrigin.Y - 400), (r.Text, r.Overlay.dialogGuide.Y));
        AssertArrowLeftOf(r, main.btn_level);
        AssertNear(main.LocalToRoot(main.btn_level.X + 2, main.btn_level.Y).X, r.HoleCentre.X, "level hole centre x");

        // 12: the level button's click ends the chain and then does its own job.
        r.Tap(r.HoleCentre);
        Assert.Equal((0, false, false), (r.Step, r.Showing, r.Guide.IsFunGuide()));
        Assert.False(main.isGuide);
        r.Seconds(1);
        Assert.True(r.Screen.IsOpen(ModuleName.GAME_MODULE));

        Assert.Equal(
        [
            SystemEvent.OPEN_MODULE + " " + ModuleName.AQUARIUM_MODULE, "step 1", "step 2", "step 3", "step 4", "step 5", "step 6",
            SystemEvent.OPEN_MODULE + " " + ModuleName.PURCHASE_FISH_MODULE, "step 7", "step 8",
            SystemEvent.CLOSE_MODULE + " " + ModuleName.PURCHASE_FISH_MODULE, "step 9", NoticeEvent.AQUARIUM_FREE_FISH_BUY,
            NoticeEvent.AQUARIUM_ADD_NEW_FISH, "step 10", "step 11", "step 12",
            SystemEvent.OPEN_MODULE + " " + ModuleName.GAME_MODULE,
        ], r.Order);
        Assert.Empty(r.World.Errors);
    }

    [Fact]
    public void A_tap_outside_the_level_button_ends_the_chain_on_the_aquarium_with_everything_given_back()
    {
        using var r = new AquariumGuideRig();
        var main = r.OpenAquarium();
        r.WalkTo("12 elsewhere");
        Assert.Equal((0, false, false, false), (r.Step, r.Showing, r.Guide.IsFunGuide(), main.isGuide));
        Assert.Equal((true, true, true), (main.btn_fish.Touchable, main.btn_level.Touchable, main.fishStore.list_fish.ScrollPane!.TouchEffect));
        Assert.True(r.Screen.IsOpen(ModuleName.AQUARIUM_MODULE));
        Assert.DoesNotContain(r.Order, o => o.EndsWith(ModuleName.GAME_MODULE, StringComparison.Ordinal));

        // The aquarium is the player's again: a tap on the tank closes the store, the shop opens it.
        r.Tap(new Vector2(360, 500));
        r.Until(() => main.state.SelectedIndex == (int)AquariumMain.StateName.Normal);
        r.Tap(AquariumGuideRig.CentreOf(main.btn_fish));
        Assert.Equal((int)AquariumMain.StateName.Fish, main.state.SelectedIndex);
        Assert.False(r.Showing);
    }

    [Theory]
    [InlineData("3")]
    [InlineData("5")]
    [InlineData("8")]
    [InlineData("11")]
    public void Through_a_hole_a_touch_reaches_exactly_what_lies_under_the_overlay_and_nowhere_else(string step)
    {
        using var r = new AquariumGuideRig();
        r.WalkTo(step);
        r.Until(() => !r.Overlay.com_maskBg.HoleClosing);
        var hole = r.Hole!.Value;
        var circle = step is "3" or "11";
        var inside = 0;
        for (var y = 10f; y < 1280; y += 12)
        {
            for (var x = 10f; x < 720; x += 12)
            {
                // Where the point lies against the hole's shape, with a margin so that its edge decides nothing.
                var dx = (x - (hole.X + (hole.Width / 2))) / (hole.Width / 2);
                var dy = (y - (hole.Y + (hole.Height / 2))) / (hole.Height / 2);
                bool? inHole = circle
                    ? ((dx * dx) + (dy * dy)) switch { < 0.9f => true, > 1.1f => false, _ => null }
                    : x > hole.X + 12 && x < hole.Right - 12 && y > hole.Y + 2 && y < hole.Bottom - 2 ? true
                    : x < hole.X - 2 || x > hole.Right + 2 || y < hole.Y - 2 || y > hole.Bottom + 2 ? false : null;
                if (inHole is not { } within)
                {
                    continue;
                }

                var (with, under) = r.HitAt(new Vector2(x, y));
                if (within)
                {
                    inside++;
                    Assert.Same(under, with);
                }
                else
                {
                    Assert.True(r.InOverlay(with), "a touch at " + x + ", " + y + " outside the hole reached " + with?.Name);
                }
            }
        }

        Assert.True(inside > 4, "the hole was sampled");
    }

    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("4")]
    [InlineData("7")]
    [InlineData("9")]
    [InlineData("10")]
    public void A_step_without_a_hole_in_place_takes_every_touch(string step)
    {
        using var r = new AquariumGuideRig();
        r.WalkTo(step);
        if (step == "9")
        {
            // The popup closing holds the touches with its own input mask over everything until it has gone.
            r.Until(() => r.Screen.Purchase is not { Visible: true });
        }

        for (var y = 10f; y < 1280; y += 40)
        {
            for (var x = 10f; x < 720; x += 40)
            {
                var hit = r.HitAt(new Vector2(x, y)).WithOverlay;
                Assert.True(r.InOverlay(hit), "a touch at " + x + ", " + y + " went past the overlay at step " + step + " to " + Path(hit));
            }
        }

        // The clear overlay of a step without a hole is set at full opacity, whatever came before.
        Assert.Equal(1f, r.Overlay.com_maskBg.Alpha);
    }

    private static string Path(UiObject? o)
    {
        var names = new List<string>();
        for (; o is not null; o = o.Parent)
        {
            names.Add(o.Name + ":" + o.GetType().Name);
        }

        return string.Join(" < ", names);
    }

    [Fact]
    public void The_free_button_s_handlers_run_popup_first_even_after_the_popup_was_closed_and_opened_again_mid_step()
    {
        using var r = new AquariumGuideRig();
        r.WalkTo("8");
        var popup = r.Screen.Purchase!;

        // The popup goes away without its button pressed and comes back for the same fish: its
        // own handler is bound again, and the tutorial's must still come after it.
        ModuleRig.Close(ModuleName.PURCHASE_FISH_MODULE);
        r.Until(() => !r.Screen.IsOpen(ModuleName.PURCHASE_FISH_MODULE));
        r.Seconds(0.5);
        ModuleRig.Open(ModuleName.PURCHASE_FISH_MODULE, r.Screen.Table.FishDicList[0]);
        try
        {
            r.Until(() => r.Screen.IsOpen(ModuleName.PURCHASE_FISH_MODULE) && r.Step == 8 && r.Hole is not null);
        }
        catch
        {
            throw new Exception($"open {r.Screen.IsOpen(ModuleName.PURCHASE_FISH_MODULE)} step {r.Step} hole {r.Hole} {string.Join(",", r.Order)}");
        }
        Assert.Same(popup, r.Screen.Purchase);
        r.Order.Clear();
        r.Tap(r.HoleCentre);

        Assert.Equal([SystemEvent.CLOSE_MODULE + " " + ModuleName.PURCHASE_FISH_MODULE, "step 9", NoticeEvent.AQUARIUM_FREE_FISH_BUY], r.Order);
        Assert.Equal(AquariumGuideRig.Coins, GameData.NumCoins);
        Assert.Single(AppData.Instance.FishList);
        Assert.True(GameData.IsGuideAquarium);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("another fish first")]
    [InlineData("free fish locked")]
    public void A_store_without_the_free_fish_first_ends_the_chain_cleanly_and_it_comes_back_next_visit(string store)
    {
        using var r = new AquariumGuideRig();
        var rows = r.Screen.Table.FishDicList;
        switch (store)
        {
            case "empty":
                rows.Clear();
                break;
            case "another fish first":
                (rows[0], rows[1]) = (rows[1], rows[0]);
                rows[0].UnlockValue = 0;
                break;
            case "free fish locked":
                rows[0].UnlockValue = 3;
                break;
        }

        var main = r.OpenAquarium();
        r.WalkTo("4");
        r.Until(() => r.Step == 0);
        Assert.Equal(["step 4", "step 5"], r.Order.Where(o => o.StartsWith("step", StringComparison.Ordinal)).TakeLast(2));
        Assert.Equal((false, false), (r.Showing, r.Guide.IsFunGuide()));
        Assert.Equal((true, true, true, false), (main.btn_fish.Touchable, main.btn_level.Touchable, main.fishStore.list_fish.ScrollPane!.TouchEffect, main.isGuide));
        Assert.False(GameData.IsGuideAquarium);
        Assert.Contains(r.World.Lines, l => l.Message.Contains("is not the free fish", StringComparison.Ordinal));

        // The store takes the player's touches; the next visit greets again.
        r.Tap(new Vector2(360, 500));
        r.Until(() => main.state.SelectedIndex == (int)AquariumMain.StateName.Normal);
        ModuleRig.Close(ModuleName.AQUARIUM_MODULE);
        r.Seconds(0.5);
        r.OpenAquarium();
        Assert.Equal((1, true), (r.Step, r.Showing));
    }

    [Theory]
    [InlineData("2")]
    [InlineData("3")]
    [InlineData("5")]
    [InlineData("10")]
    public void Leaving_the_aquarium_mid_chain_lets_go_of_it_and_the_next_visit_starts_again(string step)
    {
        using var r = new AquariumGuideRig();
        var main = r.OpenAquarium();
        r.WalkTo(step);
        var doneBefore = GameData.IsGuideAquarium;
        ModuleRig.Open(ModuleName.GAME_MODULE);
        r.Until(() => !r.Screen.IsOpen(ModuleName.AQUARIUM_MODULE));
        r.Seconds(3.5);
        Assert.Equal((0, false, false), (r.Step, r.Showing, r.Guide.IsFunGuide()));
        Assert.Equal((true, true, false), (main.btn_fish.Touchable, main.btn_level.Touchable, main.isGuide));

        ModuleRig.Open(ModuleName.AQUARIUM_MODULE);
        r.Until(() => r.Screen.IsOpen(ModuleName.AQUARIUM_MODULE));
        r.Seconds(0.4);
        Assert.Equal(doneBefore ? 0 : 1, r.Step);
        if (!doneBefore)
        {
            r.Order.Clear();
            r.WalkTo("12 levels");
            Assert.Equal(1, r.Order.Count(o => o == "step 4"));
            Assert.Single(AppData.Instance.FishList);
        }
    }

    public static TheoryData<string, bool> QuitPoints => new()
    {
        // quit once this step has been entered, the free fish is taken by then
        { "1", false },
        { "2", false },
        { "3", false },
        { "4", false },
        { "5", false },
        { "7", false },
        { "8", false },
        { "9", true },
        { "10", true },
        { "11", true },
        { "12 levels", true },
        { "12 elsewhere", true },
    };

    [Theory]
    [MemberData(nameof(QuitPoints))]
    public void A_restart_after_a_quit_starts_the_chain_again_until_the_free_fish_is_taken_and_never_gives_it_twice(string quitAt, bool taken)
    {
        var dir = DataFixtures.NewTempDir();
        using (var first = new AquariumGuideRig(dir))
        {
            first.WalkTo(quitAt);
            Assert.Equal(taken, GameData.IsGuideAquarium);
        }

        using var again = new AquariumGuideRig(dir, fresh: false);
        Assert.Equal((taken, AquariumGuideRig.Coins), (GameData.IsGuideAquarium, GameData.NumCoins));
        Assert.Equal(taken ? [0] : [], AppData.Instance.FishList.Select(f => f.FishDataId));
        var main = again.OpenAquarium();
        again.Seconds(0.5);
        Assert.Equal(taken ? (0, false) : (1, true), (again.Step, again.Showing));
        Assert.Equal(taken ? 1 : 0, main.aquariumHandler.fishDic.Count);
        Assert.Equal(!taken, again.FirstEntry.btn_free.Visible);

        // Not taken yet: the chain runs through again and gives the fish once; taken: the fish is
        // for sale like any other, and the shop opens with no step in the way.
        if (!taken)
        {
            again.WalkTo("12 elsewhere");
            Assert.Equal([0], AppData.Instance.FishList.Select(f => f.FishDataId));
            Assert.Equal(AquariumGuideRig.Coins, GameData.NumCoins);
        }
        else
        {
            again.Tap(AquariumGuideRig.CentreOf(main.btn_fish));
            again.Seconds(1.5);
            Assert.Equal(((int)AquariumMain.StateName.Fish, false), (main.state.SelectedIndex, again.Showing));
            Assert.True(again.FirstEntry.btn_fishState.Visible);
        }
    }

    /// <summary>
    /// The settings pressed while the free fish's buy popup is being built (the one moment of the
    /// chain with no overlay up). Shown over the popup, they hold back its step until they have
    /// gone; shown under it, the popup's step goes on over both, and the settings then hold back
    /// the level button's step, which lies under them. The fish is given once, for free.
    /// </summary>
    [Theory]
    [InlineData("over the popup")]
    [InlineData("under the popup")]
    public void A_window_opened_as_the_buy_popup_builds_holds_back_the_steps_it_lies_over_until_it_has_gone(string where)
    {
        using var r = new AquariumGuideRig();
        r.Screen.Table.ModuleDicList.Add(ModuleRig.Record(ModuleName.SETTING_MODULE, layer: 2, hasModal: true, isFixMax: false));
        r.Screen.Rig.AddWindow(ModuleName.SETTING_MODULE, buildAtOnce: where == "under the popup");
        r.OpenAquarium();
        r.WalkTo("6");
        Assert.False(r.Showing);
        ModuleRig.Open(ModuleName.SETTING_MODULE);
        var settings = r.Screen.Rig.Module<RecordingWindow>(ModuleName.SETTING_MODULE);

        if (where == "over the popup")
        {
            // Still being built, the settings will show on top: the popup's steps wait.
            r.Until(() => r.Step == 8);
            r.Seconds(1);
            Assert.Equal((false, nameof(GuideManager.ShowPurchaseFishBtnGuide)), (r.Showing, r.Guide.WaitingStepName));
            settings.FinishBuild();
            r.Seconds(1);
            Assert.False(r.Showing, "no step over the settings");
            ModuleRig.Close(ModuleName.SETTING_MODULE);
            r.Until(() => r.Showing && r.Hole is not null);
            Assert.Equal(AquariumGuideRig.CentreOf(r.Screen.Purchase!.btn_free), r.HoleCentre);
            r.Tap(r.HoleCentre);
            Assert.Equal(9, r.Step);
        }
        else
        {
            r.Until(() => r.Step == 8 && r.Hole is not null);
            Assert.Equal(AquariumGuideRig.CentreOf(r.Screen.Purchase!.btn_free), r.HoleCentre);
            r.Tap(r.HoleCentre);
            Assert.Equal(9, r.Step);
            r.Seconds(GuideManager.FREE_FISH_PAUSE + 1);
            Assert.Equal((10, false, nameof(GuideManager.ShowLevelBtnGuide)), (r.Step, r.Showing, r.Guide.WaitingStepName));
            Assert.True(r.Main.btn_level.Touchable && r.Main.btn_fish.Touchable, "nothing is locked while the step waits");
            ModuleRig.Close(ModuleName.SETTING_MODULE);
            r.Until(() => r.Step == 11);
        }

        Assert.Equal((true, AquariumGuideRig.Coins), (GameData.IsGuideAquarium, GameData.NumCoins));
        r.WalkTo("12 levels");
        Assert.Equal([0], AppData.Instance.FishList.Select(f => f.FishDataId));
        Assert.Equal(1, r.Order.Count(o => o == NoticeEvent.AQUARIUM_FREE_FISH_BUY));
        Assert.Empty(r.World.Errors);
    }

    [Fact]
    public void Without_the_aquarium_screen_the_popup_s_steps_still_mark_the_free_fish_once_and_then_let_go()
    {
        using var r = new AquariumGuideRig();
        r.Screen.OpenAndWait(ModuleName.PURCHASE_FISH_MODULE, r.Screen.Table.FishDicList[0]);
        r.Until(() => r.Step == 8 && r.Hole is not null);
        r.Tap(r.HoleCentre);
        Assert.Equal(9, r.Step);
        r.Seconds(GuideManager.FREE_FISH_PAUSE + 0.2);
        Assert.Equal((0, false, false), (r.Step, r.Showing, r.Guide.IsFunGuide()));
        Assert.Equal([0], AppData.Instance.FishList.Select(f => f.FishDataId));
        Assert.True(GameData.IsGuideAquarium);
        Assert.Equal(1, r.Order.Count(o => o == NoticeEvent.AQUARIUM_FREE_FISH_BUY));
    }
}
