using Quorvane.Engine;

namespace Quorvane.Tests.Content;

/// <summary>
/// The shipped sound bundles: every sound the game asks for by name is in the bundle the sound
/// service looks in, readable, and of a length that fits where it plays.
/// </summary>
public class SoundContentTests
{
    private const string MusicBundles = "AssetBundles/Android/Music";

    // The effects of the sound name table, all served from the audio bundle.
    private static readonly string[] Effects =
    [
        "coins", "click", "play", "worddrop", "bonus", "worderror", "wordright", "extraword",
        "wordexits2", "wordbonus", "coins2", "fishunlock", "aquariumexpand", "chapteropen", "prop",
        "complete", "getbonus", "getscore", "boxunlock", "game_succeed", "progress_appear",
        "gift_box_open", "progress_increase", "progress_full", "gold_fly", "eliminate",
    ];

    private static readonly string[] BundleFolders = ["audio", "letter", "encourage", "bgm1", "bgm2"];

    private static string ContentRoot => Path.Combine(TestPaths.RepoRoot, "content");

    /// <summary>Bundle folder, sound name, and the shortest and longest length that fit, in seconds.</summary>
    public static TheoryData<string, string, double, double> Sounds
    {
        get
        {
            var data = new TheoryData<string, string, double, double>();
            foreach (var name in Effects)
            {
                data.Add("audio", name, 0.05, 3.0);
            }

            // One per selected tile while a swipe grows: short, or quick swipes smear together.
            for (var n = 0; n <= 10; n++)
            {
                data.Add("letter", "wordconnect" + n, 0.1, 0.5);
            }

            for (var grade = 1; grade <= 6; grade++)
            {
                data.Add("encourage", "match_" + grade, 0.3, 2.0);
            }

            data.Add("bgm1", "bgm", 30, 90);
            data.Add("bgm2", "bgm_aquarium", 30, 90);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_named_sound_is_in_its_bundle_with_a_fitting_length(string folder, string name, double min, double max)
    {
        var file = FileInBundle(MusicBundles + "/" + folder, name);
        Assert.True(file is not null, $"no asset '{name}' in {MusicBundles}/{folder}");

        var length = AudioFileInfo.LengthOf(file);
        Assert.True(length >= min && length <= max, $"{folder}/{Path.GetFileName(file)} lasts {length:0.###} s, expected {min} to {max} s");
    }

    [Fact]
    public void No_bundle_holds_two_files_for_one_sound()
    {
        // The bundle maps a bare name to one of its files; with coins.ogg beside coins.wav the
        // clip played would depend on the order the folder is listed in.
        foreach (var folder in BundleFolders)
        {
            var dir = Path.Combine(ContentRoot, "AssetBundles", "Android", "Music", folder);
            var clashes = Directory.EnumerateFiles(dir)
                .GroupBy(f => Path.GetFileNameWithoutExtension(f), StringComparer.Ordinal)
                .Where(g => g.Count() > 1)
                .Select(g => string.Join(", ", g.Select(Path.GetFileName)));
            Assert.Empty(clashes);
        }
    }

    // Looks the sound up the way the sound service does: the bundle by its path under the
    // streaming-assets folder, the clip by its asset name.
    private static string? FileInBundle(string bundlePath, string assetName)
    {
        var saved = AppInfo.StreamingAssetsPath;
        try
        {
            AppInfo.StreamingAssetsPath = ContentRoot;
            return Bundle.Load(bundlePath)?.FileOf(assetName);
        }
        finally
        {
            AppInfo.StreamingAssetsPath = saved;
        }
    }
}
