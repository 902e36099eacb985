/*
 * Checks the top bar as a player meets it: the selected page, the fish and coin counts, the points
 * that flying coins and fish head for, the touch lock and the buttons. Most tests open the bar in
 * a chosen state with OpenBar, act on it with notices through Send or with presses, then read back
 * the bar, AppData and what the rig recorded. GameData and AppData are shared with the bar, so a
 * test changes the data first and sends the notice second; the other way round, the bar would read
 * the old value. Each test disposes its rig when it ends.
 */
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Shell.Media;
using Quorvane.Tests.Title;
using Quorvane.TopBar;
using Quorvane.UI;

namespace Quorvane.Tests.TopBar;

public class TopBarTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it. A null state falls back to Login, so a
    /// test cannot open the bar without an argument through here. Ui is read straight after Open,
    /// which relies on the bar having been built by then.
    /// </summary>
    private static (HomeRig Rig, WidgetMain Bar) OpenBar(object? state = null)
    {
        var rig = new HomeRig();
        var module = rig.Open<WidgetModule>(ModuleName.WIDGET, state ?? WidgetMain.EState.Login);
        return (rig, module.Ui!);
    }

    /// <summary>
    /// How the payload is typed decides what is sent: a literal null becomes the argument list
    /// itself, while a null held in an object variable is wrapped as a list with one null in it.
    /// The refusal tests use both forms.
    /// </summary>
    private static void Send(string notice, params object?[]? args) => NoticeMgr.Ins.SendNotice(notice, args);

    /// <summary>
    /// Pairs each state with its page name. The test also needs the state's number to equal the
    /// page's index, so reordering either the enum or the pages breaks rows here.
    /// </summary>
    public static TheoryData<WidgetMain.EState, string> States() => new()
    {
        { WidgetMain.EState.Return, "Return" },
        { WidgetMain.EState.EnterAquarium, "EnterAquarium" },
        { WidgetMain.EState.Coin, "Coin" },
        { WidgetMain.EState.Game, "Game" },
        { WidgetMain.EState.Aquarium, "Aquarium" },
        { WidgetMain.EState.Login, "Login" },
        { WidgetMain.EState.Chapter, "Chapter" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_state_selects_its_own_page_whether_sent_as_a_state_or_as_its_number(WidgetMain.EState state, string page)
    {
        var (rig, bar) = OpenBar(WidgetMain.EState.Return);
        using var _ = rig;
        Send(NoticeEvent.TOGGLE_WIDGET_STATE, state);
        Assert.Equal(((int)state, page), (bar.State.SelectedIndex, bar.State.SelectedPage));
        Assert.Equal((int)state, AppData.Instance.widgetStateIndex);

        // Going back to Return first makes the send by number do the work; otherwise the index
        // left by the first send would already match.
        Send(NoticeEvent.TOGGLE_WIDGET_STATE, WidgetMain.EState.Return);
        Send(NoticeEvent.TOGGLE_WIDGET_STATE, (int)state);
        Assert.Equal((int)state, bar.State.SelectedIndex);
    }

    [Fact]
    public void The_opening_argument_sets_the_state_and_start_up_opens_it_in_the_title_state()
    {
        var (rig, bar) = OpenBar(WidgetMain.EState.Game);
        using var _ = rig;
        Assert.Equal((int)WidgetMain.EState.Game, bar.State.SelectedIndex);
        // Reads the arguments registered for start-up from the registry; the bar above, opened
        // with Game, plays no part in this check.
        Assert.Equal([WidgetMain.EState.Login], FeatureRegistry.Current.Hooks<StartupHooks>().TopBarArgs);
    }

    /// <summary>
    /// The number 6 is refused although the number of each state in States is accepted, so no state
    /// listed there is numbered 6. "Game" is refused because a page name is not a state.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Game")]
    [InlineData(6)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_missing_unknown_or_mistyped_state_is_refused_with_a_log_line(object? payload)
    {
        var (rig, bar) = OpenBar(WidgetMain.EState.Game);
        using var _ = rig;
        // Errors are counted from a baseline, so lines logged while the rig opened do not matter.
        // The two sends below must add exactly one each.
        var errors = rig.World.Errors.Count();
        Send(NoticeEvent.TOGGLE_WIDGET_STATE, payload);
        Send(NoticeEvent.TOGGLE_WIDGET_STATE, null);
        Assert.Equal((int)WidgetMain.EState.Game, bar.State.SelectedIndex);
        Assert.Equal(errors + 2, rig.World.Errors.Count());

        // An empty list is no request at all.
        errors = rig.World.Errors.Count();
        Send(NoticeEvent.TOGGLE_WIDGET_STATE, []);
        Assert.Equal((int)WidgetMain.EState.Game, bar.State.SelectedIndex);
        Assert.Equal(errors, rig.World.Errors.Count());
    }

    [Fact]
    public void The_fill_label_follows_fish_bought_and_sold_and_the_aquarium_enlarged()
    {
        // OpenBar is not used because the capacity and the fish must be set after the rig exists
        // but before the bar opens: the first text, "2/3", has to come from opening alone, with no
        // notice sent.
        var rig = new HomeRig();
        using var _ = rig;
        GameData.AquariumCapacity = 3;
        AppData.Instance.FishList = [Fish("a"), Fish("b")];
        var bar = rig.Open<WidgetModule>(ModuleName.WIDGET, WidgetMain.EState.Aquarium).Ui!;
        var label = bar.AquariumLabel.txt_num;
        Assert.Equal("2/3", label.Text);

        var bought = Fish("c");
        AppData.Instance.FishList.Add(bought);
        Send(NoticeEvent.AQUARIUM_ADD_NEW_FISH, bought);
        Assert.Equal("3/3", label.Text);

        AppData.Instance.FishList.Remove(bought);
        Send(NoticeEvent.AQUARIUM_SALE_FISH, bought);
        Assert.Equal("2/3", label.Text);

        GameData.AquariumCapacity = 5;
        Send(NoticeEvent.AQUARIUM_EXPAND);
        Assert.Equal("2/5", label.Text);
    }

    [Fact]
    public void The_coin_count_shows_the_balance_and_a_change_pops_up_at_it()
    {
        var (rig, bar) = OpenBar();
        using var _ = rig;
        // The invariant culture keeps the expected text the same whatever the machine's regional
        // settings.
        Assert.Equal(GameData.NumCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.CoinsLabel.TxtCoin.Text);

        GameData.NumCoins = 470;
        // The notice carries only the change; the balance comes from GameData. So the label reads
        // 470 while the pop-up reads "- 30", with a space after the sign.
        Send(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, -30);
        Assert.Equal("470", bar.CoinsLabel.TxtCoin.Text);
        var pop = Assert.Single(rig.Ui.Children.OfType<CoinAddRender2>());
        Assert.Equal("- 30", pop.TxtNum.Text);
        Assert.Equal(AppData.Instance.CoinLabelPos, new System.Numerics.Vector2(pop.X, pop.Y));

        // Without its change the count still shows the balance; no pop-up, and a log line.
        GameData.NumCoins = 480;
        var errors = rig.World.Errors.Count();
        Send(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, null);
        Assert.Equal("480", bar.CoinsLabel.TxtCoin.Text);
        // The one pop-up found is still that of the -30 change, so a second one would fail here.
        Assert.Single(rig.Ui.Children.OfType<CoinAddRender2>());
        Assert.Equal(errors + 1, rig.World.Errors.Count());

        GameData.NumCoins = 490;
        Send(NoticeEvent.REFRESH_NUM_COINS);
        Assert.Equal("490", bar.CoinsLabel.TxtCoin.Text);
    }

    [Fact]
    public void The_fly_targets_are_the_counters_where_they_stand_after_a_state_change_and_a_resize()
    {
        var (rig, bar) = OpenBar(WidgetMain.EState.Game);
        using var _ = rig;
        var data = AppData.Instance;
        // Works out the middles afresh at each call, so the stored targets must have moved along
        // with the counters to match.
        void Expect()
        {
            Assert.Equal(Middle(bar.CoinsLabel.Coin), data.CoinPos);
            Assert.Equal(Middle(bar.CoinsLabel.TxtCoin), data.CoinLabelPos);
            Assert.Equal(Middle(bar.BtnEnterAquarium), data.FishPos);
        }

        Expect();
        // Guards against targets that were never set and counters that all sit at the origin,
        // which would agree with each other.
        Assert.NotEqual(System.Numerics.Vector2.Zero, data.CoinPos);
        var inGame = data.CoinPos;

        // The title page sets the coins further left: the targets follow.
        Send(NoticeEvent.TOGGLE_WIDGET_STATE, WidgetMain.EState.Login);
        Expect();
        Assert.True(data.CoinPos.X < inGame.X);

        // The window changes and the bar stands elsewhere: the resize notice brings the targets along.
        bar.SetPosition(bar.X + 40, bar.Y + 25);
        Send(SystemEvent.GAME_RESIZE);
        Expect();
    }

    [Fact]
    public void The_plus_stays_at_rest_when_a_fish_does_not_fit_and_after_the_tank_is_made_bigger()
    {
        var (rig, bar) = OpenBar(WidgetMain.EState.Aquarium);
        using var _ = rig;
        var add = bar.AquariumLabel.btn_add;
        // The scale is checked as well as the playing flag, because an animation stopped half way
        // would no longer play yet leave the button at the wrong size.
        void AtRest()
        {
            Assert.False(add.t_scale.Playing);
            Assert.False(add.btnLight.Visible);
            Assert.Equal((1f, 1f), (add.ScaleX, add.ScaleY));
        }

        AtRest();
        Send(NoticeEvent.SHOWEXPAND_EFFECT);
        rig.Seconds(0.2);
        AtRest();

        // The expansion bought in the popup that took the full buy popup's place.
        GameData.AquariumCapacity = 5;
        Send(NoticeEvent.AQUARIUM_EXPAND);
        rig.Seconds(0.5);
        AtRest();
        // Only the capacity is compared, since this test sets no fish list.
        Assert.EndsWith("/5", bar.AquariumLabel.txt_num.Text, StringComparison.Ordinal);

        Send(NoticeEvent.TOGGLE_WIDGET_STATE, WidgetMain.EState.Game);
        AtRest();
    }

    [Fact]
    public void A_lock_holds_until_lifted_and_lifts_itself_when_nothing_lifts_it()
    {
        var (rig, bar) = OpenBar(WidgetMain.EState.Game);
        using var _ = rig;
        Send(NoticeEvent.TOGGLE_WIDGET_TOUCHABLE, false);
        Assert.False(bar.Touchable);
        Send(NoticeEvent.TOGGLE_WIDGET_TOUCHABLE, true);
        Assert.True(bar.Touchable);

        // A lifted lock leaves no fail-safe behind, and a bad payload changes nothing.
        rig.Seconds(WidgetMain.LOCK_FAIL_SAFE_SECONDS + 1);
        Send(NoticeEvent.TOGGLE_WIDGET_TOUCHABLE, "no");
        Send(NoticeEvent.TOGGLE_WIDGET_TOUCHABLE, null);
        Assert.True(bar.Touchable);
        Assert.DoesNotContain(rig.World.Lines, l => l.Message.Contains("no unlock", StringComparison.Ordinal));

        // Locked again and again: the fail-safe counts from the latest lock, then lifts it.
        Send(NoticeEvent.TOGGLE_WIDGET_TOUCHABLE, false);
        rig.Seconds(WidgetMain.LOCK_FAIL_SAFE_SECONDS - 2);
        Send(NoticeEvent.TOGGLE_WIDGET_TOUCHABLE, false);
        // With a limit of L seconds, this is 2L - 4 after the first lock but only L - 2 after the
        // second, so the bar stays locked. Three more seconds make L + 1 from the second lock, and
        // it lifts.
        rig.Seconds(WidgetMain.LOCK_FAIL_SAFE_SECONDS - 2);
        Assert.False(bar.Touchable);
        rig.Seconds(3);
        Assert.True(bar.Touchable);
        Assert.Contains(rig.World.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no unlock", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds a field name, a state whose page shows that button, the open and close
    /// notices expected in order, and the custom events. Return reports an event from the aquarium
    /// but none from the game.
    /// </summary>
    public static TheoryData<string, WidgetMain.EState, string[], string[]> Buttons() => new()
    {
        { nameof(WidgetMain.BtnReturn), WidgetMain.EState.Game, ["OPEN_MODULE LoginModule"], [] },
        { nameof(WidgetMain.BtnReturn), WidgetMain.EState.Aquarium, ["OPEN_MODULE LoginModule"], [EventName.CLICK_AQUARIUM_BTN_LEVEL] },
        { nameof(WidgetMain.BtnEnterAquarium), WidgetMain.EState.Login, ["CLOSE_MODULE LevelGuard2Module", "OPEN_MODULE AquariumModule"], [EventName.CLICK_CLEAR_BTN_AQUARIUM] },
        { nameof(WidgetMain.BtnEnterChapter), WidgetMain.EState.Game, ["OPEN_MODULE ChapterModule"], [] },
        { nameof(WidgetMain.BtnSet), WidgetMain.EState.Game, ["OPEN_MODULE SettingModule"], [] },
        { nameof(WidgetMain.btn_chapter), WidgetMain.EState.Chapter, ["CLOSE_MODULE ChapterModule"], [] },
        { nameof(WidgetMain.AquariumLabel), WidgetMain.EState.Aquarium, ["OPEN_MODULE ExpandAquariumModule"], [] },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_asks_for_its_screen(string button, WidgetMain.EState state, string[] notices, string[] events)
    {
        var (rig, bar) = OpenBar(state);
        using var _ = rig;
        // Drops the notices recorded while the bar opened. CustomEvents is not cleared, so opening
        // the bar must raise none.
        rig.Notices.Clear();
        // GetField finds public fields only; turning one of these buttons into a property would
        // make this null and fail the row.
        var target = (UiObject)typeof(WidgetMain).GetField(button)!.GetValue(bar)!;
        Assert.True(target.IsShown, button + " is not shown in the " + state + " state");
        rig.Tap(target);
        // Other notices are filtered out, but order counts: the aquarium button must close
        // LevelGuard2Module before it opens AquariumModule.
        Assert.Equal(notices, rig.Notices.Where(n => n.StartsWith("OPEN_MODULE", StringComparison.Ordinal) || n.StartsWith("CLOSE_MODULE", StringComparison.Ordinal)));
        Assert.Equal(events, rig.CustomEvents);
    }

    [Theory]
    [InlineData(ModuleName.LOGIN_MODULE, nameof(WidgetMain.BtnReturn))]
    [InlineData(ModuleName.AQUARIUM_MODULE, nameof(WidgetMain.BtnEnterAquarium))]
    [InlineData(ModuleName.CHAPTER_MODULE, nameof(WidgetMain.BtnEnterChapter))]
    [InlineData(ModuleName.SETTING_MODULE, nameof(WidgetMain.BtnSet))]
    public void A_button_never_reopens_the_screen_that_is_open_which_would_close_it(string screen, string button)
    {
        var (rig, bar) = OpenBar(WidgetMain.EState.Game);
        using var _ = rig;
        rig.Modules.Add(screen);
        // Removes any record of this name first, so that the test's own record is the only one a
        // lookup can find.
        DicManager.Ins.dicTable!.ModuleDicList.RemoveAll(r => r.moduleName == screen);
        DicManager.Ins.dicTable.ModuleDicList.Add(Quorvane.Tests.Shell.ModuleRig.Record(screen));
        rig.Open<ModuleBase>(screen);
        Assert.True(GameManager.Ins.HasOpen(screen));

        // The buttons are shown on the pages where they would not do this; a press still does nothing.
        var target = (UiButton)typeof(WidgetMain).GetField(button)!.GetValue(bar)!;
        rig.Notices.Clear();
        // Calls the click handlers directly, so the press does not depend on the button being
        // shown or touchable on this page.
        target.OnClick.Call();
        Assert.True(GameManager.Ins.HasOpen(screen));
        Assert.DoesNotContain(rig.Notices, n => n.StartsWith("OPEN_MODULE", StringComparison.Ordinal));
    }

    [Fact]
    public void The_title_and_aquarium_pages_hide_the_button_of_their_own_screen()
    {
        var (rig, bar) = OpenBar(WidgetMain.EState.Login);
        using var _ = rig;
        Assert.False(bar.BtnReturn.IsShown);
        Send(NoticeEvent.TOGGLE_WIDGET_STATE, WidgetMain.EState.Aquarium);
        Assert.False(bar.BtnEnterAquarium.IsShown);
        Assert.True(bar.BtnReturn.IsShown);
        Send(NoticeEvent.TOGGLE_WIDGET_STATE, WidgetMain.EState.Chapter);
        Assert.False(bar.BtnEnterChapter.IsShown);
        // On the chapter page btn_chapter stands in for BtnEnterChapter; its click closes
        // ChapterModule, as the Buttons rows show.
        Assert.True(bar.btn_chapter.IsShown);
    }

    private static FishSaveDataMo Fish(string id) => new() { Id = id, FishDataId = 1, LastYieldTime = "" };

    /// <summary>
    /// Converts the point at half the width and height into root coordinates, so objects under
    /// different parents can be compared. For a 40 by 20 object, that is its local point (20, 10).
    /// </summary>
    private static System.Numerics.Vector2 Middle(UiObject o) => o.LocalToRoot(o.Width * 0.5f, o.Height * 0.5f);
}
