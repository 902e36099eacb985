/*
 * Checks that the sounds named in code really load from the shipped content folder. EffectNames
 * reads the string constants of SoundName by reflection, so a new constant is covered without
 * editing the test. The test queues the whole list, then two music tracks in turn, and judges the
 * result from the service's own queue and clip cache.
 */
using System.Reflection;
using Quorvane.Engine;
using Quorvane.Shell;
using Quorvane.Shell.Media;
using Quorvane.Tests.Shell.Data;

namespace Quorvane.Tests.Shell.Media;

public class ShippedSoundTests
{
    private static string ShippedContent => Path.GetFullPath(Path.Combine(DataFixtures.FixtureRoot, "..", "..", "..", "..", "..", "content"));

    /// <summary>Every effect of the name table, the letter sounds and the combo sounds.</summary>
    private static IEnumerable<string> EffectNames()
    {
        // These constants are not effects by themselves, though two of them return below with a
        // number added. A new constant that names no effect has to be listed here too, or the test
        // looks for its clip.
        string[] notEffects = [SoundName.ENCOURAGE, SoundName.GRIDEJUMP_SCHMA, SoundName.WORDCONNECT_SCHMA, SoundName.BGM, SoundName.BGM_AQUARIUM, SoundName.FOLDER_ENCOURAGE];
        var table = typeof(SoundName).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetValue(null)!)
            .Except(notEffects);
        // Range takes a start and a count, so the suffixes run from 0 to 10 and from 1 to 6.
        return table
            .Concat(Enumerable.Range(0, 11).Select(n => SoundName.WORDCONNECT_SCHMA + n))
            .Concat(Enumerable.Range(1, 6).Select(n => SoundName.ENCOURAGE + n));
    }

    [Fact]
    public void Every_sound_the_game_names_loads_from_the_shipped_bundles_on_the_silent_device()
    {
        using var w = new TestWorld();
        using var content = DataFixtures.UseContent(ShippedContent);
        var sound = w.Attach<SoundUtl>("Sound");
        Assert.True(w.Host.RunUntil(() => sound.isInited, 10));
        var names = EffectNames().ToList();
        foreach (var name in names)
        {
            sound.PlayMusic(name, "");
        }

        sound.PlayBgSound(SoundName.BGM_AQUARIUM, SoundName.FOLDER_BGM2);
        Assert.True(w.Host.RunUntil(() => sound._needPlayList.Count == 0 && sound.bgSound!.IsPlaying, 1000));
        Assert.Equal("bgm_aquarium", sound.bgSound!.Clip!.Name);
        sound.PlayBgSound(SoundName.BGM, SoundName.FOLDER_BGM1);
        Assert.True(w.Host.RunUntil(() => sound.bgSound!.Clip?.Name == "bgm" && sound.bgSound.IsPlaying, 100));

        // A name is reported both when it is absent from the cache and when it is cached as null.
        Assert.Equal<string>([], names.Where(n => !sound._audioClipDic.TryGetValue(n, out var clip) || clip is null));
        Assert.Equal<string>([], w.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
    }
}
