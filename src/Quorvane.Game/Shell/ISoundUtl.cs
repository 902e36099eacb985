namespace Quorvane.Shell;

/// <summary>
/// What the player data and the coin code ask of the sound service: effects by name, the screen
/// music, and the music and effects volumes. The sound component implements it and is stored in
/// <see cref="AppTools.soundUtl"/> at start-up; until then nothing plays.
/// </summary>
public interface ISoundUtl
{
    /// <summary>Queues a sound effect.</summary>
    void PlayMusic(string soundName, string folder);

    /// <summary>Switches the background music to a track of a folder.</summary>
    void PlayBgSound(string soundName, string folder);

    void PauseBgSound();

    void RecoverBgSound();

    /// <summary>Music volume, 0 to 1.</summary>
    void ChangeBgVoice(float voice);

    /// <summary>Effects volume, 0 to 1, for effects started from now on.</summary>
    void ChangeShortVoice(float voice);
}
