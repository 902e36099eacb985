namespace Quorvane.Shell;

/// <summary>The UI root's own sounds (the button click among them), as the sound settings switch them.</summary>
public sealed class UiRootSounds : IUiSounds
{
    public void SetSoundsEnabled(bool enabled)
    {
        if (UiRoot.HasInstance)
        {
            UiRoot.Instance.SoundEnabled = enabled;
        }
    }

    public void SetClickVolume(float volume)
    {
        if (UiRoot.HasInstance)
        {
            UiRoot.Instance.ButtonSoundVolume = Math.Clamp(volume, 0f, 1f);
        }
    }
}
