/*
 * Plays out a won level on a stepped clock and checks what the level-clear popup, its two reward
 * panels and the screen behind them do. A test builds a LevelClearRig from the level played and
 * the highest level unlocked, calls Win, then steps frames with Until, Playing or Seconds before
 * it taps or asserts. Win waits for the board to rest and clears the recorded notices, so Sent and
 * Count speak only of what came after it. Equal level numbers make a frontier win, a played level
 * below the unlocked one a replay, and that choice decides which rewards and prompts follow.
 */
using System.Numerics;
using Quorvane.Device;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.LevelClear;
using Quorvane.Puzzle.Contracts;
using Quorvane.Puzzle.Screen;
using Quorvane.Services.Ads.Common;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Tests.LevelClear;

/// <summary>
/// The level-clear popup on the game screen, over the shipped tables and packages, on the manual
/// clock: what a replay, a frontier win, a reward level and the last level show, and the faults
/// of its sequence (texts, touches, fades, timers, music, the rating prompt).
/// </summary>
public class LevelClearPopupTests
{
    /// <summary>
    /// Level 3 with 6 unlocked is a replay. The button passes through two states: visible but
    /// untouchable with the won level's title, then offered with the next level's title. The test
    /// taps in both.
    /// </summary>
    [Fact]
    public void A_replay_offers_the_level_just_won_then_the_next_and_goes_on_to_it()
    {
        using var r = new LevelClearRig(3, 6);
        Assert.True(r.Win());
        Assert.True(r.Until(() => r.Popup is { Visible: true, btn_nextLevel.Visible: true }), "the button shows");
        var popup = r.Popup!;
        Assert.Equal(("LEVEL 3", false), (popup.btn_nextLevel.Title, popup.btn_nextLevel.Touchable));

        // A tap before the button is offered does nothing.
        r.Tap(popup.btn_nextLevel);
        // Waiting for IsButtonOffered gives the early tap time to take effect if it had been
        // accepted; the missing close notice below shows that it was not.
        Assert.True(r.Until(() => popup.IsButtonOffered));
        Assert.Equal("LEVEL 4", popup.btn_nextLevel.Title);
        Assert.False(r.Sent(NoticeEvent.GAME_LEVEL_CLEAR_CLOSE));
        Assert.False(popup.chapterReward.Visible || popup.fishReward.Visible, "no bars after a replay");

        // Bound twice, pressed twice: one close.
        popup.RegistListener(true);
        r.Tap(popup.btn_nextLevel);
        r.Tap(popup.btn_nextLevel);
        // The rig handles the close notice itself: it reads the level from the first argument and
        // passes it to LevelClearAndNextLevel, so reaching level 4 also proves that the argument
        // was right.
        Assert.True(r.Playing(4), "the next level starts");
        Assert.Equal(1, r.Count(NoticeEvent.GAME_LEVEL_CLEAR_CLOSE));
        Assert.Contains(NoticeEvent.GAME_LEVEL_CLEAR_CLOSE + " 4", r.Sent());
        // Sent() joins a notice's name and its first argument with a space, so a notice that must
        // be absent whatever its argument is matched by the start of its text.
        Assert.DoesNotContain(r.Sent(), n => n.StartsWith(NoticeEvent.SHOW_LEVEL_CLEAR_BOX_PANEL, StringComparison.Ordinal)
            || n.StartsWith(NoticeEvent.SHOW_LEVEL_CLEAR_FISH_PANEL, StringComparison.Ordinal) || n.StartsWith(SystemEvent.OPEN_MODULE, StringComparison.Ordinal));
        Assert.False(popup.Visible);
    }

    [Fact]
    public void The_level_s_theme_settles_between_the_level_number_and_the_word_panel()
    {
        using var r = new LevelClearRig(3, 6);
        Assert.True(r.Win());
        Assert.True(r.Until(() => r.Popup is { Visible: true, btn_nextLevel.Visible: true }), "the popup shows");
        // The popup being visible does not mean that the layout has come to rest; the extra second
        // lets the theme settle before it is measured.
        r.Seconds(1);
        var main = r.Main;
        // The three objects are measured in root coordinates, since positions local to different
        // parents could not be compared.
        static UiRect Box(UiObject o) => o.LocalToRoot(new UiRect(0, 0, o.Width, o.Height));
        var number = Box(main.txt_levelNumber);
        var theme = Box(main.levelName2);
        var panel = Box(main.wordLetterShow.img_bg);
        // One unit of overlap is tolerated at either edge, so rounding in the layout does not fail
        // the test.
        Assert.True(theme.Y >= number.Bottom - 1 && theme.Bottom <= panel.Y + 1, $"theme {theme} between the number {number} and the panel {panel}");
    }

    public static TheoryData<string, int, int, bool, bool> RewardPictures => new()
    {
        // the win, level played and unlocked, the box panel's and the fish panel's pictures wanted
        { "a replay", 3, 6, false, false },
        { "a reward level", 10, 10, true, false },
        { "a frontier win with both rewards", 30, 30, true, true },
    };

    /// <summary>
    /// The popup's start is the moment checked: the pictures must be wanted when it becomes
    /// visible, before a reward panel is on show, and a panel that this win will not open must have
    /// none of its own wanted.
    /// </summary>
    [Theory]
    [MemberData(nameof(RewardPictures))]
    public void A_reward_panel_s_pictures_are_wanted_as_the_popup_starts_only_for_a_win_that_has_its_reward(string win, int playing, int unlocked, bool box, bool fish)
    {
        using var r = new LevelClearRig(playing, unlocked);
        Assert.True(r.Win());
        Assert.True(r.Until(() => r.Popup is { Visible: true }), win);

        // Taken as a copy before Of is called, because Of itself asks for the pictures of the
        // popup and both panels, and the check is about what the win asked for.
        var wanted = UiPackage.WantedPictures.ToHashSet();
        var main = Of(GameLevelClearMain.URL);
        // Pictures shared with the popup are wanted after any win and would say nothing about the
        // panel, so they are taken out.
        var boxOnly = Of(RewardBox.URL).Except(main).ToList();
        // Pictures shared with the box panel go too: on level 10 the box is due and the fish is
        // not, and a shared picture would look like a fish picture wanted without cause.
        var fishOnly = Of(RewardFish.URL).Except(main).Except(boxOnly).ToList();
        foreach (var (panel, pictures, due) in new[] { ("box", boxOnly, box), ("fish", fishOnly, fish) })
        {
            // On an empty list All is true and Any is false, so the next check would fail whatever
            // was due; this one tells that cause apart.
            Assert.NotEmpty(pictures);
            // Both All and Any must equal due. Due means the whole list is wanted, not due means
            // none of it, and a list wanted in part (All false, Any true) fails in both cases.
            Assert.True(pictures.All(wanted.Contains) == due && pictures.Any(wanted.Contains) == due, win + ": the " + panel + " panel's pictures wanted: " + string.Join(", ", pictures.Where(wanted.Contains)));
        }
    }

    /// <summary>The pictures an item may show, as the toolkit names them when it is announced.</summary>
    private static List<PackageItem> Of(string url)
    {
        // The list is filled while WantPicturesOf runs, by a handler on the static PictureWanted
        // event. The handler is removed before returning, so later requests cannot add to a list
        // already handed out.
        var got = new List<PackageItem>();
        void On(PackageItem item) => got.Add(item);
        UiPackage.PictureWanted += On;
        UiPackage.WantPicturesOf(url);
        UiPackage.PictureWanted -= On;
        return got;
    }

    [Fact]
    public void A_reward_level_fills_the_chapter_bar_opens_the_gift_box_and_pays_its_coins_once()
    {
        using var r = new LevelClearRig(10, 10);
        // The top bar is added before the win so that its counter starts from the old balance and
        // its handlers are in place when the coins are announced.
        var bar = r.WithTopBar();
        var before = GameData.NumCoins;
        Assert.True(r.Win());
        // No frame is stepped between the win and this check: the store is credited by the win
        // itself, and the panel later only shows the payment.
        Assert.Equal(before + 40, GameData.NumCoins);

        Assert.True(r.Until(() => r.Sent(NoticeEvent.SHOW_LEVEL_CLEAR_BOX_PANEL)), "the gift box opens");
        var popup = r.Popup!;
        Assert.Equal((5f, 5f), (popup.chapterReward.bar_progress.Value, popup.chapterReward.bar_progress.Max));
        Assert.Equal(GameLevelClearMain.TEXT_COMPLETED, popup.chapterReward.bar_progress.txt_progress.Text);

        // The panel's claim takes no touch before the box has opened, and one claim only.
        Assert.True(r.Until(() => r.Box is { Visible: true }));
        // The counter still reads the old balance although the store already holds 40 more, which
        // is the gap the flying coins are meant to close.
        Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.CoinsLabel.TxtCoin.Text);
        var box = r.Box!;
        Assert.Equal("+40 COINS", box.txt_num.Text);
        r.Tap(box.btn_claim);
        Assert.True(r.Until(() => box.IsClaimOffered));
        r.Tap(box.btn_claim);
        r.Tap(box.btn_claim);
        Assert.True(r.Until(() => r.Sent(NoticeEvent.SHOW_LEVEL_CLEAR_BOX_COMPLETE)));
        // Two taps on the offered claim must give one announcement, and the balance below must not
        // grow a second time.
        Assert.Equal(1, r.Count(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT));
        Assert.Equal(before + 40, GameData.NumCoins);

        // The top bar's counter showed the balance before the win until the coins landed; now it and the store agree.
        Assert.Equal((before + 40).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.CoinsLabel.TxtCoin.Text);
        var sent = r.Sent();
        Assert.True(sent.IndexOf(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT + " 40") < sent.IndexOf(NoticeEvent.SHOW_LEVEL_CLEAR_BOX_COMPLETE), "the coins are announced when they land");

        // The popup comes back, the fish bar fills, the button is offered.
        Assert.True(r.Until(() => popup.IsButtonOffered));
        // The alpha of 1 shows the popup fully faded back in after the panel, and the chapter bar
        // below must have kept its text through that return.
        Assert.Equal((1f, "2/10", "LEVEL 11"), (popup.Alpha, popup.fishReward.bar_progress.txt_progress.Text, popup.btn_nextLevel.Title));
        Assert.Equal(GameLevelClearMain.TEXT_COMPLETED, popup.chapterReward.bar_progress.txt_progress.Text);
    }

    [Fact]
    public void A_frontier_win_with_both_rewards_sends_its_notices_in_order()
    {
        // Level 30 opens a gift box of 40 coins, reveals the seahorse (fish 3) and closes a chapter.
        using var r = new LevelClearRig(30, 30);
        var born = new List<(int Fish, Vector2 At)>();
        // The recorder takes the place of the screen's own hook and keeps the fish and its
        // position for the check near the end.
        FeatureRegistry.Current.Hooks<GameScreenHooks>().FishBorn = (fish, at) => born.Add((fish, at));
        Assert.True(r.Win());
        Assert.True(r.Until(() => r.Box is { IsClaimOffered: true }));
        r.Tap(r.Box!.btn_claim);
        Assert.True(r.Until(() => r.Fish is { IsClaimOffered: true }), "the fish is revealed");
        Assert.Equal("Seahorse", r.Fish!._fishDicVo?.Name);
        r.Tap(r.Fish.btn_claim);
        Assert.True(r.Until(() => r.Popup is { IsButtonOffered: true }));
        // Once the reveal has been claimed, the popup returns without the fish widget; the next
        // level's clear must bring it back.
        Assert.False(r.Popup!.fishReward.Visible);
        r.Tap(r.Popup.btn_nextLevel);
        Assert.True(r.Playing(31));
        // The whole list is compared, so an extra, missing or swapped notice among those the rig
        // watches fails the test. Box comes before fish, and the rating module opens before the
        // close.
        Assert.Equal(
        [
            NoticeEvent.SHOW_LEVEL_CLEAR_PANEL,
            NoticeEvent.BLUR_GAME_BACKGROUND, NoticeEvent.TOGGLE_WIDGET_TOUCHABLE + " True", NoticeEvent.TOGGLE_WIDGET_STATE + " Coin",
            NoticeEvent.SHOW_LEVEL_CLEAR_BOX_PANEL, NoticeEvent.REFRESH_NUM_COINS_POP_ALERT + " 40", NoticeEvent.SHOW_LEVEL_CLEAR_BOX_COMPLETE,
            NoticeEvent.SHOW_LEVEL_CLEAR_FISH_PANEL, NoticeEvent.SHOW_LEVEL_CLEAR_FISH_COMPLETE + " 3",
            SystemEvent.OPEN_MODULE + " " + ModuleName.STAR_MODULE,
            NoticeEvent.GAME_LEVEL_CLEAR_CLOSE + " 31", NoticeEvent.NORMALIZE_GAME_BACKGROUND,
            NoticeEvent.TOGGLE_WIDGET_STATE + " Game",
        ], r.Sent());
        Assert.Contains("interstitial", r.Services.Calls);

        // The seahorse is born on the game screen where the popup's fish widget stands.
        var widget = r.Main.fishContainer.RootToLocal(r.Popup.FishWidgetCentre);
        Assert.Equal([(3, widget)], born);

        // The next clear shows the fish widget again, its icon back from the reveal's shake.
        GameController.Instance.TestComplete(31);
        Assert.True(r.Until(() => r.Popup is { Visible: true, fishReward.Visible: true }));
        // Alpha, scale and controller state are checked together because the reveal works on this
        // same icon, and leftovers would show on the next clear.
        Assert.Equal((1f, 1f, 0), (r.Popup.fishReward.img_fishIcon.Alpha, r.Popup.fishReward.img_fishIcon.ScaleX, r.Popup.fishReward.c_state.SelectedIndex));
    }

    [Fact]
    public void The_last_level_sends_its_notices_in_order()
    {
        using var r = new LevelClearRig(1200, 1200);
        Assert.True(r.Win());
        Assert.True(r.Until(() => r.Box is { IsClaimOffered: true }));
        r.Tap(r.Box!.btn_claim);
        Assert.True(r.Until(() => r.Popup is { IsButtonOffered: true }));
        r.Tap(r.Popup!.btn_nextLevel);
        // There is no next level to wait for with Playing, so a fixed time passes in which a stray
        // notice would still be recorded.
        r.Seconds(3);
        // In contrast to level 30, the list holds no fish, no rating module and no
        // GAME_LEVEL_CLEAR_CLOSE: the button opens the login module instead of naming a next
        // level.
        Assert.Equal(
        [
            NoticeEvent.SHOW_LEVEL_CLEAR_PANEL,
            NoticeEvent.BLUR_GAME_BACKGROUND, NoticeEvent.TOGGLE_WIDGET_TOUCHABLE + " True", NoticeEvent.TOGGLE_WIDGET_STATE + " Coin",
            NoticeEvent.SHOW_LEVEL_CLEAR_BOX_PANEL, NoticeEvent.REFRESH_NUM_COINS_POP_ALERT + " 260", NoticeEvent.SHOW_LEVEL_CLEAR_BOX_COMPLETE,
            SystemEvent.OPEN_MODULE + " " + ModuleName.LOGIN_MODULE, NoticeEvent.NORMALIZE_GAME_BACKGROUND,
        ], r.Sent());
    }

    [Fact]
    public void Completed_stays_on_the_chapter_bar_when_the_box_opens_before_the_bar_has_filled()
    {
        // Past the last fish the fish bar never shows, so the box opens 0.3 s into the chapter bar's fill.
        using var r = new LevelClearRig(1170, 1170);
        Assert.True(r.Win());
        Assert.True(r.Until(() => r.Popup is { Visible: true, chapterReward.shineLight.Visible: true }), "the box is unlocked");
        // Held from the moment of unlocking, so the same label is read again after the box panel
        // has opened over the unfinished fill.
        var text = r.Popup!.chapterReward.bar_progress.txt_progress;
        Assert.True(r.Until(() => r.Sent(NoticeEvent.SHOW_LEVEL_CLEAR_BOX_PANEL)));
        Assert.False(r.Popup.fishReward.Visible);
        Assert.Equal(GameLevelClearMain.TEXT_COMPLETED, text.Text);
        Assert.Equal(r.Popup.chapterReward.bar_progress.Max, r.Popup.chapterReward.bar_progress.Value);
    }

    [Fact]
    public void The_win_at_the_last_level_ends_on_home_and_never_starts_that_level_again()
    {
        using var r = new LevelClearRig(1200, 1200);
        Assert.True(r.Win());
        Assert.True(r.Until(() => r.Box is { Visible: true }), "level 1200's gift box");
        var box = r.Box!;
        Assert.True(r.Until(() => box.IsClaimOffered));
        r.Tap(box.btn_claim);
        var popup = r.Popup!;
        Assert.True(r.Until(() => popup.IsButtonOffered));
        Assert.Equal(GameLevelClearMain.TEXT_HOME, popup.btn_nextLevel.Title);
        // Marks the end of the list so far, so that Sent(from) returns only what the press on the
        // button caused.
        var from = r.Notices.Count;
        r.Tap(popup.btn_nextLevel);
        r.Seconds(3);
        Assert.Equal([SystemEvent.OPEN_MODULE + " " + ModuleName.LOGIN_MODULE, NoticeEvent.NORMALIZE_GAME_BACKGROUND], r.Sent(from));
        // The unlocked level moves one past the last, to 1201, while the level played and the
        // level on the screen stay at 1200.
        Assert.Equal((1200, 1201, 1200), (GameData.PlayingLevel, GameData.UnlockedMaxLevel, r.Main.levelId));
        Assert.False(popup.Visible);
        Assert.Equal(0f, r.Main.img_bg.Filter!.BlurSize);
    }

    [Fact]
    public void A_level_started_after_the_popup_was_left_for_another_screen_is_played_on_a_sharp_background()
    {
        using var r = new LevelClearRig(3, 6);
        Assert.True(r.Win());
        Assert.True(r.Until(() => r.Popup is { Visible: true }));
        // Confirms that the background really is blurred at this point; without it, the zero at
        // the end would prove nothing.
        Assert.Equal(GameMain.GUARD_BLUR_SIZE, r.Main.img_bg.Filter!.BlurSize);

        // The top bar's fish bowl leads away (the screen is hidden and kept), "Levels" comes
        // back: the popup's button, which sharpens the background, was never pressed.
        r.Main.Reset();
        r.Main.Startup();
        Assert.True(r.Playing(4), "the next level starts");
        // The sharpening notice was not sent, so the zero blur below must come from starting the
        // level and not from the popup's button.
        Assert.False(r.Sent(NoticeEvent.NORMALIZE_GAME_BACKGROUND));
        Assert.False(r.Popup!.Visible);
        Assert.Equal(0f, r.Main.img_bg.Filter!.BlurSize);
    }

    public static TheoryData<string, bool> LeftDuringAPanel => new()
    {
        // where the level clear stands when it is left, and whether the screen hides (else the map starts level 5 on it)
        { "the gift box waits for its claim", false },
        { "the gift box's coins fly", true },
        { "the fish is revealed", false },
    };

    /// <summary>
    /// Three points of the same level clear are cut short, either by hiding the screen or by
    /// starting level 5 over it. The music and the counter must be right at once, and nothing may
    /// surface in the seconds after.
    /// </summary>
    [Theory]
    [MemberData(nameof(LeftDuringAPanel))]
    public void A_level_clear_left_during_a_reward_panel_ends_there_with_the_music_back_and_the_coins_counted(string at, bool hides)
    {
        // Level 30 opens a gift box of 40 coins, then reveals the seahorse.
        using var r = new LevelClearRig(30, 30);
        var bar = r.WithTopBar();
        // Worked out before the win credits the store, so it is the balance expected from then on:
        // the old one plus the box's 40 coins.
        var saved = GameData.NumCoins + 40;
        Assert.True(r.Win());
        Assert.True(r.Until(() => r.Box is { IsClaimOffered: true }), at);
        if (at != "the gift box waits for its claim")
        {
            r.Tap(r.Box!.btn_claim);
            // The flight of the coins has no state of its own to wait for here, so its recorded
            // sound effect marks the start; the fish case waits for the panel instead.
            Assert.True(r.Until(() => at == "the fish is revealed" ? r.Fish is { Visible: true } : r.Services.Calls.Contains("effect " + SoundName.GOLD_FLY)), at);
            // Pins down the moment of leaving: by the fish reveal the coins have been announced,
            // while in mid-flight they have not.
            Assert.Equal(at == "the fish is revealed", r.Sent(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT));
        }

        var from = r.Notices.Count;
        if (hides)
        {
            r.Main.Reset();
        }
        else
        {
            Assert.True(r.Main.StartLevel(5));
        }

        // Checked before another frame is stepped, so leaving must itself restore the music and,
        // on the next line, the counter.
        Assert.Equal("music volume 1", r.Services.Calls.Last(c => c.StartsWith("music volume", StringComparison.Ordinal)));
        Assert.Equal(saved.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.CoinsLabel.TxtCoin.Text);
        // Gives timers and tweens left behind by the level clear time to run out and show
        // themselves.
        r.Seconds(6);
        Assert.False(r.Popup!.Visible || r.Box!.Visible || (r.Fish?.Visible ?? false), at + ": nothing of the level clear shows");
        // Of the watched notices only the widget state may change after leaving. REFRESH_NUM_COINS
        // is not among those watched, so the counter may be brought up to date through it without
        // failing here.
        Assert.DoesNotContain(r.Sent(from), n => !n.StartsWith(NoticeEvent.TOGGLE_WIDGET_STATE, StringComparison.Ordinal));
        Assert.Equal(saved, GameData.NumCoins);
        Assert.Equal(saved.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.CoinsLabel.TxtCoin.Text);
    }

    [Fact]
    public void Auto_run_presses_on_at_once_and_nothing_of_the_button_comes_back()
    {
        // Level 30 closes a chapter (the rating prompt) and is past the interstitial threshold.
        using var r = new LevelClearRig(29, 30);
        // With 29 played and 30 unlocked this win counts as a replay. Nothing is tapped below, so
        // the close notice can only come from auto run.
        AppGame.IsAutoRun = true;
        Assert.True(r.Win());
        Assert.True(r.Until(() => r.Sent(NoticeEvent.GAME_LEVEL_CLEAR_CLOSE)));
        var popup = r.Popup!;
        var timers = EngineTools.Ins.timerUtl;
        // Delegates are equal when target and method are equal, so casting the method again finds
        // a registration the popup made with its own delegate.
        Assert.False(timers.IsRegistered((Action)popup.ShowButtonWaiting) || timers.IsRegistered((Action)popup.RevealButton) || timers.IsRegistered((Action)popup.ShowNextLevelBtn),
            "the button's pending steps are dropped by the press");
        // Time for a leftover step to fire; the count must still be one and the button must not
        // become touchable again.
        r.Seconds(2);
        Assert.Equal(1, r.Count(NoticeEvent.GAME_LEVEL_CLEAR_CLOSE));
        Assert.False(r.Popup!.btn_nextLevel.Touchable);
        Assert.DoesNotContain(r.Sent(), n => n.StartsWith(SystemEvent.OPEN_MODULE, StringComparison.Ordinal));
        Assert.DoesNotContain(r.Services.Calls, c => c.StartsWith("interstitial", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rating_prompt_opens_at_a_chapter_end_only_when_it_is_not_open_already()
    {
        foreach (var open in new[] { false, true })
        {
            // Each pass builds a new rig, so the save, the notices and the open modules of the
            // first pass do not reach the second.
            using var r = new LevelClearRig(9, 9);
            if (open)
            {
                r.Services.OpenModules.Add(ModuleName.STAR_MODULE);
            }

            // Level 9 leaves the chapter open: no prompt; level 10 closes it.
            Assert.True(r.Win());
            Assert.True(r.Until(() => r.Popup is { Visible: true, IsButtonOffered: true }));
            Assert.False(r.Sent(SystemEvent.OPEN_MODULE));
            r.Tap(r.Popup!.btn_nextLevel);
            Assert.True(r.Playing(10));
            GameController.Instance.TestComplete(10);
            Assert.True(r.Until(() => r.Box is { Visible: true }));
            Assert.True(r.Until(() => r.Box!.IsClaimOffered));
            r.Tap(r.Box!.btn_claim);
            // Waiting for the title as well ties the wait to level 10's clear, as the button was
            // already offered once after level 9.
            Assert.True(r.Until(() => r.Popup.IsButtonOffered && r.Popup.btn_nextLevel.Title == "LEVEL 11"));
            // Only openings of the star module are counted, since OPEN_MODULE also serves other
            // modules. The list still holds level 9's notices, as only Win clears it.
            Assert.Equal(open ? 0 : 1, r.Notices.Count(n => n.Name == SystemEvent.OPEN_MODULE && n.Args is [ModuleName.STAR_MODULE]));
        }
    }

    [Fact]
    public void An_interstitial_is_asked_for_after_a_frontier_win_from_level_20_and_the_popup_goes_on_when_it_closes()
    {
        using var r = new LevelClearRig(21, 21);
        r.Services.InterstitialReady = true;
        Assert.True(r.Win());
        Assert.True(r.Until(() => r.Popup is { Visible: true, IsButtonOffered: true }));
        r.Tap(r.Popup!.btn_nextLevel);
        r.Seconds(1);
        Assert.Contains("interstitial", r.Services.Calls);
        Assert.False(r.Sent(NoticeEvent.GAME_LEVEL_CLEAR_CLOSE), "the popup waits for the ad");
        // The ad's close is reported twice on purpose: the first must let the popup go on, the
        // second must not send another close notice.
        r.Services.CloseInterstitial();
        r.Services.CloseInterstitial();
        Assert.True(r.Playing(22));
        Assert.Equal(1, r.Count(NoticeEvent.GAME_LEVEL_CLEAR_CLOSE));
    }

    [Fact]
    public void An_interstitial_that_never_shows_is_given_up_and_the_next_level_starts_with_its_music_within_seconds()
    {
        // Level 25 won at the frontier, past the interstitial's level, over a network whose ads never show.
        using var r = new LevelClearRig(25, 25);
        // The network starts and loads without delay but fails to show, so the wait after the tap
        // is down to the manager giving up.
        var ads = r.WithAds(new AdNetworkOptions { StartDelay = 0, LoadLatency = 0, FailToShow = true });
        Assert.True(r.UntilAds(() => ads._isInitialize));
        ads.CheckAdsInitial();
        Assert.True(r.UntilAds(() => ads.interstitialMgr!._client!.isReady));
        Assert.True(r.Win());
        Assert.True(r.Until(() => r.Popup is { Visible: true, IsButtonOffered: true }));
        // The popup has silenced the music, so the volume of 1 awaited below has to be a real
        // return.
        Assert.Equal("music volume 0", LastVolume(r));

        r.Tap(r.Popup!.btn_nextLevel);
        Assert.True(ads.interstitialMgr!.IsShowing, "the interstitial is asked for");
        // The open timeout is counted in frames at 60 a second, so 60 frames add one second; the 2
        // seconds on top leave room for the level to start.
        var withinSeconds = 2 + (FullScreenAdMgr.DefaultOpenTimeoutFrames / 60.0);
        Assert.True(r.UntilAds(() => r.Main.levelId == 26 && LastVolume(r) == "music volume 1", withinSeconds), "level 26 and its music within " + withinSeconds + " s");
        Assert.True(r.Playing(26));
        Assert.Equal(1, r.Count(NoticeEvent.GAME_LEVEL_CLEAR_CLOSE));
        Assert.False(r.Popup.Visible);
    }

    /// <summary>
    /// The latest recorded volume call decides what the player hears; null means that none has been
    /// recorded yet.
    /// </summary>
    private static string? LastVolume(LevelClearRig r) => r.Services.Calls.LastOrDefault(c => c.StartsWith("music volume", StringComparison.Ordinal));

    [Fact]
    public void Reset_hides_the_popup_and_stops_its_timers_tweens_and_fireworks()
    {
        using var r = new LevelClearRig(10, 10);
        Assert.True(r.Win());
        Assert.True(r.Until(() => r.Popup is { Visible: true }));
        var popup = r.Popup!;
        // The fireworks start a little after the popup; without this wait, Reset would have none
        // to stop and the checks on them would be empty.
        r.Seconds(0.6);
        Assert.NotNull(popup._yanhuaParticalVo1);
        popup.Reset();
        Assert.False(popup.Visible);
        Assert.False(UiTween.IsTweening(popup) || UiTween.IsTweening(popup.chapterReward.bar_progress));
        Assert.False(EngineTools.Ins.timerUtl.IsRegistered((Action)popup.ShowButtonWaiting));
        Assert.Null(popup._fireParticalVo);
        Assert.Empty(AppTools.Ins.particalUtl._showList);
        var from = r.Notices.Count;
        // Level 10 would go on to its gift box within this time, so six quiet seconds show that
        // the sequence has ended and is not merely hidden.
        r.Seconds(6);
        Assert.False(popup.Visible || popup.chapterReward.Visible);
        Assert.Empty(r.Sent(from));
        Assert.Equal("music volume 1", r.Services.Calls.Last(c => c.StartsWith("music volume", StringComparison.Ordinal)));
    }

    [Fact]
    public void Each_fade_replaces_the_one_before()
    {
        using var r = new LevelClearRig(3, 6);
        Assert.True(r.Win());
        Assert.True(r.Until(() => r.Popup is { Visible: true }));
        var popup = r.Popup!;
        popup.HideAllUI();
        // The hide is interrupted part-way. Were it to keep running beside the new fade, its end
        // could leave the popup dim or hidden, which the check a second later would catch.
        r.Seconds(0.2);
        popup.ShowAllUI();
        r.Seconds(1);
        Assert.Equal((true, 1f), (popup.Visible, popup.Alpha));
    }

    /// <summary>
    /// The popup mutes the music under both settings; only the value it returns to differs, so with
    /// music off the last call must still be a volume of 0 after the next level starts.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_music_comes_back_to_the_player_s_setting(bool musicOn)
    {
        using var r = new LevelClearRig(3, 6);
        GameData.BgMusicOn = musicOn;
        Assert.True(r.Win());
        Assert.True(r.Until(() => r.Popup is { Visible: true, IsButtonOffered: true }));
        Assert.Equal("music volume 0", r.Services.Calls.Last(c => c.StartsWith("music volume", StringComparison.Ordinal)));
        r.Tap(r.Popup!.btn_nextLevel);
        Assert.True(r.Playing(4));
        Assert.Equal(musicOn ? "music volume 1" : "music volume 0", r.Services.Calls.Last(c => c.StartsWith("music volume", StringComparison.Ordinal)));
    }
}
