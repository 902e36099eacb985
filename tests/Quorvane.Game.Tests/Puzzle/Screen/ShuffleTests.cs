using Quorvane.Framework;
using Quorvane.Puzzle.Model;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;
using static Quorvane.Tests.Puzzle.Model.Fixtures;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>How a shuffle ends, as its caller (the shuffle button, which pays on a board laid out) learns it.</summary>
public class ShuffleTests
{
    public static TheoryData<string, int, string?[], bool, string, string> Cases => new()
    {
        // name, level id, boards the generator answers in turn (null: failed), level left before
        // the answers, results reported, board in play afterwards
        { "a board that arrives is laid out and reported", 7, ["GOD/TAC"], false, "True", "GOD/TAC" },
        { "a failed generation keeps the board and says so", 7, [null], false, "False", "DOG/CAT" },
        { "a board with other letters is built again and reported once laid out", 7, ["DOGX/CATX", "TAC/GOD"], false, "True", "TAC/GOD" },
        { "level 3 lays out its hand-made board at once", 3, [], false, "True", "GOD/CAT" },
        { "a level left first never reports", 7, ["GOD/TAC"], true, "", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shuffle_reports_once_whether_a_new_board_was_laid_out(string name, int id, string?[] answers, bool leave, string reported, string after)
    {
        using var w = new TestWorld();
        var key = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var rig = new ControllerRig(w, new LevelData { Id = id, Words = ["CAT", "DOG"] }, handMade: new() { [key] = Board("DOG", "CAT"), ["3_2"] = Board("GOD", "CAT") });
        rig.Controller.Startup();
        var results = new List<bool>();

        Assert.True(rig.Controller.ShuffleBoard(results.Add), name);
        if (answers.Length > 0)
        {
            Assert.False(rig.Controller.ShuffleBoard(_ => results.Add(false)), name + ": a second shuffle while one is coming is refused");
        }

        if (leave)
        {
            rig.Controller.Reset();
        }

        for (var i = 0; i < answers.Length; i++)
        {
            rig.Answer(i, answers[i] is { } text ? Board(text.Split('/')) : null);
        }

        Assert.Equal(reported, string.Join(" ", results));
        Assert.Equal(after, rig.Controller.boardGrid.Board is { } b ? Text(b) : "");
        Assert.False(rig.Controller.IsBoardPending);
    }

    [Fact]
    public void A_shuffle_is_refused_without_a_report_once_the_level_is_won()
    {
        using var w = new TestWorld();
        using var rig = new ControllerRig(w, new LevelData { Id = 7, Words = ["CAT", "DOG"] }, handMade: new() { ["7"] = Board("DOG", "CAT") });
        rig.Controller.Startup();
        rig.Swipe("CAT");
        rig.Swipe("DOG");
        var results = new List<bool>();
        Assert.False(rig.Controller.ShuffleBoard(results.Add));
        w.Frames(3);
        Assert.Empty(results);
        Assert.Empty(rig.Requests);
    }

    public static TheoryData<string, string, string, string> DoubleTapCases => new()
    {
        // name, owned props, then owned shuffles and coins after one paid shuffle and after two
        // (a shuffle is item 3 and costs 30 coins; the player holds 200)
        { "an owned shuffle is used", "1:3;2:3;3:3;", "2 200", "1 200" },
        { "with none owned the price is paid", "1:3;2:3;3:0;", "0 170", "0 140" },
    };

    [Theory]
    [MemberData(nameof(DoubleTapCases))]
    public void A_second_tap_on_shuffle_before_the_new_board_has_settled_is_not_taken_and_one_after_it_is(string name, string owned, string afterOne, string afterTwo)
    {
        using var r = new GameScreenRig();
        GameData.PlayingLevel = 7;
        GameData.UnlockedMaxLevel = 7;
        GameData.IsGuideShuffle = true;
        GameData.ResList = owned;
        GameData.NumCoins = 200;
        Assert.True(r.StartAndSettle(), name);
        var button = r.Main.btn_shuffle;
        var controller = GameScreenRig.Controller;
        string Paid() => AppTools.Ins.resUtl.GetOwnerResNum(ItemId.PROP_SHUFFLE) + " " + GameData.NumCoins;
        int Shuffles() => r.Sounds.Calls.Count(c => c == "effect " + SoundName.PROP);
        Assert.True(PointerFeed.TakesTap(r.W.Root, button), name + ": the shuffle button takes taps");

        // The first tap's board has come and been paid for; its tiles are moving onto it.
        PointerFeed.Tap(r.W.Host, button);
        Assert.True(DataFixtures.RunUntil(r.W.World, () => r.Grid.IsRelayoutPending), name);
        Assert.Equal(afterOne, Paid());
        var board = Text(controller.boardGrid.Board!);

        PointerFeed.Tap(r.W.Host, button);
        Assert.True(DataFixtures.RunUntil(r.W.World, () => r.AtRest && !controller.IsBoardPending), name);
        Assert.True((afterOne, 1, board) == (Paid(), Shuffles(), Text(controller.boardGrid.Board!)), name + ": the second tap was taken, paid " + Paid());

        // Once the tiles have settled a tap is a new shuffle, and it is paid.
        PointerFeed.Tap(r.W.Host, button);
        Assert.True(DataFixtures.RunUntil(r.W.World, () => r.AtRest && !controller.IsBoardPending && Paid() == afterTwo), name + ": paid " + Paid());
        Assert.Equal(2, Shuffles());
    }
}
