/*
 * Drives the daily reward window with touches and a movable clock, and checks what a claim pays,
 * shows and leaves behind. OpenWindow puts the claim day, last claim time and level into the
 * static GameData before it opens the window, then clears the notices so that a test sees those of
 * its own steps. A claim has two parts: the tap sends DAILY_REWARD_SIGN_IN and is paid and saved
 * at once, then a timed part flies coins or opens a gift box and closes the window. Tests
 * therefore read balances straight after the tap and use rig.Until for the rest.
 */
using System.Globalization;
using Quorvane.DailyReward;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Shell.Media;
using Quorvane.Tests.Shell;
using Quorvane.Tests.Title;
using Quorvane.TopBar;
using Quorvane.UI;

namespace Quorvane.Tests.DailyReward;

public class DailyRewardTests
{
    /// <summary>
    /// Midnight of the rig's day, so adding 23 hours 59 minutes stays on the same day and adding
    /// one day starts the next.
    /// </summary>
    private static readonly DateTime Today = HomeRig.Noon.Date;

    /// <summary>The window opened on a sign-in day, with a claim due or not, at a level (for the props' unlock).</summary>
    private static (HomeRig Rig, DailyRewardModule Module, DailyRewardMain Main) OpenWindow(int signInDay, bool due, int level = 30)
    {
        var rig = new HomeRig();
        GameData.SignInDay = signInDay;
        // The day count alone does not make a claim due. Yesterday as the last claim time makes
        // one due at the rig's noon, today makes none.
        GameData.SignInTime = DayText.Write(due ? Today.AddDays(-1) : Today);
        GameData.UnlockedMaxLevel = level;
        GameData.PlayingLevel = level;
        rig.Open<WidgetModule>(ModuleName.WIDGET, WidgetMain.EState.Login);
        var module = rig.Open<DailyRewardModule>(ModuleName.DAILY_REWARD_MODULE);
        // Lets the scale-in finish with a tenth of a second to spare, so taps meet a window at
        // full size.
        rig.Seconds(CWindow.ScaleInTime + 0.1);
        rig.Notices.Clear();
        return (rig, module, module.Ui!);
    }

    /// <summary>
    /// Grades count from 1 and list children from 0, so grade 4 is child 3. The seventh day is not
    /// in this list: it is main.bigDailyItem.
    /// </summary>
    private static DailyItem Tile(DailyRewardMain main, int grade) => (DailyItem)main.list_daily.GetChildAt(grade - 1)!;

    private static int Owned(string item) => AppTools.Ins.resUtl.GetOwnerResNum(item);

    private static bool WindowOpen => GameManager.Ins.HasOpen(ModuleName.DAILY_REWARD_MODULE);

    /// <summary>Closed and done hiding, so it can be opened again.</summary>
    private static bool WindowGone(ModuleBase module) => !WindowOpen && module.state is not (ModuleState.HideEffect or ModuleState.OpenComplete);

    // The due rule's table (a first claim, a skipped day, a clock set back, the culture form) is the
    // data layer's (ProgressRuleTests); here the window follows it across midnight.
    [Fact]
    public void The_next_tile_becomes_claimable_at_midnight_and_not_before()
    {
        var (rig, module, main) = OpenWindow(1, due: true);
        using var _r = rig;
        rig.Tap(Tile(main, 1));
        rig.Until(() => WindowGone(module));

        // One minute before midnight on the day of the claim: the day count has already moved to
        // 2, yet the date still holds the second tile back.
        rig.Now = Today.AddHours(23).AddMinutes(59);
        Assert.False(AppData.Instance.CanDailyReward);
        rig.Open<DailyRewardModule>(ModuleName.DAILY_REWARD_MODULE);
        Assert.Equal(["Received", "CannotReceive"], new[] { Tile(main, 1).state.SelectedPage, Tile(main, 2).state.SelectedPage });

        // The window stays open across midnight here, so Init is called to draw the week again
        // from the new time.
        rig.Now = Today.AddDays(1).AddMinutes(1);
        main.Init();
        Assert.Equal(["Received", "BeReceived"], new[] { Tile(main, 1).state.SelectedPage, Tile(main, 2).state.SelectedPage });
    }

    // R claimed this week, B claimable now, C not yet: the six tiles, then the big box.
    [Theory]
    [InlineData(1, true, "B C C C C C | C", 1)]
    [InlineData(1, false, "C C C C C C | C", 0)]
    [InlineData(3, true, "R R B C C C | C", 3)]
    [InlineData(3, false, "R R C C C C | C", 0)]
    [InlineData(7, true, "R R R R R R | B", 7)]
    [InlineData(7, false, "R R R R R R | C", 0)]
    [InlineData(8, true, "B C C C C C | C", 1)]
    [InlineData(8, false, "C C C C C C | C", 0)]
    public void The_tiles_show_the_week_as_claims_counted_it_and_only_the_claimable_one_answers(int signInDay, bool due, string expected, int claimable)
    {
        // signInDay is the claim to be made next, not the number made: 3 means two tiles are
        // received and the third is claimable if due. It runs on past the week, so 8 shows the
        // first day again.
        var (rig, _, main) = OpenWindow(signInDay, due);
        using var _r = rig;
        static string Page(UiController c) => c.SelectedPage switch { "Received" => "R", "BeReceived" => "B", _ => "C" };
        var tiles = Enumerable.Range(1, 6).Select(g => Tile(main, g)).ToList();
        var seen = string.Join(" ", tiles.Select(t => Page(t.state))) + " | " + Page(main.bigDailyItem.state);
        Assert.Equal(expected, seen);

        // The big box jumps only while it can be claimed, so on day 7 with nothing due it must be
        // still.
        Assert.Equal(claimable == 7, main.bigDailyItem.dailyItemBox.t_jump.Playing);

        // Only the claimable tile (or the big box on its day) answers a tap.
        var others = tiles.Where((t, i) => i + 1 != claimable).Cast<UiObject>().ToList();
        if (claimable != 7)
        {
            others.Add(main.bigDailyItem);
        }

        // The tiles that must stay silent are tapped first. A running claim locks the window's
        // touches, so after a real claim their silence would prove nothing.
        foreach (var other in others)
        {
            rig.Tap(other);
        }

        Assert.DoesNotContain(rig.Notices, n => n.StartsWith(NoticeEvent.DAILY_REWARD_SIGN_IN, StringComparison.Ordinal));
        if (claimable > 0)
        {
            rig.Tap(claimable == 7 ? main.bigDailyItem : tiles[claimable - 1]);
            Assert.Single(rig.Notices, n => n.StartsWith(NoticeEvent.DAILY_REWARD_SIGN_IN, StringComparison.Ordinal));
            // The stored count goes up by one without wrapping, so day 7 leaves 8 and day 8 leaves
            // 9.
            Assert.Equal(signInDay + 1, GameData.SignInDay);
        }
    }

    [Fact]
    public void A_coin_claim_is_paid_and_saved_at_the_tap_and_its_coins_then_fly_to_the_counter_once()
    {
        var (rig, _, main) = OpenWindow(1, due: true);
        using var _r = rig;
        var coins = GameData.NumCoins;
        var day1 = DailyRewardMain.Rows[0];
        Assert.Equal(ItemId.COIN, day1.itemId);

        rig.Tap(Tile(main, 1));

        // Saved before anything flies: closing the game now loses nothing, and nothing is due again.
        Assert.Equal(coins + day1.Value, GameData.NumCoins);
        Assert.Equal(2, GameData.SignInDay);
        Assert.Equal(DayText.Write(Today), GameData.SignInTime);
        Assert.False(AppData.Instance.CanDailyReward);
        // The balance has already changed while no coin is on the screen, which shows that payment
        // does not wait for the flight.
        Assert.Empty(rig.Ui.Children.OfType<CoinRender>());

        // During the claim the window takes no touches: the close button neither.
        Assert.False(main.btn_close.Touchable);
        rig.Tap(main.btn_close);
        Assert.True(WindowOpen);

        // A second claim while this one runs is refused.
        NoticeMgr.Ins.SendNotice(NoticeEvent.DAILY_REWARD_SIGN_IN, [DailyRewardMain.Rows[1]]);
        // The notice was sent directly and so went round the touch lock: the handler itself has to
        // refuse it. The total still holds day 1's coins alone and the count stays at 2.
        Assert.Equal((coins + day1.Value, 2), (GameData.NumCoins, GameData.SignInDay));

        rig.Until(() => rig.Ui.Children.OfType<CoinRender>().Any(), 1);
        rig.Until(() => !WindowOpen);
        // The flight announces the amount in a single refresh notice. The balance is then read
        // again, since a flight that also paid would count the coins twice.
        Assert.Equal(["REFRESH_NUM_COINS_POP_ALERT " + day1.Value], rig.Notices.Where(n => n.StartsWith("REFRESH", StringComparison.Ordinal)));
        Assert.Equal(coins + day1.Value, GameData.NumCoins);
    }

    /// <summary>
    /// Day 4 at level 30 gives one prop and leaves the coins alone. Day 2 at level 1 comes before
    /// its prop is unlocked, so the row's Value is paid in coins and the prop count stays.
    /// </summary>
    [Theory]
    [InlineData(4, 30, true)]
    [InlineData(2, 1, false)]
    public void A_prop_day_opens_its_gift_box_with_the_prop_or_before_its_level_with_its_coins(int signInDay, int level, bool prop)
    {
        var (rig, module, main) = OpenWindow(signInDay, due: true, level);
        using var _r = rig;
        var row = DailyRewardMain.Rows[signInDay - 1];
        Assert.NotEqual(ItemId.COIN, row.itemId);
        var coins = GameData.NumCoins;
        var owned = Owned(row.itemId);

        // The window's claim button claims the current day, so the tile itself need not be tapped.
        rig.Tap(main.btn_claim);
        Assert.Equal(prop ? (coins, owned + 1) : (coins + row.Value, owned), (GameData.NumCoins, Owned(row.itemId)));

        rig.Until(() => module._dailyOpenBox is { Visible: true }, 1);
        var panel = module._dailyOpenBox!;
        Assert.Equal(DailyRewardMain.Img(prop ? "img_dailyReward" + row.Type : "daily_coin"), panel.img_rewardIcon.Url);
        // A prop is shown with the number 1 whatever the row's Value is, because one is given. The
        // coin case shows the Value.
        Assert.Equal(DailyRewardMain.Img(prop ? "img_rewardNum1" : "img_rewardNum" + row.Value), panel.img_rewardNum.Url);
        // Img gives an empty url for a picture it does not find, and two empty urls would pass the
        // comparison above.
        Assert.NotEqual("", panel.img_rewardNum.Url);
        Assert.Equal(DailyRewardMain.Img("daily_box0" + row.Type + "_1"), panel.img_box1.Url);

        // The panel's button has to be both visible and touchable before the tap, or the tap would
        // not reach it. By then the week behind has faded out.
        rig.Until(() => panel.btn_claim is { Visible: true, Touchable: true }, 4);
        Assert.Equal(0f, main.group_main.Alpha, 2);
        rig.Tap(panel.btn_claim);
        rig.Until(() => !WindowOpen, 4);
        Assert.False(panel.Visible);
        Assert.Equal(prop ? [] : ["REFRESH_NUM_COINS_POP_ALERT " + row.Value], rig.Notices.Where(n => n.StartsWith("REFRESH", StringComparison.Ordinal)));
        // Checked again after the panel's own claim button: that button ends the reveal and must
        // not pay a second time.
        Assert.Equal(prop ? (coins, owned + 1) : (coins + row.Value, owned), (GameData.NumCoins, Owned(row.itemId)));
    }

    [Fact]
    public void The_reward_panel_is_hidden_when_the_window_closes_and_a_new_opening_shows_the_week()
    {
        var (rig, module, main) = OpenWindow(4, due: true);
        using var _r = rig;
        rig.Tap(main.btn_claim);
        rig.Until(() => module._dailyOpenBox is { Visible: true }, 1);
        var panel = module._dailyOpenBox!;

        // Closes in the middle of the reveal, when the week is fading and touches are locked, so
        // the window has to undo both by itself.
        ModuleRig.Close(ModuleName.DAILY_REWARD_MODULE);
        rig.Until(() => WindowGone(module), 2);
        Assert.False(panel.Visible);
        // The panel object outlives the closing, so its click handler has to go as well as its
        // picture.
        Assert.True(panel.btn_claim.OnClick.IsEmpty);

        rig.Open<DailyRewardModule>(ModuleName.DAILY_REWARD_MODULE);
        Assert.False(panel.Visible);
        // Full alpha and touchable buttons show that nothing of the interrupted claim carries
        // over, while tile 4 still reads as received.
        Assert.Equal(1f, main.group_main.Alpha);
        Assert.True(main.btn_close.Touchable && main.btn_claim.Touchable);
        Assert.Equal("Received", Tile(main, 4).state.SelectedPage);
    }

    [Fact]
    public void A_window_closed_right_after_a_claim_keeps_the_claim_and_starts_no_animation_later()
    {
        var (rig, module, main) = OpenWindow(1, due: true);
        using var _r = rig;
        var coins = GameData.NumCoins;
        rig.Tap(Tile(main, 1));
        // The close comes after the payment but before the coins take off, the gap in which a
        // delayed step is still waiting.
        ModuleRig.Close(ModuleName.DAILY_REWARD_MODULE);
        rig.Until(() => WindowGone(module), 2);

        // The delayed step was cancelled by its key: no coins take off after the window went.
        rig.Seconds(2);
        Assert.Empty(rig.Ui.Children.OfType<CoinRender>());
        // The timer is looked up by its callback. Delegates with the same target and method
        // compare equal, so one made here matches the one registered.
        Assert.False(EngineTools.Ins.timerUtl.IsRegistered((Action)module.GetReward));
        Assert.Equal((coins + DailyRewardMain.Rows[0].Value, 2), (GameData.NumCoins, GameData.SignInDay));
    }

    [Fact]
    public void A_claim_without_its_day_is_refused_with_a_log_line_and_the_window_stays_usable()
    {
        var (rig, _, main) = OpenWindow(1, due: true);
        using var _r = rig;
        var (coins, day) = (GameData.NumCoins, GameData.SignInDay);
        // The world's error log may already hold lines, so the test compares against this count:
        // one more for the null payload and one for the text that is no reward row.
        var errors = rig.World.Errors.Count();
        NoticeMgr.Ins.SendNotice(NoticeEvent.DAILY_REWARD_SIGN_IN, null);
        NoticeMgr.Ins.SendNotice(NoticeEvent.DAILY_REWARD_SIGN_IN, ["day one"]);
        Assert.Equal(errors + 2, rig.World.Errors.Count());
        Assert.Equal((coins, day), (GameData.NumCoins, GameData.SignInDay));
        // A refused claim must not leave the touch lock on, or the player could not close the
        // window.
        Assert.True(main.btn_close.Touchable);
        rig.Tap(main.btn_close);
        rig.Until(() => !WindowOpen, 2);
    }

    [Fact]
    public void A_tile_that_is_no_longer_claimable_stops_answering_taps()
    {
        var (rig, _, main) = OpenWindow(1, due: true);
        using var _r = rig;
        // The tile was drawn as claimable and answered taps. Moving the last claim to today and
        // drawing again must take that answer away, not just change the picture.
        GameData.SignInTime = DayText.Write(Today);
        main.Init();
        Assert.Equal("CannotReceive", Tile(main, 1).state.SelectedPage);
        rig.Tap(Tile(main, 1));
        Assert.DoesNotContain(rig.Notices, n => n.StartsWith(NoticeEvent.DAILY_REWARD_SIGN_IN, StringComparison.Ordinal));
    }

    [Fact]
    public void The_big_box_claims_the_seventh_day_and_the_next_week_starts_over()
    {
        var (rig, module, main) = OpenWindow(7, due: true);
        using var _r = rig;
        var coins = GameData.NumCoins;
        var big = DailyRewardMain.Rows[^1];
        rig.Tap(main.bigDailyItem);
        // The count goes on to 8 instead of returning to 1, and WeekIndex turns that 8 into 0, the
        // first row of a new week.
        Assert.Equal((coins + big.Value, 8), (GameData.NumCoins, GameData.SignInDay));
        Assert.Equal(0, DailyRewardRules.WeekIndex());
        rig.Until(() => WindowGone(module));

        rig.Now = HomeRig.Noon.AddDays(1);
        rig.Open<DailyRewardModule>(ModuleName.DAILY_REWARD_MODULE);
        Assert.Equal(["BeReceived", "CannotReceive"], new[] { Tile(main, 1).state.SelectedPage, main.bigDailyItem.state.SelectedPage });
    }

    [Fact]
    public void Every_picture_a_day_names_is_in_the_package()
    {
        using var rig = new HomeRig();
        // The package has to be loaded before Img can find any of its pictures.
        Assert.True(EngineTools.Ins.uiUtl.LoadUI(PackageName.DailyReward));
        var names = new List<string>();
        var rows = DailyRewardMain.Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            names.AddRange(["daily_box0" + r.Type + "_1", "daily_box0" + r.Type + "_2", "daily_box0" + r.Type + "_3", "img_txt_blue_day" + r.Grade, "img_txt_red_day" + r.Grade]);
            // Coin pictures on the tiles are numbered by row index from 0, unlike the day titles,
            // which use the grade from 1. The last row is the big box and uses the plain coin
            // picture.
            names.Add(DailyRewardRules.IsCoins(r) ? (i < rows.Count - 1 ? "img_dailyItem" + i : "daily_coin") : "img_dailyReward" + r.Type);
            // A prop day can also pay coins before its level is reached, so it needs the pictures
            // of both outcomes.
            if (!DailyRewardRules.IsCoins(r))
            {
                names.AddRange(["img_rewardNum1", "img_rewardNum" + r.Value, "daily_coin"]);
            }
        }

        Assert.Equal<string>([], names.Distinct().Where(n => DailyRewardMain.Img(n).Length == 0));
    }

    [Theory]
    [InlineData(4, 30, "+1 HINT")]
    [InlineData(2, 1, "+30 COINS")]
    public void The_unused_reward_reveal_names_the_prop_or_the_coins_and_calls_back_at_its_end(int grade, int level, string words)
    {
        var (rig, _, main) = OpenWindow(grade, due: true, level);
        using var _r = rig;
        var reveal = Assert.IsType<DailyDisplayProp>(DailyDisplayProp.CreateInstance());
        rig.Ui.AddChild(reveal);
        var done = 0;
        // The reveal starts from the tile's box with its reward group hidden, and the callback is
        // counted to tell when it has ended. Day 4 at level 30 reads +1 HINT, while day 2 at level
        // 1 falls back to +30 COINS.
        reveal.Show(DailyRewardMain.Rows[grade - 1], Tile(main, grade).GetBoxPos(), () => done++);
        Assert.False(reveal.group_reward.Visible);
        rig.Until(() => done == 1, 4);
        Assert.True(reveal.group_reward.Visible);
        Assert.Equal(words, reveal.dailyRewardNum.txt_num.Text);
    }
}
