/*
 * Feeds swiped words to GameController through ControllerRig and checks how each is judged: new
 * level word, level word found before, extra word, wrong word, or a swipe the board does not bear
 * out. The outcome is read in three places: GameData for what is saved, the call log of
 * RecordingViews for what is shown and in which order, and rig.Sounds for what is played. The
 * views are attached before Startup, and letter flights stay open until LandAll, so a test can
 * look at the state during a flight as well as after it.
 */
using Quorvane.Engine;
using Quorvane.Puzzle.Model;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;
using static Quorvane.Tests.Puzzle.Model.Fixtures;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>Swiped words through the controller: what is saved, shown, counted and announced.</summary>
public class WordJudgingTests
{
    /// <summary>
    /// Rows are given top first, so CAT lies in row 0 and DOG above it in row 1. CAT read backwards
    /// gives TAC, which the controller takes as an extra word, while CA is judged wrong; once CAT
    /// is cleared, DOG drops to row 0.
    /// </summary>
    private static ControllerRig CatDog(TestWorld w, int level = 7) =>
        new(w, new LevelData { Id = level, Hint = "Pets", Words = ["CAT", "DOG"] }, ["TAC", "CA"], new() { [level.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Board("DOG", "CAT") });

    /// <summary>
    /// The run of wrong words restarts after an extra word: WWWWEWWWW has four, then four, and no
    /// help comes, though eight words were wrong. Ten in a row call for help twice, at the fifth
    /// and the tenth. With level 25 unlocked the prop tip takes the place of the guide tip.
    /// </summary>
    public static TheoryData<int, string, string> HelpCases => new()
    {
        // unlocked level, swipes (W wrong, E extra word), helps shown
        { 7, "WWWW", "" },
        { 7, "WWWWW", "guide tip CAT" },
        { 7, "WWWWEWWWW", "" },
        { 7, "WWWWEEWWWWW", "guide tip CAT" },
        { 7, "WWWWWWWWWW", "guide tip CAT|guide tip CAT" },
        { 25, "WWWWW", "prop tip" },
    };

    [Theory]
    [MemberData(nameof(HelpCases))]
    public void Every_fifth_wrong_word_in_a_row_calls_for_help(int unlocked, string swipes, string helps)
    {
        using var w = new TestWorld();
        using var rig = CatDog(w);
        GameData.UnlockedMaxLevel = unlocked;
        var views = RecordingViews.AttachTo(rig.Controller);
        rig.Controller.Startup();
        foreach (var s in swipes)
        {
            rig.Swipe(s == 'W' ? "CA" : "TAC");
        }

        // A prop tip call is cut to its first two words, since the table leaves out whatever
        // follows them.
        var shown = views.Calls.Where(c => c.StartsWith("guide tip", StringComparison.Ordinal) || c.StartsWith("prop tip", StringComparison.Ordinal))
            .Select(c => c.StartsWith("prop tip", StringComparison.Ordinal) ? "prop tip" : c);
        Assert.Equal(helps, string.Join("|", shown));
        Assert.Equal(swipes.Count(c => c == 'W'), rig.Sounds.Calls.Count(c => c == "effect worderror"));
    }

    [Fact]
    public void A_new_level_word_is_saved_with_its_board_and_its_letters_fly_to_the_list()
    {
        using var w = new TestWorld();
        using var rig = CatDog(w);
        var views = RecordingViews.AttachTo(rig.Controller);
        rig.Controller.Startup();
        views.Calls.Clear();

        rig.Swipe("CAT");

        Assert.Equal("CAT", GameData.FoundLevelWords);
        Assert.Equal("{\"rows\":2,\"cols\":3,\"board\":[\"D\",\"O\",\"G\",\"\\u0000\",\"\\u0000\",\"\\u0000\"]}", GameData.CurrentBoardData);
        Assert.True(rig.Controller.boardGrid.Matches(AppData.Instance.CurrentBoardData));
        Assert.Equal(["guide hide tip", "bubble fade", "fly list CAT", "grid found 3", "combo 1", "grid hints", "list hints"], views.Calls.Take(7));
        // The word is saved at once, but the list marks it found after the three flying letters
        // have landed.
        Assert.Equal(3, rig.Controller.MovingGrideLetterText);
        Assert.DoesNotContain("list found CAT", views.Calls);

        views.LandAll();
        Assert.Equal(0, rig.Controller.MovingGrideLetterText);
        Assert.Contains("list found CAT", views.Calls);
    }

    [Fact]
    public void A_level_word_found_before_twists_its_tiles_and_leaves_the_combo()
    {
        using var w = new TestWorld();
        using var rig = new ControllerRig(w, new LevelData { Id = 7, Words = ["CAT", "TAC", "DOG"] }, handMade: new() { ["7"] = Board("DOG", "TAC", "CAT") });
        var views = RecordingViews.AttachTo(rig.Controller);
        rig.Controller.Startup();
        rig.Swipe("CAT");
        var board = GameData.CurrentBoardData;

        // With the first CAT gone, TAC has dropped to row 0, and from column 2 back to column 0 it
        // reads CAT again.
        rig.Controller.OnGridWordSelected("CAT", [(0, 2), (0, 1), (0, 0)]);

        Assert.Equal(board, GameData.CurrentBoardData);
        Assert.Equal(1, views.Count("grid twist"));
        Assert.Equal(1, rig.Controller.comboNum);
        Assert.Contains("effect wordexits2", rig.Sounds.Calls);
    }

    [Fact]
    public void An_extra_word_is_counted_once_and_its_tiles_stay()
    {
        using var w = new TestWorld();
        using var rig = CatDog(w);
        var views = RecordingViews.AttachTo(rig.Controller);
        rig.Controller.Startup();
        var board = GameData.CurrentBoardData;
        views.Calls.Clear();

        rig.Swipe("TAC");
        Assert.Equal(("TAC", 1, true), (GameData.FoundExtraWords, GameData.NumFoundExtraWords, rig.Controller.CanExtraWordReward));
        Assert.Equal(["fly extra TAC", "extra bar", "extra button new"], views.Calls.Where(c => c.StartsWith("fly", StringComparison.Ordinal) || c.StartsWith("extra", StringComparison.Ordinal)));
        Assert.Contains("guide extra", views.Calls);
        Assert.Equal(3, rig.Controller.MovingExtraLetterText);

        rig.Swipe("TAC");
        Assert.Equal(1, GameData.NumFoundExtraWords);
        Assert.Equal(["bubble already", "grid twist", "extra button again"], views.Calls.TakeLast(3));
        Assert.Equal(board, GameData.CurrentBoardData);
        Assert.Equal(0, rig.Controller.comboNum);
    }

    [Fact]
    public void The_combo_counts_level_words_in_a_row_and_a_wrong_word_breaks_it()
    {
        using var w = new TestWorld();
        using var rig = new ControllerRig(w, new LevelData { Id = 7, Words = ["CAT", "DOG", "EMU"] }, ["GOD"], new() { ["7"] = Board("EMU", "DOG", "CAT") });
        var views = RecordingViews.AttachTo(rig.Controller);
        rig.Controller.Startup();
        rig.Swipe("CAT");
        rig.Swipe("GOD");
        Assert.Equal(1, rig.Controller.comboNum);
        rig.Swipe("DO");
        Assert.Equal(0, rig.Controller.comboNum);
        rig.Swipe("DOG");
        rig.Swipe("EMU");
        // CAT makes 1, GOD (DOG backwards) is an extra word and leaves it, DO is wrong and clears
        // it, then DOG and EMU make 1 and 2.
        Assert.Equal(["combo 1", "combo clear", "combo 1", "combo 2"], views.Calls.Where(c => c.StartsWith("combo", StringComparison.Ordinal) && c != "combo startup"));
    }

    [Fact]
    public void A_swipe_that_does_not_lie_on_the_board_changes_nothing()
    {
        using var w = new TestWorld();
        using var rig = CatDog(w);
        var views = RecordingViews.AttachTo(rig.Controller);
        rig.Controller.Startup();
        // Row 1 reads DOG, so the letters do not match; the second path visits C, O, T and is no
        // straight line. Neither counts as a wrong word, hence no shake.
        rig.Controller.OnGridWordSelected("CAT", [(1, 0), (1, 1), (1, 2)]);
        rig.Controller.OnGridWordSelected("CAT", [(0, 0), (1, 1), (0, 2)]);
        Assert.Equal("", GameData.FoundLevelWords);
        Assert.Equal(0, views.Count("grid shake") + views.Count("grid found 3"));
    }

    [Fact]
    public void A_found_word_and_its_board_reach_the_file_in_one_write()
    {
        using var w = new TestWorld();
        using var rig = CatDog(w);
        var dir = DataFixtures.NewTempDir();
        using (var store = DataFixtures.OpenStore(dir, w.Host))
        {
            rig.Controller.Startup();
            w.Frames(1);
            store.WaitForWrites();
            // Taken after the start's own writes have finished, so the difference is the swipe's
            // alone.
            var before = store.FlushCount;
            rig.Swipe("CAT");
            w.Frames(1);
            store.WaitForWrites();
            Assert.Equal(before + 1, store.FlushCount);
        }

        // The first store is closed by now; making the reopened one current lets GameData read
        // what really reached the files.
        using var reopened = PreferenceStore.Open(dir);
        PreferenceStore.Current = reopened;
        Assert.Equal("CAT", GameData.FoundLevelWords);
        Assert.Contains("\"D\",\"O\",\"G\",\"\\u0000\"", GameData.CurrentBoardData, StringComparison.Ordinal);
    }

    [Fact]
    public void The_views_are_reset_and_bound_once_before_a_board_that_is_ready_at_once()
    {
        using var w = new TestWorld();
        using var rig = CatDog(w);
        var views = RecordingViews.AttachTo(rig.Controller);
        // A second start would double the handlers if Startup added to them; the single shake and
        // bubble below show that it does not.
        rig.Controller.Startup();
        rig.Controller.Startup();

        var lastStartup = views.Calls.LastIndexOf("grid startup");
        Assert.True(views.Calls.LastIndexOf("grid reset") < lastStartup);
        Assert.Equal("buttons", views.Calls[^2]);

        views.OnWordSelected!("CA", [(0, 0), (0, 1)]);
        Assert.Equal(1, views.Count("grid shake"));
        views.OnSelectedWordChanged!("CA");
        Assert.Equal(1, views.Count("bubble CA"));
    }
}
