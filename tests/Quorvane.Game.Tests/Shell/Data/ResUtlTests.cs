/*
 * Checks how coins and props are priced, paid, added, parsed and announced through ResUtl. The
 * balance and the owned props live in the shared GameData, the props as text of "id:count;"
 * entries, so a test sets both, acts, and reads them back. Each test creates its TestWorld before
 * calling Setup, which fills the item table and the two stored values. Notices and service calls
 * are recorded before the action, because a recorder only sees what comes after it.
 */
using Quorvane.Shell;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Shell.Data;

public class ResUtlTests
{
    private static ResUtl Setup(int coins, string owned)
    {
        DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() });
        GameData.NumCoins = coins;
        GameData.ResList = owned;
        return AppTools.Ins.resUtl;
    }

    /// <summary>
    /// Id 4 is the coin itself and the other ids are props. With "1:3;" no prop 2 is owned, so two
    /// of them cost 2 x 60 = 120 coins and a balance of 119 is one short.
    /// </summary>
    [Theory]
    [InlineData("2", 1, 59, "1:3;", false)] // none owned: bought at 60 coins each
    [InlineData("2", 1, 60, "1:3;", true)]
    [InlineData("2", 2, 119, "1:3;", false)]
    [InlineData("2", 1, 0, "2:1;", true)] // owned
    [InlineData("4", 10, 10, "", true)]
    [InlineData("4", 11, 10, "", false)]
    [InlineData("9", 1, 1000000, "", false)] // a prop without a table row cannot be bought
    [InlineData("2", 1, -50, "1:3;", false)] // a negative stored balance pays nothing
    public void A_price_is_payable_from_the_owned_props_or_else_in_coins(string id, int num, int coins, string owned, bool expected)
    {
        using var w = new TestWorld();
        var res = Setup(coins, owned);
        // When ParseResVo gives null, the price is built by hand, so HasEngoughPay is still asked
        // about an id that has no table row.
        var price = res.ParseResVo(id, num) ?? new ResVo { id = id, num = num };
        Assert.Equal(expected, res.HasEngoughPay(price));
    }

    /// <summary>
    /// A refused payment leaves the balance and the existing counts alone: 4 of prop 2 with 3 owned
    /// keeps "2:3;", while paying 1 gives "2:2;".
    /// </summary>
    [Theory]
    [InlineData("4", 10, 5, "2:3;", false, 5, "2:3;")]
    [InlineData("4", 5, 5, "2:3;", true, 0, "2:3;")]
    [InlineData("4", -5, 5, "2:3;", false, 5, "2:3;")] // paying a negative amount would add coins
    [InlineData("2", 1, 5, "2:3;", true, 5, "2:2;")]
    [InlineData("2", 4, 5, "2:3;", false, 5, "2:3;")]
    [InlineData("2", -1, 5, "2:3;", false, 5, "2:3;")]
    [InlineData("3", 1, 5, "2:3;", false, 5, "2:3;3:0;")] // the empty entry for a known prop joins the list
    public void Paying_changes_the_balance_only_when_enough_is_owned(string id, int num, int coins, string owned, bool paid, int coinsAfter, string ownedAfter)
    {
        using var w = new TestWorld();
        var res = Setup(coins, owned);
        Assert.Equal(paid, res.Pay(id, num));
        Assert.Equal(coinsAfter, GameData.NumCoins);
        Assert.Equal(ownedAfter, GameData.ResList);
    }

    /// <summary>
    /// The start is 500 coins. Adding -1000 stops the balance at 0, yet the notice carries the
    /// requested -1000 and not the 500 really lost. Adding 0 sends nothing even when an update is
    /// asked for.
    /// </summary>
    [Theory]
    [InlineData(0, true, 500, null)]
    [InlineData(-20, true, 480, -20)]
    [InlineData(30, false, 530, null)]
    [InlineData(30, true, 530, 30)]
    [InlineData(-1000, true, 0, -1000)] // the balance never goes below zero
    [InlineData(int.MaxValue, false, int.MaxValue, null)] // nor wraps around
    public void Adding_coins_announces_the_change_when_asked(int add, bool updateNow, int balance, int? announced)
    {
        using var w = new TestWorld();
        var res = Setup(500, "");
        // Both coin notices are recorded, so the comparison below also fails if REFRESH_NUM_COINS
        // is sent alongside or in place of the expected one.
        var seen = DataFixtures.Record(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, NoticeEvent.REFRESH_NUM_COINS);
        res.AddCoin(add, updateNow);
        Assert.Equal(balance, GameData.NumCoins);
        // The cast unboxes the first argument, so the notice must carry its amount as an int;
        // another number type would throw here.
        Assert.Equal(announced is null ? [] : [(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, announced.Value)], seen.Select(s => (s.Name, (int)s.Args![0]!)));
    }

    [Fact]
    public void A_prop_id_without_a_row_gives_an_empty_entry_that_is_not_stored()
    {
        using var w = new TestWorld();
        var res = Setup(500, "1:3;2:3;3:3;");
        // Prop 9 has no table row, so looking it up leaves the stored text alone. A known prop
        // that is not owned behaves differently: paying with prop 3 above leaves "3:0;" in the
        // list.
        var vo = res.GetOwnerResVo("9");
        Assert.NotNull(vo);
        Assert.Equal(("9", 0), (vo.id, vo.num));
        Assert.Null(vo.itemDicVo);
        Assert.Equal("1:3;2:3;3:3;", GameData.ResList);
        // An empty id gives no entry at all, unlike an unknown one, and a null id counts as zero
        // owned.
        Assert.Null(res.GetOwnerResVo(""));
        Assert.Equal(0, res.GetOwnerResNum(null));
    }

    /// <summary>
    /// Pieces are parted by "#" and each needs an id and a whole number. In the second row ":5"
    /// lacks the id, "3:x" the number and "3" the colon, so all three drop out, while "+2" reads as
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("4:100#3:2", "4/100,3/2")]
    [InlineData(":5#4:100#3:x#3#1:+2", "4/100,1/2")]
    [InlineData("", "")]
    public void A_reward_text_keeps_its_valid_pieces_in_order(string text, string expected)
    {
        using var w = new TestWorld();
        var res = Setup(0, "");
        Assert.Equal(expected, string.Join(",", res.ParseResList(text).Select(r => r.id + "/" + r.num)));
    }

    [Fact]
    public void Rewards_add_to_the_owned_entry_and_never_take_over_the_callers_record()
    {
        using var w = new TestWorld();
        var res = Setup(100, "1:3;3:1;");
        res.AddSingleReward(ItemId.PROP_SHUFFLE, 2, true);
        Assert.Equal("1:3;3:3;", GameData.ResList);

        // One record is rewarded three times. If the list held this very object, the later
        // additions would change its own num; instead it stays 2 and the owned count reaches 3 x 2
        // = 6.
        var twoLetterHints = res.ParseResVo(ItemId.PROP_LETTER, 2)!;
        res.AddSingleReward(twoLetterHints, true);
        res.AddSingleReward(twoLetterHints, true);
        res.AddSingleReward(twoLetterHints, true);
        Assert.Equal(2, twoLetterHints.num);
        Assert.Equal(6, res.GetOwnerResNum(ItemId.PROP_LETTER));

        // Paying all 6 leaves a zero entry, seen below as "2:0;", and must not reach back into the
        // record either.
        res.Pay(ItemId.PROP_LETTER, 6);
        Assert.Equal(2, twoLetterHints.num);

        // Prop 9 is dropped whether it comes as an id, a record or part of a reward text. The coin
        // part of that text still counts, so the balance ends at 100 + 25 + 5 = 130.
        res.AddSingleReward("9", 5, true);
        res.AddSingleReward(new ResVo { id = "9", num = 5 }, true);
        res.AddReward("4:25#9:1", false);
        res.AddSingleReward(ItemId.COIN, 5, false); // coins need no table row
        Assert.Equal("1:3;3:3;2:0;", GameData.ResList);
        Assert.Equal(130, GameData.NumCoins);
    }

    /// <summary>
    /// A coin payment of 60 is announced as -60 with a sound, props 1 and 3 only ask for a refresh,
    /// and id 7 does neither.
    /// </summary>
    [Theory]
    [InlineData("4", 60, "REFRESH_NUM_COINS_POP_ALERT -60", "effect coins")]
    [InlineData("1", 0, "UPDATE_PROPS_UI", "")]
    [InlineData("3", 0, "UPDATE_PROPS_UI", "")]
    [InlineData("7", 0, "", "")]
    public void A_used_prop_is_announced_by_how_it_was_paid(string id, int value, string notice, string sound)
    {
        using var w = new TestWorld();
        var res = Setup(500, "");
        var services = RecordingServices.Install();
        var seen = DataFixtures.Record(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, NoticeEvent.UPDATE_PROPS_UI);
        res.UpdateItemUI(id, value);
        // Name and arguments are joined with spaces, and missing arguments count as none, so a
        // bare notice yields just its name.
        Assert.Equal(notice, string.Join(" | ", seen.Select(s => string.Join(" ", new object?[] { s.Name }.Concat(s.Args ?? [])))));
        Assert.Equal(sound, string.Join(" | ", services.Calls));
    }

    [Fact]
    public void Before_the_sound_service_exists_a_coin_payment_is_still_announced()
    {
        // No recorder is installed in this test, so the sound has nowhere to go and the notice
        // must be sent regardless.
        using var w = new TestWorld();
        var res = Setup(500, "");
        var seen = DataFixtures.Record(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT);
        res.UpdateItemUI(ItemId.COIN, 40);
        Assert.Single(seen);
    }
}
