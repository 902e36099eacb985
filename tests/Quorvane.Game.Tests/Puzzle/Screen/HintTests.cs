/*
 * Checks how the game controller chooses, shows and refuses hints on a small board of two
 * three-letter words. A rig starts a controller in its own test world, and the tests call the
 * controller directly and then read the shared AppData lists, the saved GameData strings, the
 * recorded view calls and the sounds. Letter hints and tile hints run through the same selection
 * but keep separate lists, so the tests check that one kind leaves the other's record alone.
 * Startup has to run before a hint is asked for.
 */
using Quorvane.Puzzle.Model;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell.Data;
using static Quorvane.Tests.Puzzle.Model.Fixtures;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>The letter hint and the tile hint: which letter they reveal, how long the light flies, when they are refused.</summary>
public class HintTests
{
    // CAT on the bottom row, DOG above it, both read left to right.
    private static ControllerRig Rig(TestWorld w) =>
        new(w, new LevelData { Id = 7, Words = ["CAT", "DOG"] }, handMade: new() { ["7"] = Board("DOG", "CAT") });

    /// <summary>
    /// Writes the list in the same "WORD:index" form, in list order, as the case data uses, so a
    /// pick can be compared as text.
    /// </summary>
    private static string Hints(List<HintLetterVo> list) => string.Join(" ", list.Select(h => h.word + ":" + h.hintIndex));

    public static TheoryData<string, string, string, int> SelectCases => new()
    {
        // name, hints recorded before ("WORD:index" …), word picked, letter index picked (-1: none)
        { "no hints yet: the first swipeable word, its first letter", "", "CAT", 0 },
        { "the word with fewer letters revealed wins", "CAT:0", "DOG", 0 },
        { "a tie goes to the earlier word", "CAT:0 DOG:0", "CAT", 1 },
        { "letters 0 and 1 revealed: letter 2 is next", "CAT:1 DOG:1", "CAT", 2 },
        { "a word revealed to its end is skipped", "CAT:2 DOG:1", "DOG", 2 },
        { "every swipeable word revealed: nothing", "CAT:2 DOG:2", "", -1 },
        { "a hint of a word not on the board does not count", "TOP:0", "CAT", 0 },
    };

    [Theory]
    [MemberData(nameof(SelectCases))]
    public void Select_hint_picks_the_word_with_the_fewest_revealed_letters_and_saves_the_pick(string name, string before, string word, int index)
    {
        // Both kinds go through the same cases in a fresh world, because the lists live in shared
        // AppData and would otherwise carry over.
        foreach (var tileHint in new[] { false, true })
        {
            using var w = new TestWorld();
            using var rig = Rig(w);
            rig.Controller.Startup();
            var list = tileHint ? AppData.Instance.HintGrideList : AppData.Instance.HintLetterList;
            foreach (var piece in before.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = piece.Split(':');
                // Seeds go into the live list only, not into the saved string, so anything found
                // there later was written by SelectHint.
                list.Add(new HintLetterVo { word = parts[0], hintIndex = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) });
            }

            var picked = rig.Controller.SelectHint(tileHint, out var hintWord, out var hintIndex);

            Assert.True(picked == (index >= 0), name);
            Assert.Equal(word, hintWord?.word ?? "");
            Assert.Equal(index, hintIndex);
            var stored = tileHint ? GameData.HintGrideList : GameData.HintLetterList;
            var other = tileHint ? GameData.HintLetterList : GameData.HintGrideList;
            // The other kind's string is still empty, which shows that a pick is saved under its
            // own kind alone.
            Assert.Equal("", other);
            if (picked)
            {
                Assert.Contains(word + ":" + index, Hints(list));
                // The whole list is saved, joined by semicolons: with CAT:0 seeded and DOG picked,
                // both the list and the string hold two entries.
                Assert.Equal(list.Count, stored.Split(';', StringSplitOptions.RemoveEmptyEntries).Length);
            }
        }
    }

    /// <summary>
    /// The plain time is distance / 800, and longer flights get a factor. 300 and 320 keep it
    /// (0.375 and 0.4), 400 and 800 take 0.6 of it (0.5 to 0.3, 1 to 0.6), and 1000 takes half
    /// (1.25 to 0.625).
    /// </summary>
    [Theory]
    [InlineData(1000, 0.625)]
    [InlineData(800, 0.6)]
    [InlineData(400, 0.3)]
    [InlineData(320, 0.4)]
    [InlineData(300, 0.375)]
    [InlineData(0, 0)]
    public void The_hint_light_flies_at_eight_hundred_a_second_shortened_over_long_flights(float distance, float seconds) =>
        Assert.Equal(seconds, GameController.HintFlyDuration(distance), 4);

    [Fact]
    public void Each_hint_reveals_on_its_own_view_and_the_two_kinds_count_apart()
    {
        using var w = new TestWorld();
        using var rig = Rig(w);
        var views = RecordingViews.AttachTo(rig.Controller);
        rig.Controller.Startup();

        Assert.True(rig.Controller.ShowLetterHint(null));
        Assert.True(rig.Controller.ShowTileHint(null));
        Assert.True(rig.Controller.ShowLetterHint(null));

        // The second letter hint goes to DOG because CAT already has a letter revealed; the tile
        // hint between them changes nothing here.
        Assert.Equal("CAT:0 DOG:0", Hints(AppData.Instance.HintLetterList));
        Assert.Equal("CAT:0", Hints(AppData.Instance.HintGrideList));
        Assert.Equal(["list hint slot CAT 0", "list hint slot CAT 0", "grid hint tile CAT 0", "grid hints", "list hint slot DOG 0", "list hint slot DOG 0"],
            views.Calls.Where(c => c.StartsWith("list hint", StringComparison.Ordinal) || c.StartsWith("grid hint", StringComparison.Ordinal)));
        Assert.Equal(3, rig.Sounds.Calls.Count(c => c == "effect prop"));
    }

    [Fact]
    public void Hints_are_refused_with_nothing_recorded_when_nothing_is_left_while_a_board_is_coming_and_after_the_win()
    {
        using var w = new TestWorld();
        using var rig = Rig(w);
        var views = RecordingViews.AttachTo(rig.Controller);
        rig.Controller.Startup();
        // Index 2 is the last letter of a three-letter word, so both words are fully revealed for
        // letter hints, while tile hints still have their own empty list.
        AppData.Instance.HintLetterList = [new() { word = "CAT", hintIndex = 2 }, new() { word = "DOG", hintIndex = 2 }];
        Assert.False(rig.Controller.ShowLetterHint(null));
        Assert.True(rig.Controller.ShowTileHint(null));

        // The shuffle has asked for a board that has not arrived, so hints are refused until
        // Answer delivers it.
        Assert.True(rig.Controller.ShuffleBoard());
        Assert.False(rig.Controller.ShowTileHint(null));
        rig.Answer(0, Board("GOD", "TAC"));
        Assert.True(rig.Controller.ShowTileHint(null));

        views.IsRelayoutPending = true;
        Assert.False(rig.Controller.ShowTileHint(null));
        views.IsRelayoutPending = false;
        // Only the two accepted calls left an entry, one per word.
        Assert.Equal("CAT:0 DOG:0", Hints(AppData.Instance.HintGrideList));

        rig.Swipe("CAT");
        rig.Swipe("DOG");
        Assert.True(rig.Controller.LevelComplete);
        Assert.False(rig.Controller.ShowTileHint(null));

        // Two tile hints given and one shuffle; the refusals recorded nothing and played nothing.
        Assert.Equal(3, rig.Sounds.Calls.Count(c => c == "effect prop"));
    }
}
