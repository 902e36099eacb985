/*
 * Checks the help buttons against a real controller: visibility by level and tutorial flag, the
 * count or price shown, and what a press takes from the player. A press asks the controller for
 * its help and pays only when the help is given, from owned props first and otherwise in coins.
 * Owned counts, coins and hint lists are shared state, so a test sets them after building the rig
 * and before pressing. The rig records two notices, which show how a payment was made. The shuffle
 * pays later than the hints, when its board arrives.
 */
using System.Numerics;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Model;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;
using static Quorvane.Tests.Puzzle.Model.Fixtures;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>The three help buttons: when they show, what they show, and what a press pays.</summary>
public class PropButtonTests
{
    /// <summary>A level of CAT and DOG on the game package's screen world; props cost 80 (tile), 60 (letter), 40 (shuffle).</summary>
    private sealed class Rig : IDisposable
    {
        private readonly ControllerRig rig;

        /// <summary>
        /// The screen comes first because the controller rig runs in its world. The hand-made board
        /// is keyed by the level id as text, so the key follows the level passed in.
        /// </summary>
        public Rig(int level = 7)
        {
            Screen = new ScreenWorld();
            var key = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            rig = new ControllerRig(Screen.World, new LevelData { Id = level, Words = ["CAT", "DOG"] }, handMade: new() { [key] = Board("DOG", "CAT") });
            // Recording starts before Startup, so Said would also show either of these notices if
            // starting the level raised it.
            Notices = DataFixtures.Record(NoticeEvent.UPDATE_PROPS_UI, NoticeEvent.REFRESH_NUM_COINS_POP_ALERT);
            Controller.Startup();
        }

        public ScreenWorld Screen { get; }

        public GameController Controller => rig.Controller;

        public ControllerRig Level => rig;

        public List<(string Name, object?[]? Args)> Notices { get; }

        public List<string> Sounds => rig.Sounds.Calls;

        /// <summary>
        /// Joins the recorded notices with bars and puts arguments after the name, as in
        /// "REFRESH_NUM_COINS_POP_ALERT -60"; with none recorded it is the empty string.
        /// </summary>
        public string Said => string.Join("|", Notices.Select(n => n.Name + (n.Args is { Length: > 0 } a ? " " + string.Join(",", a) : "")));

        public T Button<T>(string item)
            where T : BtnProp => Screen.Create<T>(item);

        /// <summary>
        /// Sets the count on the live entry, then writes the list to its saved string so that the
        /// two agree. The entry for the id must already exist.
        /// </summary>
        public static void Own(string id, int num)
        {
            AppTools.Ins.resUtl.GetOwnerResVo(id)!.num = num;
            AppData.Instance.WriteResListToStr();
        }

        /// <summary>
        /// Takes things down in reverse order, the controller before the world it runs in.
        /// </summary>
        public void Dispose()
        {
            rig.Dispose();
            Screen.Dispose();
        }
    }

    /// <summary>
    /// The letter hint unlocks at 5: below it the flag does not help, at 5 the flag decides, and
    /// from 6 the flag no longer matters. With none owned the price page shows, and a count of -1
    /// is shown as 0.
    /// </summary>
    public static TheoryData<int, bool, int, bool, BtnProp.EState, string> ShowCases => new()
    {
        // unlocked level, tutorial flag, owned, visible, page, count shown
        { 4, true, 2, false, BtnProp.EState.Amount, "" },
        { 5, false, 2, false, BtnProp.EState.Amount, "2" },
        { 5, true, 2, true, BtnProp.EState.Amount, "2" },
        { 6, false, 2, true, BtnProp.EState.Amount, "2" },
        { 6, false, 0, true, BtnProp.EState.Coin, "0" },
        { 6, true, -1, true, BtnProp.EState.Coin, "0" },
    };

    [Theory]
    [MemberData(nameof(ShowCases))]
    public void A_button_shows_from_its_unlock_level_on_that_level_only_after_its_tutorial_with_its_count_or_price(
        int unlocked, bool guided, int owned, bool visible, BtnProp.EState page, string count)
    {
        using var r = new Rig();
        GameData.UnlockedMaxLevel = unlocked;
        GameData.IsGuideLetter = guided;
        Rig.Own(ItemId.PROP_LETTER, owned);
        var button = r.Button<BtnLetterHint>("BtnLetterHint");
        button.UpdateUI();

        Assert.Equal(visible, button.Visible);
        // An empty count marks a row where only visibility is checked.
        if (count.Length > 0)
        {
            Assert.Equal((int)page, button.btnContent.State.SelectedIndex);
            Assert.Equal(count, button.btnContent.txt_propNum.Text);
            Assert.Equal("60", button.btnContent.txt_coin.Text);
        }
    }

    [Theory]
    [InlineData("BtnTileHint", 20, "isGuideTile")]
    [InlineData("BtnShuffle", 3, "isGuideShuffle")]
    public void Each_button_follows_its_own_unlock_level_and_tutorial_flag(string item, int openLv, string flag)
    {
        using var r = new Rig();
        BtnProp button = item == "BtnTileHint" ? r.Button<BtnTileHint>(item) : r.Button<BtnShuffle>(item);
        // Four steps around the unlock level: one below with the flag set, the level itself
        // without and with it, and one above without it.
        foreach (var (level, guided, visible) in new[] { (openLv - 1, true, false), (openLv, false, false), (openLv, true, true), (openLv + 1, false, true) })
        {
            GameData.UnlockedMaxLevel = level;
            PreferenceStore.Current.SetInt(flag, guided ? 1 : 0);
            button.UpdateUI();
            Assert.Equal(visible, button.Visible);
        }
    }

    /// <summary>
    /// The price is 60, so 60 coins pay exactly down to 0 and 59 buy nothing. Using an owned prop
    /// leaves the coins alone and raises the props notice instead of the coin notice.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, int, string, bool> PayCases => new()
    {
        // name, owned, coins, nothing left to hint, owned after, coins after, notices, coin sound
        { "one owned and no coins: the prop is used", 1, 0, false, 0, 0, "UPDATE_PROPS_UI", false },
        { "none owned and coins equal to the price: paid in coins", 0, 60, false, 0, 0, "REFRESH_NUM_COINS_POP_ALERT -60", true },
        { "none owned and one coin short: nothing happens", 0, 59, false, 0, 59, "", false },
        { "owned but nothing to hint: nothing is paid", 1, 100, true, 1, 100, "", false },
        { "coins but nothing to hint: nothing is paid", 0, 100, true, 0, 100, "", false },
    };

    [Theory]
    [MemberData(nameof(PayCases))]
    public void A_press_pays_only_for_a_help_given_a_prop_first_else_the_price(
        string name, int owned, int coins, bool allRevealed, int ownedAfter, int coinsAfter, string notices, bool coinSound)
    {
        using var r = new Rig();
        Rig.Own(ItemId.PROP_LETTER, owned);
        GameData.NumCoins = coins;
        if (allRevealed)
        {
            AppData.Instance.HintLetterList = [new() { word = "CAT", hintIndex = 2 }, new() { word = "DOG", hintIndex = 2 }];
        }

        var button = r.Button<BtnLetterHint>("BtnLetterHint");
        button.UseProp();

        Assert.Equal((ownedAfter, coinsAfter), (AppTools.Ins.resUtl.GetOwnerResNum(ItemId.PROP_LETTER), GameData.NumCoins));
        Assert.True(notices == r.Said, name + ": " + r.Said);
        Assert.Equal(coinSound, r.Sounds.Contains("effect coins"));
        // Seeded entries sit at index 2, the last letter, so an entry below 2 can only be a hint
        // given by this press.
        var hinted = AppData.Instance.HintLetterList.Count(h => h.hintIndex < 2);
        Assert.Equal(allRevealed || notices.Length == 0 ? 0 : 1, hinted);
    }

    [Fact]
    public void The_last_owned_prop_used_turns_the_button_to_its_price()
    {
        using var r = new Rig();
        Rig.Own(ItemId.PROP_LETTER, 1);
        GameData.NumCoins = 0;
        var button = r.Button<BtnLetterHint>("BtnLetterHint");
        // The button is redrawn by the notice that the payment raises, so its page changes without
        // a direct UpdateUI call after the press.
        NoticeMgr.Ins.RegistNotice(NoticeEvent.UPDATE_PROPS_UI, _ => button.UpdateUI());
        button.UpdateUI();
        Assert.Equal((int)BtnProp.EState.Amount, button.btnContent.State.SelectedIndex);

        button.UseProp();
        Assert.Equal((int)BtnProp.EState.Coin, button.btnContent.State.SelectedIndex);
        Assert.Equal("0", button.btnContent.txt_propNum.Text);
    }

    [Fact]
    public void A_press_pays_from_what_is_owned_at_that_moment_not_from_the_entry_last_shown()
    {
        using var r = new Rig();
        Rig.Own(ItemId.PROP_LETTER, 1);
        GameData.NumCoins = 100;
        var button = r.Button<BtnLetterHint>("BtnLetterHint");
        button.UpdateUI();

        // Another part of the game replaces the owned list: the letter hint is no longer owned.
        AppData.Instance.ResVoList = [new ResVo { id = ItemId.PROP_TILE, num = 3 }, new ResVo { id = ItemId.PROP_LETTER, num = 0 }, new ResVo { id = ItemId.PROP_SHUFFLE, num = 3 }];
        button.UseProp();

        // The press looks up the current entry, finds 0 owned and pays 60 of the 100 coins. The
        // entry cached by UpdateUI still says 1 and was neither trusted nor changed.
        Assert.Equal((0, 40), (AppTools.Ins.resUtl.GetOwnerResNum(ItemId.PROP_LETTER), GameData.NumCoins));
        Assert.Equal(1, button._resVo!.num);
    }

    [Theory]
    [InlineData(true, 2, 100)]
    [InlineData(false, 3, 100)]
    public void The_shuffle_is_paid_when_its_board_has_been_laid_out_and_never_for_a_board_that_did_not_come(bool arrives, int ownedAfter, int coinsAfter)
    {
        using var r = new Rig();
        Rig.Own(ItemId.PROP_SHUFFLE, 3);
        GameData.NumCoins = 100;
        var button = r.Button<BtnShuffle>("BtnShuffle");

        button.UseProp();
        // The second press comes while the first board is still awaited, so it sends no second
        // request; nothing has been paid at this point either.
        button.UseProp();
        Assert.Single(r.Level.Requests);
        Assert.Equal(3, AppTools.Ins.resUtl.GetOwnerResNum(ItemId.PROP_SHUFFLE));

        // A null answer stands for a board that did not come: the count stays at 3 and no notice
        // is raised. A real board takes one prop and no coins.
        r.Level.Answer(0, arrives ? Board("GOD", "TAC") : null);
        Assert.Equal((ownedAfter, coinsAfter), (AppTools.Ins.resUtl.GetOwnerResNum(ItemId.PROP_SHUFFLE), GameData.NumCoins));
        Assert.Equal(arrives ? "UPDATE_PROPS_UI" : "", r.Said);
    }

    [Fact]
    public void A_click_uses_the_prop_once_however_often_the_button_was_refreshed()
    {
        using var r = new Rig();
        Rig.Own(ItemId.PROP_LETTER, 3);
        var button = r.Button<BtnLetterHint>("BtnLetterHint");
        button.SetPosition(300, 600);
        r.Screen.Root.AddChild(button);
        // Refreshing twice must not add a second click handler; if it did, one tap would use two
        // props and leave 1 instead of 2.
        button.UpdateUI();
        button.UpdateUI();
        var at = button.btnContent.LocalToRoot(new Vector2(56, 56));
        // Press and release go through the host in separate frames, so the tap reaches the button
        // by hit test, which is why it was placed under the root.
        PointerFeed.Step(r.Screen.Host, PointerPhase.Began, at);
        PointerFeed.Step(r.Screen.Host, PointerPhase.Ended, at);
        Assert.Equal(2, AppTools.Ins.resUtl.GetOwnerResNum(ItemId.PROP_LETTER));
    }
}
