namespace Quorvane.UI;

/// <summary>This frame's typing: characters and editing keys in the order they came. The root
/// hands them to the focused text input; Tab and Shift+Tab move the focus between inputs.</summary>
public sealed class UiKeyboard
{
    private readonly List<(char Char, UiKey? Key)> pending = [];

    public int Count => pending.Count;

    public void TypeChar(char c) => pending.Add((c, null));

    public void TypeText(string text)
    {
        foreach (var c in text)
        {
            TypeChar(c);
        }
    }

    public void PressKey(UiKey key) => pending.Add(('\0', key));

    /// <summary>
    /// Hands this frame's typing to the root's focused input, in order. Tab and Shift+Tab move
    /// the focus, and what follows them goes to the input that has it then; with no input
    /// focused, typing is dropped.
    /// </summary>
    internal void Drain(UiRoot root)
    {
        foreach (var (c, key) in pending)
        {
            if (key is UiKey.Tab or UiKey.BackTab)
            {
                root.MoveFocus(key == UiKey.Tab);
                continue;
            }

            var target = root.FocusedInput;
            if (target is null)
            {
                continue;
            }

            if (key is { } k)
            {
                target.HandleKey(k);
            }
            else
            {
                target.InsertChar(c);
            }
        }

        pending.Clear();
    }
}
