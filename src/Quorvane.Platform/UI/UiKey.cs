namespace Quorvane.UI;

/// <summary>Editing keys a text input understands.</summary>
public enum UiKey
{
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Enter,
    Escape,

    /// <summary>Moves the focus to the next input that can take it.</summary>
    Tab,

    /// <summary>Moves the focus to the previous input (Shift+Tab).</summary>
    BackTab,
}
