/*
 * Forwards raylib's key state to the UI keyboard as typed characters, then mapped keys, Tab and
 * pasted text; the press tests hold for a whole frame, so a second Poll in one frame would report
 * them twice.
 */
using Quorvane.UI;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>The window's keyboard as typing for the UI's text inputs.</summary>
public sealed class RaylibKeyboard : IUiKeyboardSource
{
    /// <summary>
    /// Keys whose mapping ignores modifiers; Tab is handled apart because Shift changes its result.
    /// </summary>
    private static readonly (KeyboardKey Key, UiKey Ui)[] Keys =
    [
        (KeyboardKey.Backspace, UiKey.Backspace),
        (KeyboardKey.Delete, UiKey.Delete),
        (KeyboardKey.Left, UiKey.Left),
        (KeyboardKey.Right, UiKey.Right),
        (KeyboardKey.Home, UiKey.Home),
        (KeyboardKey.End, UiKey.End),
        (KeyboardKey.Enter, UiKey.Enter),
        (KeyboardKey.KpEnter, UiKey.Enter),
        (KeyboardKey.Escape, UiKey.Escape),
    ];

    public void Poll(UiKeyboard keyboard)
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // A char holds one UTF-16 unit, so larger code points are dropped; the cast would turn
            // 0x1F600 into 0xF600.
            if (c < 0x10000)
            {
                keyboard.TypeChar((char)c);
            }
        }

        foreach (var (key, ui) in Keys)
        {
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key))
            {
                keyboard.PressKey(ui);
            }
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Tab) || Raylib.IsKeyPressedRepeat(KeyboardKey.Tab))
        {
            var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            keyboard.PressKey(shift ? UiKey.BackTab : UiKey.Tab);
        }

        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        // There is no repeat test here, so holding Ctrl+V pastes once.
        if (ctrl && Raylib.IsKeyPressed(KeyboardKey.V))
        {
            var text = Raylib.GetClipboardText_();
            if (!string.IsNullOrEmpty(text))
            {
                // Each line-break character becomes one space, so a CR LF pair gives two.
                keyboard.TypeText(text.Replace('\n', ' ').Replace('\r', ' '));
            }
        }
    }
}
