/*
 * Runs the editor's word search over level files written to a rig and steps it frame by frame.
 * Start reads the first file at once and the world's frames carry the run on, so the tests count
 * frames to know how far it has come. They cover its pacing, what counts as a match, and how runs
 * are refused, stopped and repeated.
 */
using Quorvane.DevTools;

namespace Quorvane.Tests.DevTools;

public class WordSearchTests
{
    private const string Packs = EditorData.LevelPath;

    [Fact]
    public void The_search_gives_a_frame_after_files_0_30_and_60()
    {
        using var rig = new EditorRig();
        for (var id = 1; id <= 65; id++)
        {
            rig.WriteLevel(id, "L", id % 20 == 0 ? "CAT" : "DOG");
        }

        var search = rig.Editor.wordSearch;
        var finished = 0;
        search.Finished += _ => finished++;
        Assert.True(search.Start(Packs, "cat").Ok);
        var scanned = new List<int> { search.Scanned };
        // The cap of 10 entries ends the loop even if the search never finishes, so the test fails
        // on its checks instead of hanging.
        while (search.Running && scanned.Count < 10)
        {
            rig.World.Frames(1);
            scanned.Add(search.Scanned);
        }

        // Start stops after file index 0 (1 scanned), the next frames after indexes 30 and 60 (31,
        // 61), and the last frame reads the remaining 4.
        Assert.Equal([1, 31, 61, 65], scanned);
        Assert.Equal(1, finished);
        Assert.Equal(["20", "40", "60"], search.Found.Select(f => f.fileName));
    }

    /// <summary>
    /// The search word is upper-cased but file lines are compared as they stand, so "cat" or
    /// "CAT\r" does not match CAT.
    /// </summary>
    public static TheoryData<string, string, bool> Texts => new()
    {
        { "a word line", "Pets\nDOG\nCAT", true },
        { "the last line after a line feed", "Pets\nDOG\nCAT\n", true },
        { "a lower-case line", "Pets\ncat", false },
        { "a line ended by a carriage return", "Pets\r\nCAT\r\n", false },
        { "a line with trailing blanks", "Pets\nCAT  ", false },
        { "a line with a leading blank", "Pets\n CAT", false },
        { "the title line alone", "CAT\nDOG", false },
        { "a longer word", "Pets\nCATS", false },
        { "no words", "CAT", false },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_file_is_found_when_a_line_after_its_title_is_the_word_exactly(string what, string text, bool found)
    {
        using var rig = new EditorRig();
        rig.Write(Packs + "7.txt", text);
        var search = rig.Editor.wordSearch;
        Assert.True(search.Start(Packs, "Cat").Ok);
        rig.World.Frames(2);
        Assert.False(search.Running);
        Assert.Equal("CAT", search.Word);
        Assert.True(found == (search.Found.Count == 1), what);
    }

    [Fact]
    public void Only_level_files_are_read_and_a_search_runs_alone()
    {
        using var rig = new EditorRig();
        for (var id = 1; id <= 40; id++)
        {
            rig.WriteLevel(id, "L", "CAT");
        }

        rig.Write(Packs + "notes.md", "L\nCAT");
        var search = rig.Editor.wordSearch;
        Assert.False(search.Start(Packs, "").Ok);
        Assert.False(search.Running);

        Assert.True(search.Start(Packs, "CAT").Ok);
        Assert.False(search.Start(Packs, "DOG").Ok);
        rig.World.Frames(1);
        rig.Editor.StopRuns();
        Assert.False(search.Running);
        // One frame after Start, 31 of the 40 files are scanned, so the stop falls mid-run and a
        // later rise in the count would show it still working.
        var found = search.Found.Count;
        rig.World.Frames(5);
        Assert.Equal(found, search.Found.Count);
        Assert.True(found < 40);

        Assert.True(search.Start(Packs, "CAT").Ok);
        rig.World.Frames(3);
        Assert.False(search.Running);
        // Exactly 40 also shows that the stopped run's results were not kept and added to.
        Assert.Equal(40, search.Found.Count);
        Assert.DoesNotContain(search.Found, f => f.fileName == "notes.md");
    }
}
