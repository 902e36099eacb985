/*
 * Drives the popups on the rig's own clock: a test prepares coins, fish and guide state in an
 * AquariumScreenRig, opens a module, fires a button and lets time pass with rig.Seconds. Results
 * are read from the popup's controls, from the values in GameData and AppData, and from the
 * notices recorded by rig.Listen. Payment and records change at the click itself, while the tank
 * is told of a bought or sold fish about half a second later. The tests therefore check on both
 * sides of that delay, and the order of their steps matters.
 */
using Quorvane.Aquarium;
using Quorvane.Aquarium.Contracts;
using Quorvane.Aquarium.Screen;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Tests.Aquarium;

/// <summary>The buy, expand and sell popups and the fish book, opened through the module manager on the shipped packages.</summary>
public class AquariumPopupTests
{
    /// <summary>
    /// From 3600 seconds on the unit is whole hours, below that whole minutes, both rounded down:
    /// 5400 gives "1h", 3599 gives "59min" and 30 gives "0min". The buy and sell popups each have a
    /// method of their own for this, so a change to one must be made to the other.
    /// </summary>
    [Theory]
    [InlineData(5400, "1h")]
    [InlineData(3600, "1h")]
    [InlineData(7200, "2h")]
    [InlineData(3599, "59min")]
    [InlineData(90, "1min")]
    [InlineData(60, "1min")]
    [InlineData(30, "0min")]
    [InlineData(0, "0min")]
    public void Yield_units(int seconds, string unit)
    {
        Assert.Equal(unit, PurchaseFishMain.GetFishYieldUnit(seconds));
        Assert.Equal(unit, SaleFishMain.GetFishYieldUnit(seconds));
    }

    [Fact]
    public void The_buy_popup_shows_the_fish_its_title_price_and_yield()
    {
        using var rig = new AquariumScreenRig();
        var row = rig.Table.FishDicList[1];
        // The row is changed before the popup opens, because the texts are filled from it on
        // opening.
        row.YieldRate = 5;
        row.YieldTime = 7200;
        rig.OpenAndWait(ModuleName.PURCHASE_FISH_MODULE, row);
        var popup = rig.Purchase!;
        Assert.Equal("5 / 2h", popup.txt_yieldRate.Text);
        Assert.Equal("110", popup.btn_buy.Title);
        Assert.True(popup.btn_buy.Visible);
        Assert.False(popup.btn_free.Visible);
        Assert.Equal(AppTools.Ins.urlUtl.GetImgUrl("blue_tang", PackageName.PurchaseFish), popup.img_title.Url);
        // The comparison above would also hold if both addresses were empty, so the picture must
        // be shown to exist as well.
        Assert.NotEqual("", popup.img_title.Url);
        Assert.Equal((row.Model, 272f), (popup.hole.prefabName, popup.hole.X));
    }

    // guide done, fish, coins, fish in the tank (capacity 3) → bought, coins after, notices, modules opened
    [Theory]
    [InlineData(true, 1, 1000, 0, true, 890, new[] { NoticeEvent.REFRESH_NUM_COINS_POP_ALERT }, new string[0])]
    [InlineData(true, 1, 110, 0, true, 0, new[] { NoticeEvent.REFRESH_NUM_COINS_POP_ALERT }, new string[0])] // exactly the price
    [InlineData(true, 1, 109, 0, false, 109, new string[0], new string[0])] // coins short: the popup just closes
    [InlineData(true, 1, 1000, 3, false, 1000, new[] { NoticeEvent.SHOWEXPAND_EFFECT }, new[] { ModuleName.EXPANDAQUARIUM_MODULE })]
    [InlineData(false, 0, 0, 3, true, 0, new[] { NoticeEvent.AQUARIUM_FREE_FISH_BUY }, new string[0])] // the tutorial's free fish, even in a full tank
    [InlineData(false, 1, 1000, 0, true, 890, new[] { NoticeEvent.REFRESH_NUM_COINS_POP_ALERT }, new string[0])]
    public void Buying_a_fish(bool guideDone, int fish, int coins, int inTank, bool bought, int coinsAfter, string[] notices, string[] opened)
    {
        using var rig = new AquariumScreenRig(coins: coins, guideDone: guideDone);
        for (var i = 0; i < inTank; i++)
        {
            // AddNewFish neither pays nor checks the capacity, so the tank is filled while the
            // coins stay at the value of the case.
            AquariumDataManager.Instance.AddNewFish(rig.Table.FishDicList[0]);
        }

        var row = rig.Table.FishDicList[fish];
        rig.OpenAndWait(ModuleName.PURCHASE_FISH_MODULE, row);
        // Listening starts once the popup is open, so its own OPEN_MODULE is not recorded and only
        // an expand popup opened by the click counts.
        var sent = rig.Listen(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, NoticeEvent.SHOWEXPAND_EFFECT, NoticeEvent.AQUARIUM_FREE_FISH_BUY, NoticeEvent.AQUARIUM_ADD_NEW_FISH, SystemEvent.OPEN_MODULE);
        var popup = rig.Purchase!;
        // The free button replaces the priced one only for the fish in row 0, and only while the
        // tutorial is not done.
        Assert.Equal(!guideDone && fish == 0, popup.btn_free.Visible);
        (popup.btn_free.Visible ? popup.btn_free : popup.btn_buy).FireClick(false);

        Assert.Equal(notices, sent.Where(s => s.Name != SystemEvent.OPEN_MODULE).Select(s => s.Name));
        Assert.Equal(opened, sent.Where(s => s.Name == SystemEvent.OPEN_MODULE).Select(s => (string)s.Args![0]!));
        Assert.Equal(coinsAfter, GameData.NumCoins);
        // The record is in the list at the click, although the tank is told of it only later.
        Assert.Equal(inTank + (bought ? 1 : 0), AppData.Instance.FishList.Count);
        // The notice carries the change and not the new total: buying for 110 sends -110. In the
        // cases that pay nothing it is not sent and there is nothing to check.
        if (sent.Find(s => s.Name == NoticeEvent.REFRESH_NUM_COINS_POP_ALERT) is { Args: { } change })
        {
            Assert.Equal([-row.BuyValue], change);
        }

        // The two steps bracket the delay of half a second: nothing at 0.45 s, the notice by 0.55
        // s.
        rig.Seconds(0.45);
        Assert.DoesNotContain(sent, s => s.Name == NoticeEvent.AQUARIUM_ADD_NEW_FISH);
        rig.Seconds(0.1);
        var added = sent.Where(s => s.Name == NoticeEvent.AQUARIUM_ADD_NEW_FISH).ToList();
        Assert.Equal(bought ? 1 : 0, added.Count);
        if (bought)
        {
            // The notice hands over the very record of the list, not an equal copy, so later
            // changes to it reach the save.
            Assert.Same(AppData.Instance.FishList[^1], added[0].Args![0]);
        }

        rig.Seconds(0.5);
        Assert.False(rig.IsOpen(ModuleName.PURCHASE_FISH_MODULE));
        // A paid purchase plays the coin sound once and a refused one not at all. The added 1
        // stands in for the free fish, which is bought but plays no coin sound: 0 + 1 equals the
        // expected 1.
        Assert.Equal(!bought ? 0 : 1, rig.Sounds.Played.Count(p => p.Name == SoundName.COINS) + (guideDone || fish != 0 ? 0 : 1));
        Assert.Equal(guideDone || fish == 0, GameData.IsGuideAquarium); // without the tutorial the popup marks the free fish taken
    }

    [Fact]
    public void Two_purchases_within_the_delay_each_bring_their_own_fish()
    {
        using var rig = new AquariumScreenRig();
        var added = rig.Listen(NoticeEvent.AQUARIUM_ADD_NEW_FISH);
        rig.OpenAndWait(ModuleName.PURCHASE_FISH_MODULE, rig.Table.FishDicList[0]);
        rig.Purchase!.OnBuyBtnClick();
        rig.Seconds(0.2);
        // Only 0.2 s have passed, so the first fish is not yet announced when the popup's row is
        // exchanged and the second is bought.
        rig.Purchase!.fishDicVo = rig.Table.FishDicList[1];
        rig.Purchase!.OnBuyBtnClick();
        rig.Seconds(1);
        // Each delayed notice must hold on to the record of its own purchase. If it looked up the
        // popup's row or the last fish when the delay ends, the second fish would be announced
        // twice.
        Assert.Equal(AppData.Instance.FishList, added.Select(a => (FishSaveDataMo)a.Args![0]!));
        Assert.Equal(2, added.Count);
    }

    [Fact]
    public void With_the_tutorial_attached_the_free_fish_is_left_for_it_to_mark_and_it_is_asked_to_point_at_the_button()
    {
        using var rig = new AquariumScreenRig(guideDone: false);
        var guide = new AquariumScreenTests.RecordingGuide();
        // The guide is attached before the popup opens, because the popup calls it while opening.
        FeatureRegistry.Current.Hooks<AquariumHooks>().Guide = guide;
        rig.OpenAndWait(ModuleName.PURCHASE_FISH_MODULE, rig.Table.FishDicList[0]);
        // The order counts: first the mask, then the button to point at.
        Assert.Equal(["mask", "free button"], guide.Calls);
        Assert.Same(rig.Purchase, guide.Popup);
        rig.Purchase!.btn_free.FireClick(false);
        Assert.Single(AppData.Instance.FishList);
        // With a guide attached the popup leaves this flag alone. Without one it sets the flag
        // itself, as Buying_a_fish checks.
        Assert.False(GameData.IsGuideAquarium);
    }

    // opening arguments → shown, or refused with a log line
    public static TheoryData<object?[], bool> OpeningCases => new()
    {
        { [], false },
        { ["a fish"], false },
        { [99], false },
        { ["99"], false },
        { [2], true },
        { ["2"], true },
    };

    [Theory]
    [MemberData(nameof(OpeningCases))]
    public void The_buy_popup_refuses_calmly_an_opening_without_a_fish_it_knows(object?[] args, bool shown)
    {
        using var rig = new AquariumScreenRig();
        if (args is [FishDicVo])
        {
            args = [rig.Table.FishDicList[0]];
        }

        ModuleRigOpen(ModuleName.PURCHASE_FISH_MODULE, args);
        // Long enough for an accepted popup to have opened, so a closed one here means that it was
        // refused.
        rig.Seconds(1.5);
        Assert.Equal(shown, rig.IsOpen(ModuleName.PURCHASE_FISH_MODULE));
        // The log line appears exactly when the opening is refused. It must not be an error, which
        // the next check makes sure of.
        Assert.Equal(!shown, rig.World.Lines.Any(l => l.Message.Contains(ModuleName.PURCHASE_FISH_MODULE + " was opened", StringComparison.Ordinal)));
        Assert.Empty(rig.World.Errors);
        if (shown)
        {
            // The number 2 and the text "2" both lead to the table's own row, so the popup works
            // on the same object as the rest of the game.
            Assert.Same(rig.Table.FishDicList[2], rig.Purchase!.fishDicVo);
        }
    }

    [Fact]
    public void Expanding_through_the_grades_to_the_largest()
    {
        using var rig = new AquariumScreenRig(coins: 1000);
        var sent = rig.Listen(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, NoticeEvent.AQUARIUM_EXPAND);
        rig.OpenAndWait(ModuleName.EXPANDAQUARIUM_MODULE);
        var popup = rig.Expand!;
        // Compares the popup with one grade. On the normal page the present and the next capacity
        // and the price are shown; on the last page there is a single capacity and no buy button,
        // so next and price are not looked at there.
        void Shows(string now, string next, string price, UpgradeState page, string info)
        {
            Assert.Equal((int)page, popup.upgrade.state.SelectedIndex);
            Assert.Equal(info, popup.txt_info1.Text);
            Assert.Equal(now, page == UpgradeState.Max ? popup.upgrade.txt_level3.Text : popup.upgrade.txt_level1.Text);
            if (page == UpgradeState.Normal)
            {
                Assert.Equal(next, popup.upgrade.txt_level2.Text);
                Assert.Equal(price, popup.btn_buy.Title);
                Assert.True(popup.btn_buy.Visible && popup.btn_buy.Touchable);
            }
            else
            {
                Assert.False(popup.btn_buy.Visible);
            }
        }

        Shows("3", "5", "100", UpgradeState.Normal, ExpandAquariumMain.INFO_NEXT);
        popup.btn_buy.FireClick(false);
        // Both notices are sent during the click. AQUARIUM_EXPAND has no arguments, and the 0
        // beside it only stands for that.
        Assert.Equal([(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, -100), (NoticeEvent.AQUARIUM_EXPAND, 0)], sent.Select(s => (s.Name, s.Args!.Length == 0 ? 0 : (int)s.Args[0]!)));
        Assert.Equal((2, 5, 900), (GameData.AquariumGrade, GameData.AquariumCapacity, GameData.NumCoins));
        Assert.False(popup.btn_buy.Touchable); // no second purchase while the capacities change
        // Gives the change of capacities time to end; after it the button must take clicks again,
        // which Shows checks.
        rig.Seconds(1);
        Shows("5", "7", "200", UpgradeState.Normal, ExpandAquariumMain.INFO_NEXT);

        popup.btn_buy.FireClick(false);
        rig.Seconds(1);
        Shows("7", "", "", UpgradeState.Max, ExpandAquariumMain.INFO_MAX);
        // The second step costs 200: 900 - 200 = 700.
        Assert.Equal((3, 7, 700), (GameData.AquariumGrade, GameData.AquariumCapacity, GameData.NumCoins));
        // Two notices for each of the two expansions, so the end of the animation sends none of
        // its own.
        Assert.Equal(4, sent.Count);
        Assert.True(rig.IsOpen(ModuleName.EXPANDAQUARIUM_MODULE));
    }

    [Fact]
    public void An_expansion_is_announced_at_once_even_when_the_popup_closes_during_its_animation()
    {
        using var rig = new AquariumScreenRig(coins: 1000);
        rig.OpenAndWait(ModuleName.EXPANDAQUARIUM_MODULE);
        // Listening begins after the opening, so the list compared below holds only what the click
        // and the closing sent.
        var sent = rig.Listen(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, NoticeEvent.AQUARIUM_EXPAND);
        rig.Expand!.btn_buy.FireClick(false);
        // Closes the popup before any time has passed. A notice left to the end of the animation
        // could be lost here, and the tank would not learn of its new size.
        ModuleRigClose(ModuleName.EXPANDAQUARIUM_MODULE);
        rig.Seconds(1.5);
        Assert.Equal([NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, NoticeEvent.AQUARIUM_EXPAND], sent.Select(s => s.Name));
    }

    [Fact]
    public void Coins_short_the_expand_popup_closes_and_nothing_changes()
    {
        // One coin less than the 100 of grade 2.
        using var rig = new AquariumScreenRig(coins: 99);
        rig.OpenAndWait(ModuleName.EXPANDAQUARIUM_MODULE);
        rig.Expand!.btn_buy.FireClick(false);
        rig.Seconds(1);
        Assert.False(rig.IsOpen(ModuleName.EXPANDAQUARIUM_MODULE));
        Assert.Equal((1, 3, 99), (GameData.AquariumGrade, GameData.AquariumCapacity, GameData.NumCoins));
    }

    [Fact]
    public void A_grade_without_a_row_shows_empty_capacities()
    {
        using var rig = new AquariumScreenRig();
        // The table has rows for grades 1 to 3 only. The popup then falls back to the page for the
        // largest grade, with an empty capacity and no buy button.
        GameData.AquariumGrade = 9;
        rig.OpenAndWait(ModuleName.EXPANDAQUARIUM_MODULE);
        Assert.Equal(("", ExpandAquariumMain.INFO_MAX, false), (rig.Expand!.upgrade.txt_level3.Text, rig.Expand.txt_info1.Text, rig.Expand.btn_buy.Visible));
    }

    [Fact]
    public void The_sell_popup_sells_removes_and_tells_the_tank_half_a_second_after_closing()
    {
        using var rig = new AquariumScreenRig(coins: 0);
        var row = rig.Table.FishDicList[1];
        var record = AquariumDataManager.Instance.AddNewFish(row);
        var sent = rig.Listen(NoticeEvent.AQUARIUM_SALE_FISH, NoticeEvent.SALE_FISH_WINDOW_CLOSE);
        // The sell popup needs both: the row for the name and price, and the record to know which
        // fish of that kind is sold.
        rig.OpenAndWait(ModuleName.SALE_FISH_MODULE, row, record);
        var popup = (rig.Rig.Manager.GetLoadedModule(ModuleName.SALE_FISH_MODULE) as SaleFishModule)!.Ui!;
        Assert.Equal("[color=#A45E1E]Sell[/color] \"" + row.Name + "\"?", popup.txt_fishName.Text);
        Assert.Equal(row.SaleValue.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.txt_saleValue.Text);
        popup.btn_sale.FireClick(false);
        // Coins and list change at the click, before any time passes, so a popup or game closed
        // during the delay cannot leave the fish both paid for and still owned.
        Assert.Equal(row.SaleValue, GameData.NumCoins);
        Assert.Empty(AppData.Instance.FishList);
        rig.Seconds(0.4);
        // At 0.4 s the window has announced its closing and the sale is still to come; by 0.6 s it
        // has been sent.
        Assert.Equal([NoticeEvent.SALE_FISH_WINDOW_CLOSE], sent.Select(s => s.Name));
        rig.Seconds(0.2);
        // The tank gets the removed record itself, since the list no longer holds it.
        Assert.Same(record, sent.Single(s => s.Name == NoticeEvent.AQUARIUM_SALE_FISH).Args![0]);
    }

    [Fact]
    public void The_sell_popup_refuses_a_fish_without_its_record()
    {
        using var rig = new AquariumScreenRig();
        // Opened with the row alone, which says what kind of fish it is but not which one to
        // remove.
        ModuleRigOpen(ModuleName.SALE_FISH_MODULE, [rig.Table.FishDicList[1]]);
        rig.Seconds(1.5);
        Assert.False(rig.IsOpen(ModuleName.SALE_FISH_MODULE));
        Assert.Contains(rig.World.Lines, l => l.Message.Contains("without the fish's save record", StringComparison.Ordinal));
    }

    // unlocked max level → page of each fish (unlock levels 0, 4, 5, 6): the book shows the fish of the level being played
    [Theory]
    [InlineData(5, new[] { 0, 0, 0, 1 })]
    [InlineData(4, new[] { 0, 0, 1, 1 })]
    [InlineData(1, new[] { 0, 1, 1, 1 })]
    [InlineData(6, new[] { 0, 0, 0, 0 })]
    public void The_book_lists_every_fish_and_locks_those_beyond_the_level_being_played(int unlocked, int[] pages)
    {
        // A fish is locked (page 1) when its unlock level is above the unlocked maximum. With 5,
        // the fish of levels 0, 4 and 5 are open and that of level 6 is locked.
        using var rig = new AquariumScreenRig(unlockedMaxLevel: unlocked);
        rig.OpenAndWait(ModuleName.BOOK_MODULE);
        var book = (rig.Rig.Manager.GetLoadedModule(ModuleName.BOOK_MODULE) as BookModule)!.Ui!;
        Assert.Equal(4, book.list_book.NumItems);
        for (var i = 0; i < 4; i++)
        {
            var entry = (BookRender)book.list_book.GetChildAt(i)!;
            var row = rig.Table.FishDicList[i];
            Assert.Equal(pages[i], entry.c_state.SelectedIndex);
            Assert.Equal("Level " + row.UnlockValue, entry.txt_level.Text);
            Assert.Equal(row.Name, entry.txt_name.Text);
            Assert.Equal(AppTools.Ins.urlUtl.GetImgUrl(row.Icon, PackageName.CommonRes1), entry.img_icon.Url);
            // Shows that the picture was found in the package: two empty addresses would have
            // passed the line above.
            Assert.StartsWith("ui://", entry.img_icon.Url, StringComparison.Ordinal);
        }

        // The stores, one level later, still lock the fish of the level being played.
        Assert.Equal(pages.Select((p, i) => p == 1 || rig.Table.FishDicList[i].UnlockValue == unlocked), rig.Table.FishDicList.Select(r => !AquariumDataManager.Instance.IsAvailable(r.UnlockValue)));
    }

    [Fact]
    public void An_empty_fish_table_gives_an_empty_book()
    {
        using var rig = new AquariumScreenRig();
        // Emptied before the book opens, since the list is filled on opening.
        rig.Table.FishDicList.Clear();
        rig.OpenAndWait(ModuleName.BOOK_MODULE);
        Assert.Equal(0, (rig.Rig.Manager.GetLoadedModule(ModuleName.BOOK_MODULE) as BookModule)!.Ui!.list_book.NumItems);
    }

    // unlock value, unlocked max level → available to the stores and the game screen
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(4, 5, true)]
    [InlineData(5, 5, false)]
    [InlineData(6, 5, false)]
    public void One_rule_for_available(int unlockValue, int unlockedMaxLevel, bool available)
    {
        using var world = new TestWorld();
        GameData.UnlockedMaxLevel = unlockedMaxLevel;
        // Available means strictly below the unlocked maximum: with 5 unlocked, level 4 is
        // available and level 5 is not.
        Assert.Equal(available, AquariumDataManager.Instance.IsAvailable(unlockValue));
        // The book is one level more generous: level 5 with 5 unlocked is not available in the
        // stores and yet not locked in the book, while level 6 is both.
        Assert.Equal(!available && unlockValue > unlockedMaxLevel, BookRender.IsLockedInBook(new FishDicVo { UnlockValue = unlockValue }));
    }

    /// <summary>
    /// Unlike OpenAndWait this does not wait, so the caller lets time pass itself. It serves the
    /// openings that may be refused, where there would be no popup to wait for.
    /// </summary>
    private static void ModuleRigOpen(string module, object?[] args) => Quorvane.Tests.Shell.ModuleRig.Open(module, args);

    private static void ModuleRigClose(string module) => Quorvane.Tests.Shell.ModuleRig.Close(module);
}
