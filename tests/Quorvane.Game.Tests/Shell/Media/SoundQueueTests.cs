/*
 * Drives SoundUtl through SoundRig, which gives it a fake audio device and a temporary folder of
 * small bundles. Most tests call Ready first, so that the service has started and its preloads are
 * served, then make requests and call Drain before reading what the device recorded. The bundle
 * and clip dictionaries of the service are read as well, because they decide whether a later
 * request loads again.
 */
using Quorvane.Engine;
using Quorvane.Shell;
using Quorvane.Shell.Media;

namespace Quorvane.Tests.Shell.Media;

/// <summary>The sound queue: one request a frame, bundles and clips loaded once, and failed loads.</summary>
public class SoundQueueTests
{
    private const string Music = "AssetBundles/Android/Music/";

    [Fact]
    public void Effects_play_one_a_frame_in_request_order_from_the_bundle_of_their_name()
    {
        using var rig = new SoundRig();
        rig.Ready();
        string[] names = ["coins", "wordconnect1", "match_1"];
        foreach (var n in names)
        {
            rig.Sound.PlayMusic(n, "");
        }

        rig.Drain();
        Assert.Equal(names, rig.Audio.EffectPlays);
        // No folder was passed, so each path shows the bundle chosen from the name alone:
        // wordconnect1 led to "letter" and match_1 to "encourage".
        Assert.Equal([Music + "audio/coins.ogg", Music + "letter/wordconnect1.ogg", Music + "encourage/match_1.ogg"], rig.Audio.LoadedFiles);

        // Cached now: asked for in one frame, they play in the next three frames, in order.
        var asked = Time.FrameCount;
        foreach (var n in names)
        {
            rig.Sound.PlayMusic(n, "");
        }

        rig.Drain();
        Assert.Equal([.. names, .. names], rig.Audio.EffectPlays);
        // Skip(3) drops the plays of the first round. Requests made in frame 10 would play in
        // frames 11, 12 and 13.
        Assert.Equal([asked + 1, asked + 2, asked + 3], rig.FramesOf("play ").Skip(3));
        Assert.Equal(3, rig.Audio.LoadedFiles.Count);
    }

    [Fact]
    public void Before_its_first_frame_the_service_drops_effects_and_keeps_the_music_and_its_volume()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayMusic("coins", "");
        rig.Sound.ChangeBgVoice(0.5f);
        rig.Sound.PlayBgSound(SoundName.BGM, SoundName.FOLDER_BGM1);
        rig.Drain();

        Assert.Empty(rig.Audio.EffectPlays);
        // The volume was set before there was any music to apply it to, yet the track starts at
        // 0.5.
        Assert.Equal(["load bgm", "music bgm 0.5"], rig.Audio.Events);
        // The rig has five bundles and the only request kept names bgm1, so the other loaded ones
        // come from the preloads.
        Assert.Equal(4, rig.Sound._assetBundleDic.Count);
    }

    /// <summary>
    /// Each case leaves out one bundle folder, sends a request that needs it, then one that does
    /// not.
    /// </summary>
    [Theory]
    [InlineData("letter", "effect wordconnect1", "effect coins")]
    [InlineData("audio", "effect coins", "effect match_1")]
    [InlineData("bgm1", "music bgm bgm1", "effect coins")]
    public void A_missing_bundle_drops_its_request_and_the_next_sound_plays(string missing, string request, string good)
    {
        using var rig = new SoundRig(missing);
        rig.Ready();
        Ask(rig, request);
        Ask(rig, good);
        rig.Drain();

        Assert.Contains(rig.World.Errors, e => e.Contains(Music + missing, StringComparison.Ordinal));
        Assert.Equal([good.Split(' ')[1]], rig.Audio.EffectPlays.Concat(rig.Audio.MusicPlays));
        // A failed bundle leaves no entry behind, which is what lets a later request try it again.
        Assert.DoesNotContain(Music + missing, rig.Sound._assetBundleDic.Keys);
    }

    [Fact]
    public void A_bundle_that_failed_is_tried_again_by_a_later_request()
    {
        using var rig = new SoundRig("letter");
        rig.Ready();
        rig.Sound.PlayMusic("wordconnect0", SoundName.FOLDER_LETTER);
        rig.Drain();
        Assert.Empty(rig.Audio.EffectPlays);

        rig.AddFile("letter", "wordconnect0.ogg");
        rig.Sound.PlayMusic("wordconnect0", SoundName.FOLDER_LETTER);
        rig.Drain();
        Assert.Equal(["wordconnect0"], rig.Audio.EffectPlays);
    }

    /// <summary>
    /// "nosuch" has no file in its bundle, so nothing is read; "broken" has one with bad data, read
    /// once although it is asked for twice.
    /// </summary>
    [Theory]
    [InlineData("nosuch", 0)]
    [InlineData("broken", 1)]
    public void A_sound_its_bundle_cannot_give_is_looked_up_once_and_plays_nothing(string name, int fileReads)
    {
        using var rig = new SoundRig();
        rig.Ready();
        rig.Sound.PlayMusic(name, "");
        rig.Sound.PlayMusic("coins", "");
        rig.Sound.PlayMusic(name, "");
        rig.Sound.PlayMusic("click", "");
        rig.Drain();

        Assert.Equal(["coins", "click"], rig.Audio.EffectPlays);
        Assert.Equal(fileReads, rig.Audio.LoadedFiles.Count(f => f.EndsWith("/" + name + ".ogg", StringComparison.Ordinal)));
        // The failure is remembered as a null clip under the name, unlike a failed bundle.
        Assert.True(rig.Sound._audioClipDic.TryGetValue(name, out var clip) && clip is null);
    }

    /// <summary>
    /// Turns "effect NAME" or "music NAME FOLDER" into the matching call, so that a request fits in
    /// InlineData.
    /// </summary>
    private static void Ask(SoundRig rig, string request)
    {
        var parts = request.Split(' ');
        if (parts[0] == "effect")
        {
            rig.Sound.PlayMusic(parts[1], "");
        }
        else
        {
            rig.Sound.PlayBgSound(parts[1], parts[2]);
        }
    }
}
