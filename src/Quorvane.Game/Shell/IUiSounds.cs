namespace Quorvane.Shell;

/// <summary>
/// The UI toolkit's own sounds (the button click among them), switched with the effects setting.
/// The UI layer fills <see cref="AppGame.uiSounds"/> when it is set up.
/// </summary>
public interface IUiSounds
{
    /// <summary>Turns the toolkit's own sounds on or off.</summary>
    void SetSoundsEnabled(bool enabled);

    /// <summary>Volume of the button click, 0 to 1.</summary>
    void SetClickVolume(float volume);
}
