namespace Quorvane.UI;

/// <summary>Feeds typed characters and editing keys into the UI once a frame (the window's keyboard).</summary>
public interface IUiKeyboardSource
{
    void Poll(UiKeyboard keyboard);
}
