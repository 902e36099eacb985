namespace Quorvane.UI;

/// <summary>This frame's typing: characters and editing keys in the order they came. The root
/// hands them to the focused text input.</summary>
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

    internal void Drain(UiTextInput? target)
    {
        if (target is not null)
        {
            foreach (var (c, key) in pending)
            {
                if (key is { } k)
                {
                    target.HandleKey(k);
                }
                else
                {
                    target.InsertChar(c);
                }

                if (target.Root is null || !target.Focused)
                {
                    break;
                }
            }
        }

        pending.Clear();
    }
}
