using Quorvane.Engine;

namespace Quorvane.UI;

/// <summary>
/// The UI's own sounds: the click every button plays and whatever the game plays through the
/// root, on up to four voices of the host's audio (the oldest is reused), behind one on/off
/// switch and one volume.
/// </summary>
internal sealed class UiSoundPlayer
{
    private const int MaxVoices = 4;

    private readonly List<IAudioVoice> voices = [];
    private int nextVoice;

    public bool Enabled { get; set; } = true;

    /// <summary>0..1, applied to every UI sound.</summary>
    public float Volume { get; set; } = 1f;

    public IAudioClip? ButtonSound { get; set; }

    /// <summary>0..1, times <see cref="Volume"/>.</summary>
    public float ButtonSoundVolume { get; set; } = 1f;

    public void Play(IAudioClip? clip, float volume = 1f)
    {
        if (clip is null || !Enabled || Volume <= 0 || volume <= 0 || !Host.HasCurrent)
        {
            return;
        }

        if (voices.Count < MaxVoices)
        {
            voices.Add(Host.Current.Audio.CreateVoice());
        }

        var v = voices[nextVoice % voices.Count];
        nextVoice++;
        v.Stop();
        v.Clip = clip;
        v.Loop = false;
        v.Volume = Math.Clamp(volume * Volume, 0, 1);
        v.Play();
    }

    public void PlayButtonSound() => Play(ButtonSound, ButtonSoundVolume);
}
