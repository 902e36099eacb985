/*
 * Checks that what one player action changes reaches the disk in a single flush, whether it was
 * changed through GameData, through an AppData writer or in place in a cached list. InOneFlush
 * carries the tests: it runs a setup, lets it settle, runs the action, counts flushes over the
 * next frames and reopens the store from disk for the final checks. The frames come from the
 * TestWorld whose host the store was opened with, so nothing is flushed until a test advances
 * them.
 */
using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Shell;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Shell.Data;

/// <summary>The keys one player action writes reach the file together, in one write.</summary>
public class OneFlushTests
{
    /// <summary>
    /// The caller creates the TestWorld and installs any tables first, because both the setup and
    /// the action may need them. A check reads GameData, which by then looks at the reopened store.
    /// </summary>
    private static void InOneFlush(TestWorld w, Action before, Action action, Action<PreferenceStore> check)
    {
        var dir = DataFixtures.NewTempDir();
        using (var store = DataFixtures.OpenStore(dir, w.Host))
        {
            before();
            // Flushes the setup, so the count taken below is a baseline and the setup's own keys
            // are not mixed into the action's write.
            w.Frames(1);
            store.WaitForWrites();
            var flushes = store.FlushCount;
            action();
            // A flush inside the action would split its keys over two writes, and a crash between
            // them would keep only half of it.
            Assert.Equal(flushes, store.FlushCount);
            w.Frames(1);
            store.WaitForWrites();
            Assert.Equal(flushes + 1, store.FlushCount);
            // Further frames must stay quiet. A list that still counted as changed after being
            // stored would cause another flush here.
            w.Frames(3);
            store.WaitForWrites();
            Assert.Equal(flushes + 1, store.FlushCount);
        }

        // Opened from the folder after the first store was disposed, so the check sees the values
        // on disk.
        using var reopened = PreferenceStore.Open(dir);
        PreferenceStore.Current = reopened;
        check(reopened);
    }

    [Fact]
    public void A_found_word_with_its_board_and_hints()
    {
        using var w = new TestWorld();
        var data = AppData.Instance;
        InOneFlush(
            w,
            () =>
            {
                data.WordsInLevel = ["CAT", "DOG"];
                data.CurrentBoardData = new BoardData { rows = 1, cols = 6, board = [.. "CATDOG"] };
                data.HintLetterList = [new HintLetterVo { word = "DOG", hintIndex = 0 }];
            },
            () =>
            {
                data.FoundLevelWords.Add("CAT");
                data.WriteFoundLevelWordsToStr();
                // Removes the three cells of CAT from row 0, which leaves DOG. The column count is
                // set to 3 next, so that rows times columns still matches the letters left.
                data.CurrentBoardData.RemoveCharRange(0, 0, 3);
                data.CurrentBoardData.cols = 3;
                data.WriteCurrentBoardDataToStr();
                data.FoundExtraWords.Add("ACT");
                data.WriteFoundExtraWordsToStr();
                GameData.NumFoundExtraWords += 1;
            },
            _ =>
            {
                Assert.Equal(("CAT", "ACT", 1), (GameData.FoundLevelWords, GameData.FoundExtraWords, GameData.NumFoundExtraWords));
                Assert.Equal("{\"rows\":1,\"cols\":3,\"board\":[\"D\",\"O\",\"G\"]}", GameData.CurrentBoardData);
                // The hint was stored by the setup and not touched by the action; it must come
                // through the flush unchanged.
                Assert.Equal("DOG:0;", GameData.HintLetterList);
            });
    }

    [Fact]
    public void A_level_won_with_its_gift_box()
    {
        using var w = new TestWorld();
        DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() });
        InOneFlush(
            w,
            () =>
            {
                // Playing and unlocked level are equal, so the win is a win at the frontier and
                // moves both to 8.
                GameData.PlayingLevel = 7;
                GameData.UnlockedMaxLevel = 7;
                AppData.Instance.FoundLevelWords = ["CAT"];
            },
            () =>
            {
                AppData.Instance.AddLevel();
                AppTools.Ins.resUtl.AddCoin(70, true);
                AppData.Instance.FoundLevelWords = [];
            },
            _ =>
            {
                Assert.Equal((8, 8), (GameData.PlayingLevel, GameData.UnlockedMaxLevel));
                // The starting 500 coins plus the 70 from the gift box.
                Assert.Equal(570, GameData.NumCoins);
                Assert.Equal("", GameData.FoundLevelWords);
            });
    }

    [Fact]
    public void A_prop_bought_with_coins_and_a_prop_used_from_stock()
    {
        using var w = new TestWorld();
        DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() });
        var res = AppTools.Ins.resUtl;
        InOneFlush(
            w,
            () => GameData.ResList = "1:0;2:2;3:1;",
            () =>
            {
                // Pays in coins: 500 - 60 leaves 440. The UI updates after each payment must not
                // change the stored amounts again.
                Assert.True(res.Pay(60));
                res.UpdateItemUI(ItemId.COIN, 60);
                Assert.True(res.Pay(ItemId.PROP_SHUFFLE, 1));
                res.UpdateItemUI(ItemId.PROP_SHUFFLE, 0);
            },
            _ =>
            {
                Assert.Equal(440, GameData.NumCoins);
                // The shuffle prop is item 3. Using the last one keeps its entry with a count of 0
                // instead of dropping it.
                Assert.Equal("1:0;2:2;3:0;", GameData.ResList);
            });
    }

    [Fact]
    public void Changes_made_in_place_without_a_writer_land_with_the_rest_of_the_action()
    {
        using var w = new TestWorld();
        DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() });
        var data = AppData.Instance;
        InOneFlush(
            w,
            () =>
            {
                data.FishList = [new FishSaveDataMo { Id = "1", FishDataId = 2, LastYieldTime = "t0" }];
                // Loads the owned props during the setup, so that the action changes a list
                // already in the cache. No stock is stored, so it starts with three of each.
                _ = data.ResVoList;
            },
            () =>
            {
                GameData.NumCoins += 25;
                // This and the next two changes call no writer. They are found when the store is
                // about to flush, which the coin change has already made necessary.
                data.FishList[0].LastYieldTime = "t1";
                data.ResVoList[2].num -= 1;
                data.BgUnLockList.Add(3);
            },
            _ =>
            {
                Assert.Equal(525, GameData.NumCoins);
                Assert.Equal("1_2_t1;", GameData.FishList);
                Assert.Equal("1:3;2:3;3:2;", GameData.ResList);
                // The list of backgrounds starts with 0, so adding 3 gives "0;3".
                Assert.Equal("0;3", GameData.BgUnLockList);
            });
    }

    [Fact]
    public void A_change_made_only_in_place_is_written_once()
    {
        // No key is set during this action, so the flush must come about from the changed board
        // alone, and the change must not be seen as new in later frames.
        using var w = new TestWorld();
        var data = AppData.Instance;
        InOneFlush(
            w,
            () => data.CurrentBoardData = new BoardData { rows = 1, cols = 3, board = [.. "CAT"] },
            () => data.CurrentBoardData.SetChar(0, 0, 'B'),
            _ => Assert.Equal("{\"rows\":1,\"cols\":3,\"board\":[\"B\",\"A\",\"T\"]}", GameData.CurrentBoardData));
    }
}
