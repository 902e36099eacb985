/*
 * Checks how the sound service moves from one music track to the next, using the event log of the
 * fake audio device. Each test queues requests on the service, lets frames run until they are
 * served, and then compares the loads, starts, pauses and unloads that the device wrote down.
 * Requests made without a frame between them meet in the queue, while those separated by frames
 * meet a track that is already loading or playing, and the script test covers both.
 */
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Shell.Media;

namespace Quorvane.Tests.Shell.Media;

/// <summary>Music switching: superseded requests, which clips stay loaded, and pausing.</summary>
public class MusicSwitchTests
{
    /// <summary>
    /// A script of music switches: "bgm" and "aq" switch to the game and the aquarium track;
    /// "|" runs until the service has taken the last switch and is loading it; "#" runs until
    /// everything asked for has been served.
    /// </summary>
    [Theory]
    [InlineData("bgm bgm", "bgm", "bgm", "")]
    [InlineData("bgm aq bgm", "bgm", "bgm", "")]
    [InlineData("bgm | aq", "bgm bgm_aquarium", "bgm_aquarium", "bgm")]
    [InlineData("bgm | aq bgm", "bgm", "bgm", "")]
    [InlineData("bgm | aq | bgm", "bgm bgm_aquarium bgm", "bgm", "bgm bgm_aquarium")]
    [InlineData("bgm # aq", "bgm bgm_aquarium", "bgm bgm_aquarium", "bgm")]
    [InlineData("bgm # aq # bgm", "bgm bgm_aquarium bgm", "bgm bgm_aquarium bgm", "bgm bgm_aquarium")]
    public void Only_the_newest_track_starts_and_only_the_playing_track_stays_loaded(string script, string loads, string plays, string unloads)
    {
        // Take "bgm | aq | bgm": each track is taken for loading before the next request arrives,
        // so there are three loads. The first two are superseded and unloaded unheard, and only
        // the last bgm starts. In "bgm | aq bgm" the aquarium request is replaced while still
        // queued, so bgm is loaded once and nothing is unloaded.
        using var rig = new SoundRig();
        rig.Ready();
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "bgm":
                    rig.Sound.PlayBgSound(SoundName.BGM, SoundName.FOLDER_BGM1);
                    break;
                case "aq":
                    rig.Sound.PlayBgSound(SoundName.BGM_AQUARIUM, SoundName.FOLDER_BGM2);
                    break;
                case "|":
                    // An empty queue of music requests means the service has taken the last one;
                    // its clip need not have started yet.
                    Assert.True(rig.World.Host.RunUntil(() => !rig.Sound._needPlayList.Any(v => v.playType == PlayType.bgMusic), 20));
                    break;
                default:
                    rig.Drain();
                    break;
            }
        }

        rig.Drain();
        // The trailing space matters in these filters, and the slices cut the prefix: 5 characters
        // for "load ", 7 for "unload ".
        Assert.Equal(Words(loads), rig.Audio.Events.Where(e => e.StartsWith("load ", StringComparison.Ordinal)).Select(e => e[5..]));
        Assert.Equal(Words(plays), rig.Audio.MusicPlays);
        Assert.Equal(Words(unloads), rig.Audio.Events.Where(e => e.StartsWith("unload ", StringComparison.Ordinal)).Select(e => e[7..]));
        // The track started last must be the one clip still held, so a leaked superseded clip
        // fails here.
        Assert.Equal([Words(plays)[^1]], rig.Audio.Held);
        Assert.True(rig.Sound.bgSound!.IsPlaying);
    }

    [Fact]
    public void A_switch_to_the_current_track_queues_nothing()
    {
        using var rig = new SoundRig();
        rig.Ready();
        rig.Sound.PlayBgSound(SoundName.BGM, SoundName.FOLDER_BGM1);
        rig.Sound.PlayBgSound(SoundName.BGM, SoundName.FOLDER_BGM1);
        // No frame runs between the two calls, so the single entry is the first request, still
        // waiting.
        Assert.Single(rig.Sound._needPlayList);
    }

    [Fact]
    public void With_the_music_setting_off_a_track_starts_paused_and_goes_on_when_the_music_is_turned_on()
    {
        using var rig = new SoundRig();
        rig.Ready();
        AppTools.Ins.soundUtl = rig.Sound;
        GameData.BgMusicOn = false;
        AppData.Instance.PlayBgMusic(SoundName.BGM, SoundName.FOLDER_BGM1);
        rig.Drain();

        var music = (FakeAudio.Voice)rig.Sound.bgSound!;
        Assert.Equal(["load bgm", "music bgm 0", "pause bgm"], rig.Audio.Events);
        // Start and pause share a frame, and the start was logged at volume 0, so the track is not
        // heard before it is paused.
        Assert.Equal(rig.FramesOf("music bgm")[0], rig.FramesOf("pause bgm")[0]);
        rig.Frames(60);
        Assert.True(music.IsPaused);
        Assert.False(music.IsPlaying);

        AppData.Instance.RecoverBgMusic();
        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Volume);
        Assert.Equal("resume bgm", rig.Audio.Events[^1]);
    }

    [Fact]
    public void Pause_and_resume_before_the_first_frame_do_nothing()
    {
        // Without rig.Ready() the pause arrives while the track is only queued. The request must
        // survive it and play once served.
        using var rig = new SoundRig();
        rig.Sound.PlayBgSound(SoundName.BGM, SoundName.FOLDER_BGM1);
        rig.Sound.PauseBgSound();
        rig.Drain();
        Assert.True(rig.Sound.bgSound!.IsPlaying);
        Assert.DoesNotContain(rig.Audio.Events, e => e.StartsWith("pause", StringComparison.Ordinal));
    }

    private static string[] Words(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
