/*
 * Follows a level's board from Startup through shuffles and rebuilds. The rig keeps each
 * generation request in Requests until the test answers it by index with a board, or with null for
 * a failure, so a test decides when and in which order answers arrive. Saved state has to be in
 * AppData before Startup, which reads it to choose between resuming, the hand-made board and the
 * generator.
 */
using Quorvane.Puzzle.Model;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell.Data;
using static Quorvane.Tests.Puzzle.Model.Fixtures;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>Where a level's board comes from, and what happens when a board does not arrive or does not fit.</summary>
public class BoardSourceTests
{
    private static LevelData CatDog() => new() { Id = 7, Hint = "Pets", Words = ["CAT", "DOG"] };

    /// <summary>
    /// Either a board is laid out at once or a generation is asked for, so one of the two columns
    /// is empty in each row. Found words survive when the saved board resumes or is rebuilt for
    /// wrong letters: DOGX asks for DOG alone and keeps CAT. They are cleared when the saved words
    /// do not match or the board has no letters. GT, AO, CD holds the right letters, but neither
    /// word lies straight.
    /// </summary>
    public static TheoryData<string, string[], string[], string[]?, string[]?, string, string, string> SourceCases => new()
    {
        // name, saved words, saved found words, saved board (null: none), hand-made board,
        // board laid out at once, words of the generation asked for, found words afterwards
        { "the level's words in another order resume", ["DOG", "CAT"], ["CAT"], ["DOG"], null, "DOG", "", "CAT" },
        { "a word saved twice instead of two words starts afresh", ["CAT", "CAT"], ["CAT"], ["DOG"], null, "", "CAT DOG", "" },
        { "an empty saved list starts afresh", [], ["CAT"], ["DOG"], null, "", "CAT DOG", "" },
        { "a board without letters takes the hand-made board", ["CAT", "DOG"], ["CAT"], [], ["DOG", "CAT"], "DOG/CAT", "", "" },
        { "a board without letters and no hand-made board generates", ["CAT", "DOG"], ["CAT"], [], null, "", "CAT DOG", "" },
        { "no saved board generates", ["CAT", "DOG"], [], null, null, "", "CAT DOG", "" },
        { "a saved board with other letters is rebuilt from the words left", ["CAT", "DOG"], ["CAT"], ["DOGX"], null, "", "DOG", "CAT" },
        { "a saved board with nothing to swipe is rebuilt", ["CAT", "DOG"], [], ["GT", "AO", "CD"], null, "", "CAT DOG", "" },
        { "a hand-made board with other letters is not used", ["CAT", "DOG"], [], [], ["DOG", "COT"], "", "CAT DOG", "" },
    };

    [Theory]
    [MemberData(nameof(SourceCases))]
    public void The_board_comes_from_the_save_a_hand_made_board_or_the_generator(
        string name, string[] savedWords, string[] found, string[]? savedBoard, string[]? handMade, string laidOut, string requested, string foundAfter)
    {
        using var w = new TestWorld();
        var level = CatDog();
        using var rig = new ControllerRig(w, level, handMade: handMade is null ? null : new() { ["7"] = Board(handMade) });
        var data = AppData.Instance;
        data.WordsInLevel = [.. savedWords];
        data.FoundLevelWords = [.. found];
        data.FoundExtraWords = ["ACT"];
        // Null means no saved board, while an empty array becomes a record of 0 × 0 without
        // letters; the cases need both.
        data.CurrentBoardData = savedBoard is null ? null! : savedBoard.Length == 0 ? new BoardData { board = [] } : Board(savedBoard);

        rig.Controller.Startup();

        var grid = rig.Controller.boardGrid.Board;
        Assert.True(laidOut == (grid is null ? "" : Text(grid)), name);
        Assert.True(requested == string.Join(" ", rig.Requests.Select(r => string.Join(" ", r.Request.Words))), name);
        Assert.Equal(foundAfter, string.Join(" ", data.FoundLevelWords));
        // Sorted, because a resumed save may hold the words in another order.
        Assert.Equal(level.Words, data.WordsInLevel.Order());
        if (grid is not null)
        {
            // The grid and the save share one record, so a word removed from the grid is gone from
            // the save too.
            Assert.Same(grid, data.CurrentBoardData);
            Assert.NotEmpty(rig.Controller.selectableWords);
        }
    }

    [Fact]
    public void A_new_level_is_generated_at_the_longest_word_plus_two_rows()
    {
        using var w = new TestWorld();
        using var rig = new ControllerRig(w, new LevelData { Id = 7, Words = ["BLOCK", "CRUSH", "WIN"] });
        rig.Controller.Startup();
        var request = Assert.Single(rig.Requests).Request;
        // The longest word has 5 letters, which gives 7 rows and 5 columns.
        Assert.Equal((7, 5, 0), (request.PreferredRows, request.PreferredCols, request.Seed));
    }

    [Fact]
    public void A_board_for_a_level_left_is_dropped()
    {
        using var w = new TestWorld();
        using var rig = new ControllerRig(w, CatDog());
        rig.Controller.Startup();
        // Leaving the level makes the first request out of date, and the second Startup asks
        // again.
        rig.Controller.Reset();
        rig.Controller.Startup();
        Assert.Equal(2, rig.Requests.Count);

        // This board would fit the level, yet it answers the abandoned request. It must neither be
        // laid out nor end the wait for the second one.
        rig.Answer(0, Board("DOG", "CAT"));
        Assert.Null(rig.Controller.boardGrid.Board);
        Assert.True(rig.Controller.IsBoardPending);

        rig.Answer(1, Board("CATDOG"));
        Assert.Equal("CATDOG", Text(rig.Controller.boardGrid.Board!));
        Assert.False(rig.Controller.IsBoardPending);
    }

    [Fact]
    public void A_failed_generation_at_the_start_lays_out_the_fallback_board()
    {
        using var w = new TestWorld();
        using var rig = new ControllerRig(w, CatDog());
        var views = RecordingViews.AttachTo(rig.Controller);
        rig.Controller.Startup();
        rig.Answer(0, null);

        // The fallback puts one word in each row with the first word at the bottom, so both can be
        // swiped.
        Assert.Equal("DOG/CAT", Text(rig.Controller.boardGrid.Board!));
        // The stored text lists row 0 first, which is why CAT comes before DOG here and after it
        // in the line above.
        Assert.Equal("{\"rows\":2,\"cols\":3,\"board\":[\"C\",\"A\",\"T\",\"D\",\"O\",\"G\"]}", GameData.CurrentBoardData);
        Assert.Equal(2, rig.Controller.selectableWords.Count);
        Assert.Contains("grid startup", views.Calls);
    }

    [Fact]
    public void A_shuffle_is_refused_while_one_is_on_its_way_and_a_failed_one_keeps_the_board()
    {
        using var w = new TestWorld();
        using var rig = new ControllerRig(w, CatDog(), handMade: new() { ["7"] = Board("DOG", "CAT") });
        rig.Controller.Startup();

        Assert.True(rig.Controller.ShuffleBoard());
        // The refused call adds no request, as the single entry below shows.
        Assert.False(rig.Controller.ShuffleBoard());
        var request = Assert.Single(rig.Requests).Request;
        // A shuffle asks for the size of the present board, 2 × 3, not for the larger size of a
        // new level.
        Assert.Equal((2, 3), (request.PreferredRows, request.PreferredCols));

        rig.Answer(0, null);
        Assert.Equal("DOG/CAT", Text(rig.Controller.boardGrid.Board!));
        // The failure also ends the pending state; otherwise shuffling would stay refused for the
        // rest of the level.
        Assert.True(rig.Controller.ShuffleBoard());
    }

    [Fact]
    public void A_shuffled_board_that_still_holds_a_word_found_meanwhile_is_built_again()
    {
        using var w = new TestWorld();
        using var rig = new ControllerRig(w, CatDog(), handMade: new() { ["7"] = Board("DOG", "CAT") });
        var views = RecordingViews.AttachTo(rig.Controller);
        rig.Controller.Startup();
        rig.Controller.ShuffleBoard();
        rig.Swipe("CAT");

        // The answer was built for both words, but CAT has been found since. Laying it out would
        // bring back letters already taken, so the controller asks again for DOG alone.
        rig.Answer(0, Board("GOD", "TAC"));
        Assert.Equal("DOG", string.Join(" ", rig.Requests[1].Request.Words));
        Assert.Equal(0, views.Count("grid new board"));

        rig.Answer(1, Board("GOD"));
        Assert.Equal(1, views.Count("grid new board"));
        // The board laid out must also be the one in the save.
        Assert.True(rig.Controller.boardGrid.Matches(AppData.Instance.CurrentBoardData));
    }

    [Fact]
    public void A_board_on_which_nothing_can_be_swiped_is_rebuilt_and_a_failure_there_lays_out_the_fallback()
    {
        // Finding EF drops the rest into a square where AB and CD lie only on diagonals.
        using var w = new TestWorld();
        using var rig = new ControllerRig(w, new LevelData { Id = 7, Words = ["AB", "CD", "EF"] }, handMade: new() { ["7"] = Board("CB", "AD", "EF") });
        var views = RecordingViews.AttachTo(rig.Controller);
        rig.Controller.Startup();
        // AB and CD are on diagonals from the start, so EF is the only way on.
        Assert.Equal(["EF"], rig.Controller.selectableWords.Select(s => s.word));

        rig.Swipe("EF");
        Assert.Empty(rig.Controller.selectableWords);
        var request = Assert.Single(rig.Requests).Request;
        // The two words left fill only 2 × 2, but the request keeps the board's 3 rows.
        Assert.Equal(("AB CD", 3, 2), (string.Join(" ", request.Words), request.PreferredRows, request.PreferredCols));
        Assert.Contains("effect prop", rig.Sounds.Calls);

        rig.Answer(0, null);
        Assert.Equal("CD/AB", Text(rig.Controller.boardGrid.Board!));
        Assert.Equal(2, rig.Controller.selectableWords.Count);
        Assert.Equal(1, views.Count("grid new board"));
        // The tip is renewed last, after the new board is in place, and names AB because the
        // fallback has it in the bottom row.
        Assert.Equal("guide tip again AB", views.Calls[^1]);
    }

    [Fact]
    public void Boards_that_keep_arriving_stuck_give_way_to_the_fallback_board()
    {
        using var w = new TestWorld();
        using var rig = new ControllerRig(w, new LevelData { Id = 7, Words = ["AB", "CD"] });
        rig.Controller.Startup();
        // Runs MaxRegenerations + 1 times: one answer for the first request and one for each
        // repeat. A and B, like C and D, touch only diagonally on this board.
        for (var i = 0; i <= GameController.MaxRegenerations; i++)
        {
            rig.Answer(i, Board("CB", "AD"));
        }

        // The last stuck answer leads to the fallback and not to another request, so the asking
        // ends.
        Assert.Equal(GameController.MaxRegenerations + 1, rig.Requests.Count);
        Assert.Equal("CD/AB", Text(rig.Controller.boardGrid.Board!));
    }

    [Fact]
    public void The_first_shuffle_of_level_3_lays_out_its_hand_made_board_once()
    {
        using var w = new TestWorld();
        var level = new LevelData { Id = 3, Words = ["NOUN", "VERB"] };
        // The first board reads NOUN and VERB from right to left, so it can be swiped and Startup
        // needs no generator. The entry "3_2" is the one the first shuffle lays out.
        using var rig = new ControllerRig(w, level, handMade: new() { ["3"] = Board("BREV", "NUON"), ["3_2"] = Board("VERB", "NOUN") });
        rig.Controller.Startup();

        Assert.True(rig.Controller.ShuffleBoard());
        Assert.Equal("VERB/NOUN", Text(rig.Controller.boardGrid.Board!));
        // The cleared flag makes the special board a single event; the next shuffle goes to the
        // generator.
        Assert.False(GameData.NeedSpecialShuffle3);
        Assert.Empty(rig.Requests);

        Assert.True(rig.Controller.ShuffleBoard());
        Assert.Single(rig.Requests);
    }
}
