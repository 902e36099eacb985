namespace Quorvane.Shell.Data;

/// <summary>
/// The music and sound-effect switches: each stores its setting and applies it to the sound
/// service and to the UI's own sounds at once. The services may be absent (before start-up has
/// attached them); the setting is stored all the same.
/// </summary>
public static class SoundSettings
{
    public static bool BgMusicOn => GameData.BgMusicOn;

    public static bool MusicOn => GameData.MusicOn;

    /// <summary>The music volume the setting asks for: 1 on, 0 off.</summary>
    public static float BgMusicSize => GameData.BgMusicOn ? 1f : 0f;

    /// <summary>Starts a screen's music; with the music setting off it is paused at once.</summary>
    public static void PlayBgMusic(string bgMusic, string folder)
    {
        Sound?.PlayBgSound(bgMusic, folder);
        if (!GameData.BgMusicOn)
        {
            PauseBgMusic();
        }
    }

    public static void PauseBgMusic()
    {
        GameData.BgMusicOn = false;
        Sound?.PauseBgSound();
        Sound?.ChangeBgVoice(0f);
    }

    public static void RecoverBgMusic()
    {
        GameData.BgMusicOn = true;
        Sound?.RecoverBgSound();
        Sound?.ChangeBgVoice(1f);
    }

    /// <summary>Sound effects on or off: the effect volume, the UI's own sounds and the button click follow.</summary>
    public static void SwitchEffects(bool on)
    {
        GameData.MusicOn = on;
        var volume = on ? 1f : 0f;
        Sound?.ChangeShortVoice(volume);
        AppGame.uiSounds?.SetSoundsEnabled(on);
        AppGame.uiSounds?.SetClickVolume(volume);
    }

    private static ISoundUtl? Sound => AppTools.Ins.soundUtl;
}
