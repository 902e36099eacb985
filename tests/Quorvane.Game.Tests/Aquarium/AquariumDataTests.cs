/*
 * Checks the aquarium's saved state through AquariumDataManager: fish records with their ids and
 * yield times, coins, grades and backgrounds. The tests plant values in GameData or a record list
 * in AppData, act through the manager, and compare what is held in memory with what is stored.
 * AppData keeps the fish list it has read, so a test that stands for a restart sets it to null in
 * the current World and lets the next access read the stored text again. For the same reason a
 * planted list must be in place before AppData.Instance is first used. Yield times are counted by
 * the second argument of DataFixtures.SetClock, the UTC time.
 */
using System.Globalization;
using Quorvane.Aquarium;
using Quorvane.Engine;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;

namespace Quorvane.Tests.Aquarium;

public class AquariumDataTests
{
    private static AquariumDataManager Data => AquariumDataManager.Instance;

    /// <summary>
    /// Fills the tank without going through the manager, so nothing is paid or checked. The ids run
    /// from 1 to the count and the counter is set to the last of them, so the next fish added gets
    /// fish + 1. The records have no yield time.
    /// </summary>
    private static void Own(int fish, int capacity = 3, int coins = 500)
    {
        GameData.AquariumCapacity = capacity;
        GameData.NumCoins = coins;
        AppData.Instance.FishList = [.. Enumerable.Range(1, fish).Select(i => new FishSaveDataMo { Id = i.ToString(CultureInfo.InvariantCulture), FishDataId = 0 })];
        GameData.FishKeyId = fish;
    }

    // owned, capacity, coins, price → bought, coins after, full after
    [Theory]
    [InlineData(0, 3, 500, 100, true, 400, false)]
    [InlineData(2, 3, 100, 100, true, 0, false)] // exactly the price
    [InlineData(2, 3, 99, 100, false, 99, false)] // coins short: not full, so the caller knows
    [InlineData(3, 3, 500, 100, false, 500, true)] // full: refused before the coins are looked at
    [InlineData(4, 3, 500, 100, false, 500, true)]
    [InlineData(0, 3, 500, -5, false, 500, false)] // a negative price pays nothing
    public void Buying_checks_the_capacity_first_then_the_price(int owned, int capacity, int coins, int price, bool bought, int coinsAfter, bool full)
    {
        using var rig = new AquariumRig();
        Own(owned, capacity, coins);
        var row = AquariumRig.Row(0, buy: price);
        // Listening starts after the set-up, so only what the purchase sends is recorded.
        var sent = rig.Listen(NoticeEvent.REFRESH_NUM_COINS, NoticeEvent.REFRESH_NUM_COINS_POP_ALERT);
        Assert.Equal(bought, Data.BuyNewFish(row));

        // The popup announces the coins; paying announces nothing itself.
        Assert.Empty(sent);
        Assert.Equal((coinsAfter, full), (GameData.NumCoins, Data.IsMaxCapacity()));
        // BuyNewFish only pays; the record comes from a separate AddNewFish call. That is why
        // buying the third fish of three (2 owned, capacity 3) still leaves the tank not full.
        Assert.Equal(owned, AppData.Instance.FishList.Count);
    }

    [Fact]
    public void Save_ids_only_grow_across_removals_and_a_reopened_store()
    {
        using var w = new TestWorld();
        // The two clocks lie seven hours apart, so the 12:06:07 expected below shows that the
        // yield time is taken from UTC and not from the local time.
        DataFixtures.SetClock(new DateTime(2026, 3, 4, 5, 6, 7), new DateTime(2026, 3, 4, 12, 6, 7, DateTimeKind.Utc));
        var dir = DataFixtures.NewTempDir();
        using (var store = DataFixtures.OpenStore(dir, w.Host))
        {
            var first = Data.AddNewFish(AquariumRig.Row(0));
            Assert.Equal(("1", 0, "2026-03-04T12:06:07.0000000Z"), (first.Id, first.FishDataId, first.LastYieldTime));
            var second = Data.AddNewFish(AquariumRig.Row(2));
            Data.AddNewFish(AquariumRig.Row(1));
            Data.RemoveFish(second);
            // The ids 1, 2 and 3 were given out and 2 was removed. The gap is not filled: the next
            // id is 4.
            Assert.Equal("4", Data.AddNewFish(AquariumRig.Row(1)).Id);
            // Changes are flushed as frames pass, not at the call, so a frame runs before the
            // store closes.
            w.Frames(1);
        }

        using var reopened = PreferenceStore.Open(dir);
        PreferenceStore.Current = reopened;
        // Without this the list still in memory would answer, and the reopened store would not be
        // tested.
        World.Current.Set<AppData>(null);
        Assert.Equal(["1", "3", "4"], AppData.Instance.FishList.Select(f => f.Id));
        Assert.Equal("5", Data.AddNewFish(AquariumRig.Row(0)).Id);
        Assert.Equal(5, GameData.FishKeyId);
    }

    [Fact]
    public void A_new_id_stays_above_every_id_the_list_holds_even_when_the_counter_is_behind()
    {
        using var w = new TestWorld();
        // A stored fish is id_kind_time, ended by a semicolon. Here the largest id is 7 while the
        // counter says 3.
        GameData.FishList = "7_0_t;2_1_t;";
        GameData.FishKeyId = 3;
        // The new id is one above the larger of the two, 7 + 1 = 8, and the counter catches up
        // with it. Going by the counter alone would give 4 and, some fish later, a second 7.
        Assert.Equal("8", Data.AddNewFish(AquariumRig.Row(0)).Id);
        Assert.Equal(8, GameData.FishKeyId);
    }

    private static string Ids(int from, int count) => string.Join(",", Enumerable.Range(from, count).Select(i => i.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Looks only at warning lines, so the same text logged at another level does not count.
    /// </summary>
    private static bool Warned(AquariumRig rig, string text) => rig.World.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains(text, StringComparison.Ordinal));

    // stored capacity, fish stored → capacity read (the expansion table gives 3 to 7), fish kept, logged
    [Theory]
    [InlineData(3, 5000, 3, 4, true)] // a damaged list: the tank's three and the tutorial's free fish
    [InlineData(5000, 5000, 7, 8, true)] // with a capacity beyond the table's largest too
    [InlineData(8, 7, 7, 7, true)] // a capacity one over the table's largest: seven fish fill the tank
    [InlineData(0, 2, 3, 2, true)] // a capacity below the table's smallest
    [InlineData(3, 4, 3, 4, false)] // the free fish given into a full tank is the player's
    [InlineData(5, 5, 5, 5, false)]
    public void A_stored_fish_list_is_cut_to_what_the_tank_holds(int capacity, int stored, int capacityRead, int kept, bool logged)
    {
        using var rig = new AquariumRig();
        GameData.AquariumCapacity = capacity;
        // The counter is set to the number of fish stored, not kept. After 5000 fish are cut to 4
        // the next id is therefore 5001, not 5.
        GameData.FishKeyId = stored;
        // The ids run from 1 and the kinds cycle through 1, 2, 3, 0, so every piece is readable
        // and only the length of the list can cause a cut.
        GameData.FishList = string.Concat(Enumerable.Range(1, stored).Select(i => i.ToString(CultureInfo.InvariantCulture) + "_" + (i % 4).ToString(CultureInfo.InvariantCulture) + "_2026-01-01T00:00:00.0000000Z;"));

        // This first access does the work under test: it reads the capacity and the list, corrects
        // them and logs.
        var list = AppData.Instance.FishList;
        // The cut keeps the front of the list, up to the capacity read plus one. Capacity 3 with
        // 5000 stored keeps ids 1 to 4; capacity 5000 is read as 7 and keeps 1 to 8.
        Assert.Equal(Ids(1, kept), string.Join(",", list.Select(f => f.Id)));
        // The corrected capacity is written back as well, so memory and store agree.
        Assert.Equal((capacityRead, capacityRead), (AppData.Instance.AquariumCapacity, GameData.AquariumCapacity));
        Assert.Equal(kept >= capacityRead, Data.IsMaxCapacity());
        Assert.Equal(logged, rig.World.Lines.Any(l => l.Level == LogLevel.Warning));

        // The next fish still gets an id of its own.
        Assert.Equal((stored + 1).ToString(CultureInfo.InvariantCulture), Data.AddNewFish(AquariumRig.Row(0)).Id);
    }

    // stored list, stored counter → ids as read, ids after two more fish are added
    [Theory]
    [InlineData("1_0_t;2_1_t;", 2, "1,2", "1,2,3,4")]
    [InlineData("5_0_t;5_1_t;", 5, "5,6", "5,6,7,8")] // a repeated id gets the next one
    [InlineData("2147483647_0_t;2147483647_1_t;", int.MaxValue, "1,2", "1,2,3,4")] // repeated at the largest id: numbered afresh
    [InlineData("3_0_t;", int.MaxValue, "3", "1,2,3")] // the counter at its end: numbered afresh when the next fish comes
    [InlineData("2147483647_0_t;", 0, "2147483647", "1,2,3")]
    public void Save_ids_stay_unique_and_never_run_past_the_largest_number(string stored, int counter, string read, string afterTwo)
    {
        using var rig = new AquariumRig();
        // Room for seven, so that none of these short lists is cut and only the numbering is
        // tested.
        GameData.AquariumCapacity = 7;
        GameData.FishList = stored;
        GameData.FishKeyId = counter;
        // Reading repairs repeated ids only. A lone fish 3 keeps its id even with the counter at
        // its end; that is dealt with when a fish is added.
        Assert.Equal(read, string.Join(",", AppData.Instance.FishList.Select(f => f.Id)));
        Data.AddNewFish(AquariumRig.Row(2));
        Data.AddNewFish(AquariumRig.Row(3));
        var ids = AppData.Instance.FishList.Select(f => f.Id).ToList();
        // With fish 3 and the counter at int.MaxValue there is no next id, so the first add
        // renumbers the old fish to 1 and gives 2, and the second add gives 3.
        Assert.Equal(afterTwo, string.Join(",", ids));
        Assert.Equal(int.Parse(ids[^1], CultureInfo.InvariantCulture), GameData.FishKeyId);
        // The first case is the only one with nothing to repair; the others must each have logged
        // a warning that mentions an id.
        Assert.Equal(stored != "1_0_t;2_1_t;", rig.World.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("id", StringComparison.Ordinal)));

        // The ids are what the next start reads, each fish with its own kind.
        World.Current.Set<AppData>(null);
        Assert.Equal(ids, AppData.Instance.FishList.Select(f => f.Id));
        // The last two fish are the rows added above. Their kinds must survive the renumbering,
        // which may change ids only.
        Assert.Equal([2, 3], AppData.Instance.FishList.TakeLast(2).Select(f => f.FishDataId));
    }

    [Fact]
    public void A_yield_time_in_the_future_counts_from_now_so_the_fish_pays_after_one_cycle()
    {
        using var rig = new AquariumRig();
        var now = new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);
        DataFixtures.SetClock(now, now);
        // One time in the future, one an hour ago and one that cannot be read.
        GameData.FishList = "1_0_2099-01-01T00:00:00.0000000Z;2_1_2026-05-01T09:00:00.0000000Z;3_2_not a time;";
        var list = AppData.Instance.FishList;
        // Only the future time is replaced by the current one. The past time stays, and so does
        // the unreadable text, which CanRewardCoin treats as due.
        Assert.Equal([TimeText.Write(now), "2026-05-01T09:00:00.0000000Z", "not a time"], list.Select(f => f.LastYieldTime));
        Assert.True(Warned(rig, "fish 1: its last yield time \"2099-01-01T00:00:00.0000000Z\" lies in the future"));
        Assert.False(Warned(rig, "fish 2"));

        // Fish 1 now counts from 10:00:00, so its cycle of 3600 seconds is still running after
        // 3599 and over after 3601. With the stored time kept it would not pay until 2099.
        DataFixtures.SetClock(now, now.AddSeconds(3599));
        Assert.False(Data.CanRewardCoin(list[0].LastYieldTime, 3600));
        DataFixtures.SetClock(now, now.AddSeconds(3601));
        Assert.True(Data.CanRewardCoin(list[0].LastYieldTime, 3600));
    }

    [Fact]
    public void Fish_of_an_old_save_whose_ids_or_times_hold_a_list_separator_read_back_as_themselves()
    {
        using var rig = new AquariumRig();
        var now = new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);
        DataFixtures.SetClock(now, now);
        const string Earlier = "2026-04-01T00:00:00.0000000Z";
        var old = new OldPlayerDataVo();
        old.AquariumSaveData.AquariumCapacity = 7;
        old.AquariumSaveData.FishKeyId = 4;
        // An underscore parts the fields of a stored fish and a semicolon parts the fish, so "1_2"
        // or "2;x" written as they stand would be read back as different fields or as extra
        // pieces. The empty id cannot serve as a number either.
        old.AquariumSaveData.FishSaveData =
        [
            new() { Id = "1_2", FishDataId = 3, LastYieldTime = Earlier },
            new() { Id = "2;x", FishDataId = 1, LastYieldTime = Earlier },
            new() { Id = "3", FishDataId = 2, LastYieldTime = "1;2_3" },
            new() { Id = "", FishDataId = 0, LastYieldTime = Earlier },
            new() { Id = "4", FishDataId = 1, LastYieldTime = Earlier },
        ];
        old.SaveToPreferenceStore();

        // The next start reads each fish back as it was, under an id of its own.
        World.Current.Set<AppData>(null);
        var read = AppData.Instance.FishList;
        Assert.Equal([3, 1, 2, 0, 1], read.Select(f => f.FishDataId));
        // The counter starts at 4, and the three ids that cannot be kept get 5, 6 and 7 in list
        // order. The ids "3" and "4" stay, so the next fish added below gets 8.
        Assert.Equal(["5", "6", "3", "7", "4"], read.Select(f => f.Id));
        // A time holding separators is replaced by the current time, so that fish starts a new
        // cycle; the other times are untouched.
        Assert.Equal([Earlier, Earlier, TimeText.Write(now), Earlier, Earlier], read.Select(f => f.LastYieldTime));
        Assert.True(Warned(rig, "fish save id \"1_2\" (kind 3)"));
        Assert.True(Warned(rig, "fish save id \"2;x\" (kind 1)"));
        Assert.True(Warned(rig, "fish save id \"\" (kind 0)"));
        Assert.True(Warned(rig, "fish 3: its last yield time \"1;2_3\" cannot be stored"));
        Assert.Equal("8", Data.AddNewFish(AquariumRig.Row(0)).Id);
    }

    [Fact]
    public void A_purchase_writes_coins_record_and_counter_in_one_flush()
    {
        using var w = new TestWorld();
        DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() });
        var dir = DataFixtures.NewTempDir();
        using (var store = DataFixtures.OpenStore(dir, w.Host))
        {
            Own(1, coins: 300);
            w.Frames(1);
            // The writes of the set-up must be finished before the flushes are counted, or they
            // would be taken for the purchase's own.
            store.WaitForWrites();
            var flushes = store.FlushCount;
            Assert.True(Data.BuyNewFish(AquariumRig.Row(0, buy: 120)));
            Data.AddNewFish(AquariumRig.Row(0, buy: 120));
            // Neither call has written yet. If paying flushed by itself, a game stopped before
            // AddNewFish could have taken the coins and stored no fish.
            Assert.Equal(flushes, store.FlushCount);
            w.Frames(3);
            store.WaitForWrites();
            // Three frames have passed and still only one flush was made: it carried everything,
            // and the later frames had nothing to write.
            Assert.Equal(flushes + 1, store.FlushCount);
        }

        using var reopened = PreferenceStore.Open(dir);
        PreferenceStore.Current = reopened;
        // 300 - 120 = 180 coins, and the counter went from 1 to 2.
        Assert.Equal((180, 2), (GameData.NumCoins, GameData.FishKeyId));
        // Fish 1 comes from Own and has an empty time field. Fish 2 was stamped when added, so its
        // time begins with the century, 20.
        Assert.StartsWith("1_0_;2_0_20", GameData.FishList, StringComparison.Ordinal);
    }

    [Fact]
    public void The_aquarium_grows_grade_by_grade_each_grade_paid_once()
    {
        using var rig = new AquariumRig();
        GameData.NumCoins = 250;
        // The rows are in grade order from grade 1, so rows[1] is grade 2 and rows[2] is grade 3.
        var rows = rig.Table.ExpandAquariumDicList;

        // Grade 3 before grade 2, and grade 1 again, are refused without paying.
        Assert.False(Data.ExpandAquarium(rows[2]));
        Assert.False(Data.ExpandAquarium(rows[0]));
        Assert.True(Data.ExpandAquarium(rows[1]));
        // Grade 2 costs 100 and gives room for 5: 250 - 100 = 150 coins left.
        Assert.Equal((2, 5, 150), (GameData.AquariumGrade, GameData.AquariumCapacity, GameData.NumCoins));
        Assert.False(Data.ExpandAquarium(rows[1]));
        Assert.Equal(150, GameData.NumCoins);

        // Too few coins for grade 3; then enough. The capacity is replaced, not added to.
        Assert.False(Data.ExpandAquarium(rows[2]));
        Assert.Equal((2, 5, 150), (GameData.AquariumGrade, GameData.AquariumCapacity, GameData.NumCoins));
        GameData.NumCoins = 200;
        // A capacity that fits no grade, so that adding to it would show: the result must be the 7
        // of the row, whatever was there before. The 200 coins are exactly the price and leave 0.
        GameData.AquariumCapacity = 40;
        Assert.True(Data.ExpandAquarium(rows[2]));
        Assert.Equal((3, 7, 0), (GameData.AquariumGrade, GameData.AquariumCapacity, GameData.NumCoins));
        Assert.Contains(rig.World.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("only grade 2", StringComparison.Ordinal));
    }

    [Fact]
    public void Backgrounds_are_claimed_once_for_free_and_a_change_is_announced_with_both_ids()
    {
        using var rig = new AquariumRig();
        GameData.NumCoins = 10;
        var sent = rig.Listen(NoticeEvent.AQUARIUM_CHANGE_BG);

        // Background 0 is unlocked from the start, so claiming it is refused and the stored list
        // stays as it was.
        Assert.False(Data.UnlockBg(0));
        Assert.Equal("0", GameData.BgUnLockList);
        Assert.True(Data.UnlockBg(2));
        Assert.False(Data.UnlockBg(2));
        Assert.Equal("0;2", GameData.BgUnLockList);
        Assert.Equal(10, GameData.NumCoins);

        // Background 0 is already the current one, and a change to the same background sends
        // nothing. The second ChangeBg(2) below is silent for the same reason, which leaves a
        // single notice.
        Data.ChangeBg(0);
        Assert.Empty(sent);
        Data.ChangeBg(2);
        Data.ChangeBg(2);
        Assert.Equal(2, GameData.BgId);
        var (_, args) = Assert.Single(sent);
        // The old id comes first, then the new one.
        Assert.Equal([0, 2], args!.Cast<int>());
    }

    [Fact]
    public void Yield_is_due_strictly_after_its_cycle_and_a_payout_restarts_it()
    {
        using var rig = new AquariumRig();
        var utc = new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);
        DataFixtures.SetClock(utc, utc);
        GameData.NumCoins = 0;
        var row = AquariumRig.Row(0);
        var fish = Data.AddNewFish(row);

        // After exactly 3600 seconds the fish is not yet due; half a second more makes it so.
        DataFixtures.SetClock(utc, utc.AddSeconds(3600));
        Assert.False(Data.CanRewardCoin(fish.LastYieldTime, 3600));
        DataFixtures.SetClock(utc, utc.AddSeconds(3600.5));
        Assert.True(Data.CanRewardCoin(fish.LastYieldTime, 3600));

        var sent = rig.Listen(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT, NoticeEvent.REFRESH_NUM_COINS);
        Assert.Equal(5, Data.RewardFishCoin(row, fish));
        Assert.Equal(5, GameData.NumCoins);
        Assert.Empty(sent);
        // The payout set the record's yield time to the current clock, so the same fish cannot be
        // paid twice for one cycle.
        Assert.False(Data.CanRewardCoin(fish.LastYieldTime, 3600));

        // SaleFish takes the row alone and adds its sale value, 5 + 50 = 55. Removing the record
        // is a separate step.
        Assert.True(Data.SaleFish(row));
        Assert.Equal(55, GameData.NumCoins);
        Assert.False(Data.SaleFish(AquariumRig.Row(1, buy: 0)));
    }

    // Stored texts of a yield time → seconds to 12:00:30 UTC on 1 May 2026.
    [Theory]
    [InlineData("2026-05-01T12:00:00.0000000Z", 30)] // the form written now
    [InlineData("2026-05-01T12:01:00.0000000Z", -30)] // in the future
    [InlineData("5/1/2026 12:00:00 PM", 30)] // an older record in the culture's general form, read as UTC
    public void Stored_yield_times_read_in_the_invariant_form_and_in_the_old_culture_form(string text, double seconds)
    {
        using var rig = new AquariumRig();
        var culture = CultureInfo.CurrentCulture;
        // The old form is read with the current culture, so the test fixes one that writes month
        // first and AM or PM. The finally block puts the former culture back, because later tests
        // may run on the same thread.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            DataFixtures.SetClock(DateTime.Now, new DateTime(2026, 5, 1, 12, 0, 30, DateTimeKind.Utc));
            // The difference is the clock minus the stored time: 12:00:30 less 12:01:00 gives -30.
            // The 3 is the number of decimal places compared.
            Assert.Equal(seconds, AppTools.Ins.fishUtl.GetLastTime(text), 3);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// These cultures order and part dates in different ways, and ar-SA by default uses a calendar
    /// with other year numbers. A time written in the form of the culture would not pass for all
    /// three.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("ar-SA")]
    public void The_written_yield_time_reads_back_whatever_the_culture_and_never_holds_a_list_separator(string cultureName)
    {
        using var rig = new AquariumRig();
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultureName);
        try
        {
            var utc = new DateTime(2026, 12, 31, 23, 59, 58, DateTimeKind.Utc);
            DataFixtures.SetClock(DateTime.Now, utc);
            var fish = Data.AddNewFish(AquariumRig.Row(0));
            // Either character inside the time would break the stored list apart when it is read
            // again.
            Assert.DoesNotContain('_', fish.LastYieldTime);
            Assert.DoesNotContain(';', fish.LastYieldTime);
            DataFixtures.SetClock(DateTime.Now, utc.AddSeconds(2));
            Assert.Equal(2, AppTools.Ins.fishUtl.GetLastTime(fish.LastYieldTime), 3);
            // Makes the next line read the time from the stored text, still under the foreign
            // culture.
            World.Current.Set<AppData>(null);
            Assert.Equal(fish.LastYieldTime, AppData.Instance.FishList[0].LastYieldTime);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_yield_time_that_does_not_read_counts_as_due_and_is_logged()
    {
        using var rig = new AquariumRig();
        // Counting it as due keeps the fish from being stuck: the payout then stamps a readable
        // time.
        Assert.True(Data.CanRewardCoin("not a time", 3600));
        Assert.Contains(rig.World.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("not a time", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_fish_list_that_does_not_read_loses_nothing_else()
    {
        using var w = new TestWorld();
        GameData.NumCoins = 321;
        GameData.BgUnLockList = "0;4";
        GameData.AquariumCapacity = 7;
        GameData.FishKeyId = 3;
        // "garbage" lacks the fields of a fish and "2_x_t" has a kind that is not a number. The
        // fish on either side are whole, so a bad piece must not end the reading.
        GameData.FishList = "1_0_2026-01-01T00:00:00.0000000Z;garbage;2_x_t;3_5_2026-01-02T00:00:00.0000000Z;";

        // The pieces that read are kept; the others are left out of the list, not of the store.
        Assert.Equal(["1", "3"], AppData.Instance.FishList.Select(f => f.Id));
        Assert.Equal((321, "0;4", 7), (GameData.NumCoins, GameData.BgUnLockList, GameData.AquariumCapacity));
        Assert.Equal("4", Data.AddNewFish(AquariumRig.Row(1)).Id);
        // Adding a fish writes the stored list anew from the fish that were read, so the two
        // unreadable pieces are gone from the text from here on.
        Assert.StartsWith("1_0_2026-01-01T00:00:00.0000000Z;3_5_2026-01-02T00:00:00.0000000Z;4_1_", GameData.FishList, StringComparison.Ordinal);

        // A list with no readable piece at all is an empty aquarium, not a crash.
        GameData.FishList = ";;;__;";
        World.Current.Set<AppData>(null);
        Assert.Empty(AppData.Instance.FishList);
        Assert.False(Data.IsMaxCapacity());
    }
}
