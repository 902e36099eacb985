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
}
