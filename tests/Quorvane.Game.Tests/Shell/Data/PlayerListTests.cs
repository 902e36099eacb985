/*
 * Covers how AppData turns the player's stored texts into lists and a board, and back. A list is
 * read from the store on first use, kept, and handed out by reference; a setter or writer stores
 * it at once, and a change made in place is stored before the next flush. The tests set a raw text
 * or change a list, call Prefs.Save where a flush is needed, and compare the stored text. Two
 * tables of cases, Lists and InPlace, drive the theories by key and by name.
 */
using Quorvane.Engine;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Shell.Data;

public class PlayerListTests
{
    /// <summary>
    /// For each stored key, how to show the list as text and how to write it back. The shown form
    /// uses slashes and commas where the stored one has underscores, colons and semicolons, so a
    /// badly split item stands out. A question mark after a prop means that the item table has no
    /// row for its id.
    /// </summary>
    private static readonly Dictionary<string, (Func<AppData, string> Render, Action<AppData> Write)> Lists = new()
    {
        ["propSaveDataList"] = (d => string.Join(",", d.PropSaveDataVoList.Select(p => p.Id + "/" + p.Amount)), d => d.WritePropSaveDataVoListToStr()),
        ["resList"] = (d => string.Join(",", d.ResVoList.Select(r => r.id + "/" + r.num + (r.itemDicVo is null ? "?" : ""))), d => d.WriteResListToStr()),
        ["fishList"] = (d => string.Join(",", d.FishList.Select(f => f.Id + "/" + f.FishDataId + "/" + f.LastYieldTime)), d => d.WriteFishListToStr()),
        ["bgUnLockList"] = (d => string.Join(",", d.BgUnLockList), d => d.WriteBgUnLockListToStr()),
        ["wordsInLevel"] = (d => string.Join(",", d.WordsInLevel), d => d.WriteWordsInLevelToStr()),
        ["foundLevelWords"] = (d => string.Join(",", d.FoundLevelWords), d => d.WriteFoundLevelWordsToStr()),
        ["foundExtraWords"] = (d => string.Join(",", d.FoundExtraWords), d => d.WriteFoundExtraWordsToStr()),
        ["hintLetterList"] = (d => string.Join(",", d.HintLetterList.Select(h => h.word + "/" + h.hintIndex)), d => d.WriteHintLetterListToStr()),
        ["hintGrideList"] = (d => string.Join(",", d.HintGrideList.Select(h => h.word + "/" + h.hintIndex)), d => d.WriteHintGrideListToStr()),
    };

    // key, stored text, items read (rendered), text written back
    public static TheoryData<string, string, string, string> Codecs => new()
    {
        { "bgUnLockList", "", "0", "0" },
        { "bgUnLockList", "0;2", "0,2", "0;2" },
        { "bgUnLockList", " 3 ;x;-1;+4;", "3,-1,4", "3;-1;4" },
        { "wordsInLevel", ";;CAT;DOG;", "CAT,DOG", "CAT;DOG" },
        { "foundLevelWords", "", "", "" },
        { "foundExtraWords", "ACT", "ACT", "ACT" },
        { "fishList", "7_3_x;8_4;", "7/3/x", "7_3_x;" },
        { "fishList", "1_2_2025-01-01T10:00:00Z_more;2_y_t;", "1/2/2025-01-01T10:00:00Z", "1_2_2025-01-01T10:00:00Z;" },
        { "hintLetterList", ":2;", "/2", ":2;" },
        { "hintLetterList", "CAT:x;DOG:1:5;EEL;", "DOG/1", "DOG:1;" },
        { "hintGrideList", "CAT:0;CAT:2;", "CAT/0,CAT/2", "CAT:0;CAT:2;" },
        { "propSaveDataList", "0:5;2:1;", "0/5,2/1", "0:5;2:1;" },
        { "propSaveDataList", ":4;a:1;1: +2 ;", "1/2", "1:2;" },
        { "resList", "", "1/3,2/3,3/3", "1:3;2:3;3:3;" },
        { "resList", "2:7;:1;9:x;9:1;3:-3;", "2/7,9/1?,3/0", "2:7;9:1;3:0;" },
    };

    [Theory]
    [MemberData(nameof(Codecs))]
    public void A_stored_list_reads_its_items_and_writes_back_its_own_form(string key, string stored, string items, string written)
    {
        // Items that do not parse are dropped and the rest are kept. In "2:7;:1;9:x;9:1;3:-3;" the
        // second has no id and the third no number, so both go; 9 stays without a table row and -3
        // becomes 0. Extra fields are cut, as in "DOG:1:5", which reads as DOG with index 1.
        // Numbers may have spaces and a sign: " 3 " gives 3 and "+4" gives 4.
        using var w = new TestWorld();
        DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() });
        // The text has to be in the store before the list is first read, because AppData keeps the
        // list from then on.
        Prefs.SetString(key, stored);
        var (render, write) = Lists[key];

        // The read must come before the write, since a writer stores nothing for a list that was
        // never read. Plain lists are written back without a final semicolon, lists of records
        // with one.
        Assert.Equal(items, render(AppData.Instance));
        write(AppData.Instance);
        Assert.Equal(written, Prefs.GetString(key));
    }

    [Fact]
    public void A_setter_stores_at_once_and_writers_skip_null_items()
    {
        using var w = new TestWorld();
        var data = AppData.Instance;
        // The null item leaves no empty field between the words, so the stored text reads back as
        // two words.
        data.FoundLevelWords = ["CAT", null!, "DOG"];
        data.HintLetterList = [new HintLetterVo { word = "CAT", hintIndex = 1 }, null!];
        Assert.Equal("CAT;DOG", GameData.FoundLevelWords);
        Assert.Equal("CAT:1;", GameData.HintLetterList);

        // The cached list is handed out by reference: a change in place lands with its writer at
        // once, or before the store's next flush without one.
        data.FoundLevelWords.Remove("CAT");
        // Removing a word changes the cached list only; the store still has the old text until the
        // writer runs.
        Assert.Equal("CAT;DOG", GameData.FoundLevelWords);
        data.WriteFoundLevelWordsToStr();
        Assert.Equal("DOG", GameData.FoundLevelWords);
        data.FoundLevelWords.Add("EEL");
        Prefs.Save();
        Assert.Equal("DOG;EEL", GameData.FoundLevelWords);
    }

    // case: the key, a change made in place (to the list or to one of its items, with no writer), the text stored after the flush
    private static readonly Dictionary<string, (string Key, Action<AppData> Change, string Stored)> InPlace = new()
    {
        ["a prop's count"] = ("resList", d => d.ResVoList[1].num = 7, "1:3;2:7;3:3;"),
        ["a prop removed"] = ("resList", d => d.ResVoList.RemoveAt(0), "2:3;3:3;"),
        ["an old prop added"] = ("propSaveDataList", d => d.PropSaveDataVoList.Add(new PropSaveDataVo { Id = 2, Amount = 4 }), "2:4;"),
        ["a fish added"] = ("fishList", d => d.FishList.Add(new FishSaveDataMo { Id = "9", FishDataId = 3, LastYieldTime = "t" }), "9_3_t;"),
        ["a background unlocked"] = ("bgUnLockList", d => d.BgUnLockList.Add(2), "0;2"),
        ["a level word"] = ("wordsInLevel", d => d.WordsInLevel.Add("CAT"), "CAT"),
        ["an extra word inserted"] = ("foundExtraWords", d => d.FoundExtraWords.Insert(0, "ACT"), "ACT"),
        ["a tile hint"] = ("hintGrideList", d => d.HintGrideList.Add(new HintLetterVo { word = "CAT", hintIndex = 2 }), "CAT:2;"),
        ["the board's size"] = ("currentBoardData", d => d.CurrentBoardData.cols = 2, "{\"rows\":0,\"cols\":2,\"board\":null}"),
    };

    /// <summary>
    /// The theory gets only the names, and the test looks up the key, the change and the expected
    /// text in InPlace.
    /// </summary>
    public static TheoryData<string> InPlaceCases => [.. InPlace.Keys];

    [Theory]
    [MemberData(nameof(InPlaceCases))]
    public void A_change_made_in_place_is_stored_before_the_next_flush(string name)
    {
        using var w = new TestWorld();
        DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() });
        var (key, change, stored) = InPlace[name];
        change(AppData.Instance);
        // The change alone has stored nothing, so what the next assertion finds was put there by
        // the flush.
        Assert.False(Prefs.HasKey(key));

        Prefs.Save();
        // Nothing was stored beforehand, so the expected text is the starting value plus the
        // change: "0" with 2 added gives "0;2", and three of each prop with item 2 set to 7 gives
        // "1:3;2:7;3:3;".
        Assert.Equal(stored, Prefs.GetString(key));
    }

    [Fact]
    public void A_change_to_an_item_of_a_stored_list_is_stored_before_the_next_flush()
    {
        using var w = new TestWorld();
        // The texts are set before AppData reads them, so the lists start out equal to what is
        // stored and only the item changes below differ.
        GameData.FishList = "1_3_2025-01-01T10:00:00Z;2_4_t;";
        GameData.HintLetterList = "CAT:0;";
        GameData.CurrentBoardData = "{\"rows\":1,\"cols\":2,\"board\":[\"A\",\"B\"]}";
        var data = AppData.Instance;
        // The list itself keeps the same items in the same order. The change is inside one of
        // them, so comparing references or counts would miss it.
        data.FishList[1].LastYieldTime = "2025-02-01T08:00:00Z";
        data.HintLetterList[0].hintIndex = 1;
        data.CurrentBoardData.SetChar(0, 1, 'C');

        Prefs.Save();
        Assert.Equal("1_3_2025-01-01T10:00:00Z;2_4_2025-02-01T08:00:00Z;", GameData.FishList);
        Assert.Equal("CAT:1;", GameData.HintLetterList);
        Assert.Equal("{\"rows\":1,\"cols\":2,\"board\":[\"A\",\"C\"]}", GameData.CurrentBoardData);
    }

    [Fact]
    public void A_list_that_is_only_read_is_not_rewritten_by_a_flush()
    {
        using var w = new TestWorld();
        // This text is not in the form a writer produces: a rewrite would turn it into "CAT;DOG".
        // That makes an unneeded write visible.
        Prefs.SetString("wordsInLevel", ";;CAT;DOG;");
        Prefs.SetString("currentBoardData", "{ not a board");
        Assert.Equal(["CAT", "DOG"], AppData.Instance.WordsInLevel);
        // Text that does not parse gives an empty board, but reading it must not replace the
        // stored text.
        Assert.Equal(0, AppData.Instance.CurrentBoardData.rows);
        Assert.Empty(AppData.Instance.FishList);

        Prefs.Save();
        Assert.Equal(";;CAT;DOG;", Prefs.GetString("wordsInLevel"));
        Assert.Equal("{ not a board", Prefs.GetString("currentBoardData"));
        // Reading a list whose key is missing gives an empty list and must not create the key.
        Assert.False(Prefs.HasKey("fishList"));
    }

    [Fact]
    public void A_replaced_list_is_stored_at_once_and_only_the_new_list_is_followed()
    {
        using var w = new TestWorld();
        var data = AppData.Instance;
        // Keeps the first list, read from the empty store, to show that it loses its tie to the
        // key once another list is set.
        var old = data.FoundLevelWords;
        data.FoundLevelWords = ["CAT"];
        Assert.Equal("CAT", GameData.FoundLevelWords);

        // Goes into a list AppData no longer holds, so it must not show up in the stored text.
        old.Add("OLD");
        data.FoundLevelWords.Add("DOG");
        Prefs.Save();
        Assert.Equal("CAT;DOG", GameData.FoundLevelWords);
    }

    [Fact]
    public void A_forgotten_list_reads_the_store_again_and_its_old_copy_is_no_longer_stored()
    {
        using var w = new TestWorld();
        var data = AppData.Instance;
        data.FoundExtraWords = ["ACT"];
        var old = data.FoundExtraWords;

        // The reset removes the key and drops the cached list. The caller's reference is still
        // usable, but adding to it must not bring the key back.
        data.ResetPlayerData();
        old.Add("TAC");
        Prefs.Save();
        Assert.False(Prefs.HasKey("foundExtraWords"));

        GameData.FoundExtraWords = "EEL;SEE";
        // The next access builds a new list from the text now in the store.
        Assert.Equal(["EEL", "SEE"], data.FoundExtraWords);
    }

    [Fact]
    public void Changes_in_place_follow_the_store_that_has_become_the_current_one()
    {
        using var w = new TestWorld();
        var data = AppData.Instance;
        // This change is not flushed before the store is switched, so it is still pending when the
        // second store takes over.
        data.BgUnLockList.Add(1);
        var first = PreferenceStore.Current;
        var second = PreferenceStore.InMemory();
        PreferenceStore.Current = second;

        data.BgUnLockList.Add(2);
        // Saving the first store must not collect the list, which now belongs to the current
        // store. The second store gets the cached list whole, with the 1 that was added before the
        // switch.
        first.Save();
        second.Save();
        Assert.False(first.HasKey("bgUnLockList"));
        Assert.Equal("0;1;2", second.GetString("bgUnLockList"));
    }

    [Fact]
    public void A_writer_of_a_list_never_read_stores_nothing()
    {
        using var w = new TestWorld();
        Prefs.SetString("fishList", "1_2_t;");
        // With no list loaded there is nothing to write. Writing an empty list here would wipe the
        // stored fish.
        AppData.Instance.WriteFishListToStr();
        AppData.Instance.WriteResListToStr();
        Assert.Equal("1_2_t;", GameData.FishList);
        Assert.False(Prefs.HasKey("resList"));
    }

    // stored text, then the board read as rows x cols and its letters ("." for an empty cell)
    [Theory]
    [InlineData("", "0x0 -")]
    [InlineData("{\"rows\":2,\"cols\":2,\"board\":[\"A\",\"B\",\"\\u0000\",\"C\"]}", "2x2 AB.C")]
    [InlineData("{\"rows\":1,\"cols\":2,\"board\":[65,0,67]}", "1x2 A.C")] // numbers, and entries past the board
    [InlineData("{\"rows\":2,\"cols\":2,\"board\":[\"A\"", "0x0 -")] // not JSON
    [InlineData("{\"rows\":-2,\"cols\":2,\"board\":[\"A\",\"B\"]}", "0x0 -")] // no real size
    [InlineData("{\"rows\":100000,\"cols\":100000,\"board\":[\"A\"]}", "0x0 -")]
    [InlineData("{\"rows\":0,\"cols\":3,\"board\":[\"A\",\"B\"]}", "0x0 -")] // letters without cells
    public void The_saved_board_reads_only_when_it_is_a_real_board(string stored, string expected)
    {
        // A real board has positive sizes and a text that parses. Entries may be letters or
        // character codes, so 65 is A and 0 an empty cell; with 1 x 2 cells the third entry, 67,
        // is cut. A size of 100000 x 100000 is ten billion cells, more than an int holds, and
        // gives the empty board.
        using var w = new TestWorld();
        GameData.CurrentBoardData = stored;
        var b = AppData.Instance.CurrentBoardData;
        var letters = b.board is { Count: > 0 } ? new string([.. b.board.Select(c => c == '\0' ? '.' : c)]) : "-";
        Assert.Equal(expected, b.rows + "x" + b.cols + " " + letters);
    }

    [Fact]
    public void The_saved_board_is_stored_as_its_json_text()
    {
        using var w = new TestWorld();
        var data = AppData.Instance;
        data.CurrentBoardData = new Quorvane.Shell.Data.BoardData { rows = 2, cols = 2, board = ['A', 'B', '\0', 'C'] };
        Assert.Equal("{\"rows\":2,\"cols\":2,\"board\":[\"A\",\"B\",\"\\u0000\",\"C\"]}", GameData.CurrentBoardData);
        // Cells are stored row by row, so row 1, column 1 of a board two columns wide is index 1 *
        // 2 + 1 = 3. That was the C, and the text now ends with two empty cells.
        data.CurrentBoardData.SetChar(1, 1, '\0');
        data.WriteCurrentBoardDataToStr();
        Assert.Contains("\"\\u0000\",\"\\u0000\"]", GameData.CurrentBoardData);
        // Setting null stores an empty text and does not leave null behind: the next read returns
        // a board again.
        data.CurrentBoardData = null!;
        Assert.Equal("", GameData.CurrentBoardData);
        Assert.Equal(0, data.CurrentBoardData.rows); // read again from the store: a new empty board
    }

    [Fact]
    public void Owned_props_carry_their_table_rows()
    {
        using var w = new TestWorld();
        var items = DataFixtures.Use(new DicTable { ItemDicList = DataFixtures.Items() }).ItemDicList;
        // Compares row by row and in order: the starting stock lists its props in the order of the
        // item table.
        Assert.Equal(items, AppData.Instance.ResVoList.Select(r => r.itemDicVo));
    }
}
