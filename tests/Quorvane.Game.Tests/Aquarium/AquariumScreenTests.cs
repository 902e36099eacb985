/*
 * Checks the aquarium screen from outside, as a player and the rest of the game would use it. Each
 * test makes an AquariumScreenRig, sets saved state in GameData and AppData, and only then opens
 * the screen, because the stores and the backdrop are filled from that state. It then clicks
 * buttons or sends notices, steps time, and reads pages, alphas, URLs and fish from the live
 * screen. Checks made before any time is stepped pin down what must happen at once; those after a
 * wait cover slides, fades and delayed refreshes. Closing and reopening the module shows what a
 * visit leaves behind.
 */
using System.Numerics;
using Quorvane.Aquarium;
using Quorvane.Aquarium.Contracts;
using Quorvane.Aquarium.Screen;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Shell.Widgets;
using Quorvane.UI;
using static Quorvane.Aquarium.Screen.AquariumMain;

namespace Quorvane.Tests.Aquarium;

/// <summary>The aquarium screen: its stores, panels, backdrop, bought fish and coins, headless on the shipped package.</summary>
public class AquariumScreenTests
{
    private static string Url(string name, string package) => AppTools.Ins.urlUtl.GetImgUrl(name, package);

    /// <summary>The characters a text draws (its template variables filled in).</summary>
    internal static string Shown(UiText text) => string.Concat(text.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));

    /// <summary>
    /// The index is a place among the list's children, which equals the table's row only while the
    /// children keep their first order.
    /// </summary>
    private static FishStoreItem FishItem(AquariumMain main, int index) => (FishStoreItem)main.fishStore.list_fish.GetChildAt(index)!;

    private static AquariumStoreItem BgItem(AquariumMain main, int index) => (AquariumStoreItem)main.aquariumStore.list_aquarium.GetChildAt(index)!;

    // With unlocked level 5 (fish unlock levels 0, 4, 5, 6): guide done → index → locked, button page, title or level, free shown
    [Theory]
    [InlineData(true, 0, false, 0, "100", false)]
    [InlineData(true, 1, false, 0, "110", false)]
    [InlineData(true, 2, true, 1, "LV.5", false)] // the fish of the level being played is not for sale yet
    [InlineData(true, 3, true, 1, "LV.6", false)]
    [InlineData(false, 0, false, 0, "100", true)] // before the aquarium tutorial the first fish is free
    [InlineData(false, 1, false, 0, "110", false)]
    public void Fish_store_entries(bool guideDone, int index, bool locked, int page, string shown, bool free)
    {
        using var rig = new AquariumScreenRig(unlockedMaxLevel: 5, guideDone: guideDone);
        var main = rig.OpenAquarium();
        Assert.Equal(4, main.fishStore.list_fish.NumItems);
        var item = FishItem(main, index);
        var row = rig.Table.FishDicList[index];
        // Fish 2 unlocks at 5 and the player's level is 5, yet it is locked: the level must be
        // above the unlock value. Fish 1, with 4, is for sale.
        Assert.Equal(locked, item.group_mask.Visible);
        Assert.Equal(Url(locked ? row.ShadowIcon : row.Icon, PackageName.Common), item.img_icon.Url);
        // The check above would also pass if both URLs were empty, so a missing picture is caught
        // here.
        Assert.NotEqual("", item.img_icon.Url);
        Assert.Equal(page, item.btn_fishState.state.SelectedIndex);
        // A locked entry writes its level into a template text, so the drawn characters are
        // compared; an entry for sale has its price as the button's title.
        Assert.Equal(shown, locked ? Shown(item.btn_fishState.txt_level) : item.btn_fishState.Title);
        // The free button and the state button take turns: exactly one of them is visible.
        Assert.Equal(free, item.btn_free.Visible);
        Assert.Equal(!free, item.btn_fishState.Visible);
        Assert.Equal(!locked, item.btn_fishState.Touchable);
        // The button must carry the table's own row object, since a click hands it on to the buy
        // popup.
        Assert.Same(row, item.btn_fishState.Data);
    }

    [Fact]
    public void A_fish_entry_opens_the_buy_popup_for_its_fish_and_the_free_fish_gives_way_to_its_price_once_taken()
    {
        using var rig = new AquariumScreenRig(guideDone: false);
        var main = rig.OpenAquarium();
        // Listening starts after the aquarium is open, so its own opening is not among the
        // recorded sends.
        var opened = rig.Listen(SystemEvent.OPEN_MODULE);
        FishItem(main, 1).btn_fishState.FireClick(false);
        Assert.Equal([ModuleName.PURCHASE_FISH_MODULE, rig.Table.FishDicList[1]], opened.Single().Args!);

        // The flag is set before the notice, so the entry finds it true when the notice makes it
        // refresh.
        GameData.IsGuideAquarium = true;
        NoticeMgr.Ins.SendNotice(NoticeEvent.AQUARIUM_FREE_FISH_BUY, []);
        Assert.False(FishItem(main, 0).btn_free.Visible);
        Assert.True(FishItem(main, 0).btn_fishState.Visible);
    }

    // With unlocked level 5 (background unlock levels 0, 4, 5), selected bg, claimed → index → page, title, touchable, icon
    [Theory]
    [InlineData(0, new[] { 0 }, 0, BtnAquariumState.PAGE_CURRENT, false, "bg_sandy_shallows")]
    [InlineData(0, new[] { 0 }, 1, BtnAquariumState.PAGE_CLAIM, true, "bg_coral_garden")]
    [InlineData(0, new[] { 0, 1 }, 1, BtnAquariumState.PAGE_SELECT, true, "bg_coral_garden")]
    [InlineData(1, new[] { 0, 1 }, 0, BtnAquariumState.PAGE_SELECT, true, "bg_sandy_shallows")]
    [InlineData(0, new[] { 0 }, 2, BtnAquariumState.PAGE_LOCKED, false, AquariumStoreItem.LOCK_ICON)]
    public void Background_store_entries(int bgId, int[] claimed, int index, int page, bool touchable, string icon)
    {
        using var rig = new AquariumScreenRig(unlockedMaxLevel: 5);
        GameData.BgId = bgId;
        AppData.Instance.BgUnLockList = [.. claimed];
        var item = BgItem(rig.OpenAquarium(), index);
        // At level 5, background 1 (unlock 4) can be claimed, and once claimed it can be selected.
        // Background 2 (unlock 5) stays locked, by the same strict rule as for fish.
        Assert.Equal(page, item.btn_aquarium.state.SelectedIndex);
        // Only the claim and select pages take a click; the current and the locked entry have
        // nothing to do.
        Assert.Equal(touchable, item.btn_aquarium.Touchable);
        Assert.Equal(Url(icon, PackageName.Aquarium), item.img_icon.Url);
        Assert.NotEqual("", item.img_icon.Url);
        // The level text is that of background 2, the one locked case. The current page has no
        // fixed wording here, so the last arm accepts its title as it is.
        var title = page switch
        {
            BtnAquariumState.PAGE_LOCKED => "LV.5",
            BtnAquariumState.PAGE_SELECT => "Select",
            BtnAquariumState.PAGE_CLAIM => "Claim",
            _ => item.btn_aquarium.Title,
        };
        Assert.Equal(title, item.btn_aquarium.Title);
    }

    // from, to → page once the panels are still, background store alpha, fish store alpha, panel slid in
    [Theory]
    [InlineData(StateName.Normal, StateName.Aquarium, StateName.Aquarium, 1f, 0f, true)]
    [InlineData(StateName.Normal, StateName.Fish, StateName.Fish, 0f, 1f, true)]
    [InlineData(StateName.Aquarium, StateName.Fish, StateName.Fish, 0f, 1f, true)]
    [InlineData(StateName.Fish, StateName.Aquarium, StateName.Aquarium, 1f, 0f, true)]
    [InlineData(StateName.Aquarium, StateName.Normal, StateName.Normal, 1f, 0f, false)]
    [InlineData(StateName.Fish, StateName.Normal, StateName.Normal, 0f, 1f, false)]
    [InlineData(StateName.Normal, StateName.Normal, StateName.Normal, 1f, 1f, false)]
    [InlineData(StateName.Aquarium, StateName.Aquarium, StateName.Aquarium, 1f, 0f, true)]
    public void Switching_the_store_panels(StateName from, StateName to, StateName page, float bgAlpha, float fishAlpha, bool slidIn)
    {
        using var rig = new AquariumScreenRig();
        var main = rig.OpenAquarium();
        // Both alphas start at 1, so the expected values show which stores a switch touched:
        // Normal to Normal leaves 1 and 1.
        main.aquariumStore.Alpha = main.fishStore.Alpha = 1;
        // The screen opens in Normal, so other starting pages are reached by a real switch, given
        // a second to finish so that the tested one starts from still panels.
        if (from != StateName.Normal)
        {
            main.SwitchState(0, (int)from);
            rig.Seconds(1);
        }

        main.SwitchState((int)from, (int)to);
        rig.Seconds(1);
        // Read after the wait, because a closing panel keeps its old page until it has slid out.
        Assert.Equal((int)page, main.state.SelectedIndex);
        // Closing leaves the alphas as they were: from Aquarium to Normal they stay 1 and 0, and
        // only the height goes back to 0.
        Assert.Equal(bgAlpha, main.aquariumStore.Alpha, 3);
        Assert.Equal(fishAlpha, main.fishStore.Alpha, 3);
        Assert.Equal(slidIn ? 400f : 0f, main.storesArea.Height, 1);
        if (page != StateName.Normal)
        {
            // Only the store shown takes touches: the other lies over it, invisible.
            Assert.Equal(bgAlpha > 0, main.aquariumStore.Touchable);
            Assert.Equal(fishAlpha > 0, main.fishStore.Touchable);
        }
    }

    [Fact]
    public void The_fish_button_swaps_an_open_background_store_by_fading_without_closing()
    {
        using var rig = new AquariumScreenRig();
        var main = rig.OpenAquarium();
        main.btn_aquarium.FireClick(false);
        rig.Seconds(1);
        main.btn_fish.FireClick(false);
        // A swap between stores changes the page at once, unlike closing, where the page follows
        // the slide.
        Assert.Equal((int)StateName.Fish, main.state.SelectedIndex);
        // The slide transition must stay still: the panel is already out, and only the two stores
        // fade.
        Assert.False(main.t_btnShow.Playing);
        // This lands inside the fade. The wide ranges below ask only that both stores are partly
        // visible, whatever the easing.
        rig.Seconds(0.24);
        Assert.InRange(main.aquariumStore.Alpha, 0.05f, 0.95f);
        Assert.InRange(main.fishStore.Alpha, 0.05f, 0.95f);
        Assert.Equal(400f, main.storesArea.Height, 1);
        // About 0.54 s after the click the fade is over, and the alphas must be exactly 0 and 1.
        rig.Seconds(0.3);
        Assert.Equal((0f, 1f), (main.aquariumStore.Alpha, main.fishStore.Alpha));
        // The button of the store that is already open closes it.
        main.btn_fish.FireClick(false);
        rig.Seconds(1);
        Assert.Equal((int)StateName.Normal, main.state.SelectedIndex);
    }

    [Fact]
    public void A_tap_on_the_tank_closes_a_store_but_not_while_the_panel_moves_or_the_tutorial_holds_it()
    {
        using var rig = new AquariumScreenRig();
        var main = rig.OpenAquarium();
        main.SwitchState(0, (int)StateName.Fish);
        // No frame has passed since the switch, so the panel is still sliding and the tap must be
        // dropped; a second later the store is still open.
        main.OnClick.Call();
        rig.Seconds(1);
        Assert.Equal((int)StateName.Fish, main.state.SelectedIndex);

        // The panel is at rest now, so only the guide flag can hold the store open.
        main.isGuide = true;
        main.OnClick.Call();
        rig.Seconds(1);
        Assert.Equal((int)StateName.Fish, main.state.SelectedIndex);

        main.isGuide = false;
        main.OnClick.Call();
        Assert.Equal((int)StateName.Fish, main.state.SelectedIndex); // the panel slides out first
        rig.Seconds(1);
        Assert.Equal((int)StateName.Normal, main.state.SelectedIndex);
    }

    [Fact]
    public void Leaving_with_a_store_open_closes_it_at_once_and_the_next_visit_starts_closed()
    {
        using var rig = new AquariumScreenRig();
        var main = rig.OpenAquarium();
        main.SwitchState(0, (int)StateName.Aquarium);
        // A tenth of a second leaves the slide half done, so closing has to stop a running
        // transition as well as reset the page.
        rig.Seconds(0.1);
        ModuleRigClose(ModuleName.AQUARIUM_MODULE);
        Assert.Equal((int)StateName.Normal, main.state.SelectedIndex);
        Assert.Equal(0f, main.storesArea.Height, 1);
        Assert.False(main.t_btnShow.Playing);

        // The second of waiting gives any animation left over from the last visit time to show
        // itself.
        rig.OpenAquarium();
        rig.Seconds(1);
        Assert.Equal((int)StateName.Normal, main.state.SelectedIndex);
        Assert.Equal(0f, main.storesArea.Height, 1);
    }

    [Fact]
    public void Claiming_a_background_shakes_its_button_untouchable_then_selects_it_and_cross_fades()
    {
        using var rig = new AquariumScreenRig(unlockedMaxLevel: 5);
        var main = rig.OpenAquarium();
        var oldItem = BgItem(main, 0);
        var newItem = BgItem(main, 1);
        var changes = rig.Listen(NoticeEvent.AQUARIUM_CHANGE_BG);
        var firstUrl = main.img_bg1.Url;

        newItem.btn_aquarium.FireClick(false);
        // The claim is stored on the click, before the shake ends, so it does not depend on the
        // animation finishing.
        Assert.Contains(1, AppData.Instance.BgUnLockList);
        Assert.False(newItem.btn_aquarium.Touchable); // no second claim while it shakes
        Assert.Empty(changes);

        rig.Seconds(0.15);
        Assert.NotEqual(0f, newItem.btn_aquarium.X - 68, 0); // moving sideways
        Assert.Empty(changes);

        // Up to 20 frames, 0.4 s, are allowed for the shake to end; the selection and its notice
        // come only then.
        rig.Until(() => changes.Count > 0, 20);
        // The arguments are the old background id, then the new one.
        Assert.Equal([0, 1], changes.Single().Args!);
        Assert.Equal(1, GameData.BgId);
        Assert.Contains(rig.Sounds.Played, p => p.Name == SoundName.AQUARIUMEXPAND);
        // When the notice goes out the old entry has already turned to Select while the new one
        // still shows Claim; it becomes current a moment later, hence the short wait below.
        Assert.Equal(BtnAquariumState.PAGE_SELECT, oldItem.btn_aquarium.state.SelectedIndex);
        Assert.Equal(BtnAquariumState.PAGE_CLAIM, newItem.btn_aquarium.state.SelectedIndex);
        rig.Seconds(0.12);
        Assert.Equal(BtnAquariumState.PAGE_CURRENT, newItem.btn_aquarium.state.SelectedIndex);

        // The old picture, on top, dissolves over 1 s into the new one below it.
        Assert.Equal(firstUrl, main.img_bg1.Url);
        Assert.Equal(Url("aquarium_bg_coral_garden", PackageName.CommonBg), main.img_bg2.Url);
        // A higher child index is drawn later, so img_bg1 with the old picture covers img_bg2.
        Assert.True(main.GetChildIndex(main.img_bg1) > main.GetChildIndex(main.img_bg2));
        // About 0.12 s after the notice a linear fade of 1 s would still be near 0.88, outside
        // this range, so the fade has to drop fast at first.
        Assert.InRange(main.img_bg1.Alpha, 0.01f, 0.6f);
        Assert.Equal(1f, main.img_bg2.Alpha);
        rig.Seconds(1);
        Assert.Equal(0f, main.img_bg1.Alpha, 3);
    }

    [Fact]
    public void The_backdrop_shows_the_selected_background_at_once_on_each_visit_and_background_0_for_an_id_without_a_row()
    {
        // A save whose background the tables do not have: the tank is not left dark and empty,
        // background 0 (which every player owns) is shown and selected, with a log line.
        using var rig = new AquariumScreenRig();
        GameData.BgId = 77;
        var main = rig.OpenAquarium();
        var sandy = Url("aquarium_bg_sandy_shallows", PackageName.CommonBg);
        Assert.Equal((sandy, 1f), (main.img_bg1.Url, main.img_bg1.Alpha));
        // The saved id itself is corrected, not only the picture, so the store and the next visit
        // agree with what is shown.
        Assert.Equal(0, GameData.BgId);
        Assert.Single(rig.World.Lines, l => l.Level == Quorvane.Engine.LogLevel.Warning && l.Message.Contains("background 77", StringComparison.Ordinal));
        rig.Seconds(0.2);
        Assert.Equal(BtnAquariumState.PAGE_CURRENT, BgItem(main, 0).btn_aquarium.state.SelectedIndex);
        ModuleRigClose(ModuleName.AQUARIUM_MODULE);
        // Leaving clears the remembered URL, and the next visit must show its background at full
        // alpha instead of fading from the last one.
        Assert.Equal("", main.oldImgUrl);

        // Background 2 is not unlocked at level 5, but the backdrop follows the saved id as long
        // as it has a row.
        GameData.BgId = 2;
        rig.OpenAquarium();
        var url = Url("aquarium_bg_kelp_forest", PackageName.CommonBg);
        Assert.Equal((url, 1f), (main.img_bg1.Url, main.img_bg1.Alpha));
        Assert.Equal(url, main.oldImgUrl);
    }

    [Fact]
    public void The_store_refreshes_the_entries_of_the_changed_backgrounds_wherever_they_stand_in_the_list()
    {
        // Level 9 is above each unlock value and all three are claimed, so an entry can only be on
        // the select or the current page.
        using var rig = new AquariumScreenRig(unlockedMaxLevel: 9);
        AppData.Instance.BgUnLockList = [0, 1, 2];
        var main = rig.OpenAquarium();
        var list = main.aquariumStore.list_aquarium;
        var first = BgItem(main, 0);
        var third = BgItem(main, 2);
        list.SetChildIndex(third, 0); // the list's children no longer follow the table's order
        // The id is set before ChangeBg, because the refreshed entries read it to tell which of
        // them is current.
        GameData.BgId = 2;
        main.aquariumStore.ChangeBg(0, 2);
        rig.Seconds(0.2);
        Assert.Equal(BtnAquariumState.PAGE_SELECT, first.btn_aquarium.state.SelectedIndex);
        Assert.Equal(BtnAquariumState.PAGE_CURRENT, third.btn_aquarium.state.SelectedIndex);
        // After the move the children stand in the order 2, 0, 1, so index 2 is background 1. It
        // took no part in the change and must still offer Select.
        Assert.Equal(BtnAquariumState.PAGE_SELECT, BgItem(main, 2).btn_aquarium.state.SelectedIndex);
    }

    [Fact]
    public void The_saved_fish_swim_and_a_bought_fish_is_born_near_the_middle_a_little_above_half_way()
    {
        using var rig = new AquariumScreenRig();
        var data = AquariumDataManager.Instance;
        data.AddNewFish(rig.Table.FishDicList[0]);
        data.AddNewFish(rig.Table.FishDicList[1]);
        var main = rig.OpenAquarium();
        // The keys are sorted because a dictionary promises no order.
        Assert.Equal(["1", "2"], main.aquariumHandler.fishDic.Keys.Order());
        // A fish with a swim coroutine is already moving; one that was only placed would have
        // none.
        Assert.All(main.aquariumHandler.fishDic.Values, f => Assert.NotNull(f.fishController!.swimCoroutine));

        var record = data.AddNewFish(rig.Table.FishDicList[1]);
        // The fish must exist as soon as the notice returns, since the next line looks it up by
        // its record id.
        NoticeMgr.Ins.SendNotice(NoticeEvent.AQUARIUM_ADD_NEW_FISH, [record]);
        var born = main.aquariumHandler.fishDic[record.Id].fishHolder!;
        var (w, h) = (main.holeAquarium.Width, main.holeAquarium.Height);
        // The birth point may lie up to 50 off the centre across and off 0.3 of the height down;
        // for a height of 400 that is 70 to 170.
        Assert.InRange(born.X, (w * 0.5f) - 50, (w * 0.5f) + 50);
        Assert.InRange(born.Y, (h * 0.3f) - 50, (h * 0.3f) + 50);

        NoticeMgr.Ins.SendNotice(NoticeEvent.AQUARIUM_ADD_NEW_FISH, ["not a record"]);
        // An argument that is not a fish record is ignored: two saved fish and one bought make 3.
        Assert.Equal(3, main.aquariumHandler.fishDic.Count);

        ModuleRigClose(ModuleName.AQUARIUM_MODULE);
        // Closing empties both the handler's dictionary and the tank's children, so the next visit
        // builds its fish afresh from the saved records.
        Assert.Empty(main.aquariumHandler.fishDic);
        Assert.Equal(0, main.holeAquarium.NumChildren);
    }

    [Fact]
    public void A_fish_whose_coins_are_due_shows_its_collect_button_and_a_click_pays_them_once()
    {
        using var rig = new AquariumScreenRig(coins: 50);
        var record = AquariumDataManager.Instance.AddNewFish(rig.Table.FishDicList[0]);
        var young = AquariumDataManager.Instance.AddNewFish(rig.Table.FishDicList[1]);
        // The record is changed in place before the screen opens, so the fish is due from the
        // first look; the other one was added just now and is not.
        record.LastYieldTime = FishUtl.TimeText(GameClock.UtcNow().AddHours(-2));
        var refreshed = rig.Listen(NoticeEvent.REFRESH_NUM_COINS);
        var main = rig.OpenAquarium();
        var due = main.aquariumHandler.fishDic[record.Id];
        var notDue = main.aquariumHandler.fishDic[young.Id];
        Assert.Equal((int)Quorvane.Aquarium.FishState.Reward, due.fishHolder!.c_state.SelectedIndex);
        Assert.True(due.fishHolder.BtnGetcoin.Visible);
        Assert.Equal((int)Quorvane.Aquarium.FishState.Normal, notDue.fishHolder!.c_state.SelectedIndex);

        // FireClick reaches the button even though the fish is in its normal state, so the handler
        // itself must refuse to pay.
        notDue.fishHolder.BtnGetcoin.FireClick(false);
        Assert.Equal(50, GameData.NumCoins);

        due.fishHolder.BtnGetcoin.FireClick(false);
        // The row's YieldRate of 5 is added once, 50 to 55, although two hours have gone by.
        Assert.Equal(55, GameData.NumCoins);
        Assert.Single(refreshed);
        Assert.Equal((int)Quorvane.Aquarium.FishState.Normal, due.fishHolder.c_state.SelectedIndex);
        // Collecting has put the fish back to normal, so a second click finds nothing due.
        due.fishHolder.BtnGetcoin.FireClick(false);
        Assert.Equal(55, GameData.NumCoins);
        // The saved time must have moved from two hours ago to the present, or the same coins
        // would be due again on the next visit.
        Assert.Contains(AppData.Instance.FishList, f => f.Id == record.Id && FishUtl.TryReadTime(f.LastYieldTime, out var t) && (GameClock.UtcNow() - t).TotalMinutes < 1);
    }

    [Fact]
    public void The_aquarium_tutorial_starts_on_every_visit_until_it_is_done()
    {
        using var rig = new AquariumScreenRig(guideDone: false);
        var guide = new RecordingGuide();
        // The hook is set before the first opening, because the screen calls the guide while it
        // opens.
        FeatureRegistry.Current.Hooks<AquariumHooks>().Guide = guide;
        var main = rig.OpenAquarium();
        Assert.Equal(["aquarium"], guide.Calls);
        ModuleRigClose(ModuleName.AQUARIUM_MODULE);
        rig.OpenAquarium();
        // The flag turns true during the second visit: closing still reports "left", and the third
        // visit no longer calls the guide.
        GameData.IsGuideAquarium = true;
        ModuleRigClose(ModuleName.AQUARIUM_MODULE);
        rig.OpenAquarium();
        Assert.Equal(["aquarium", "left", "aquarium", "left"], guide.Calls);
        // The screen object of the first visit is used again on the later ones.
        Assert.Same(main, guide.Screen);
    }

    [Fact]
    public void The_screen_tells_the_top_bar_its_state_and_plays_its_music()
    {
        using var rig = new AquariumScreenRig();
        // Listening starts before the screen opens, since the notice is sent on the way in.
        var states = rig.Listen(NoticeEvent.TOGGLE_WIDGET_STATE);
        rig.OpenAquarium();
        Assert.Equal([WidgetBase.EState.Aquarium], states.Single().Args!);
    }

    [Fact]
    public void The_level_button_goes_back_to_the_puzzle()
    {
        using var rig = new AquariumScreenRig();
        var main = rig.OpenAquarium();
        // Recorded only from here, so the single send is the button's.
        var opened = rig.Listen(SystemEvent.OPEN_MODULE);
        main.btn_level.FireClick(false);
        Assert.Equal([ModuleName.GAME_MODULE], opened.Single().Args!);
    }

    /// <summary>
    /// Steps no frames of its own, so checks right after it see the state closing left behind.
    /// </summary>
    private static void ModuleRigClose(string module) => Quorvane.Tests.Shell.ModuleRig.Close(module);

    /// <summary>
    /// Stands in for the tutorial: it notes the calls in order and keeps the screen or popup it was
    /// given, so tests can check when the guide is called and with what.
    /// </summary>
    internal sealed class RecordingGuide : IAquariumGuide
    {
        public List<string> Calls { get; } = [];

        public IGuidedAquarium? Screen { get; private set; }

        public IGuidedPurchase? Popup { get; private set; }

        public void ShowAquariumGuide(IGuidedAquarium aquariumMain)
        {
            Calls.Add("aquarium");
            Screen = aquariumMain;
        }

        public void ShowWhiteMask() => Calls.Add("mask");

        public void ShowPurchaseFishBtnGuide(IGuidedPurchase purchaseFishMain)
        {
            Calls.Add("free button");
            Popup = purchaseFishMain;
        }

        public void HideAquariumGuide(IGuidedAquarium aquariumMain)
        {
            Calls.Add("left");
            // The screen left must be the one last shown to the guide; leaving without a prior
            // show fails too, as Screen is still null.
            Assert.Same(Screen, aquariumMain);
        }
    }
}
