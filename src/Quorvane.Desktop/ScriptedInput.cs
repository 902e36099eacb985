using System.Globalization;
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Desktop;

/// <summary>
/// Pointer events and typing played back from a script, frame by frame, in design units. Each
/// line is "frame down|move|up x y" ("#" starts a comment); a frame may hold several lines. The
/// back key is "frame back"; "frame type TEXT" types the rest of the line into the focused text
/// input and "frame key NAME" presses an editing key (Enter, Backspace, …). Used by window tests
/// instead of the mouse and the keyboard.
/// </summary>
public sealed class ScriptedInput : IInputSource, IUiKeyboardSource
{
    private readonly List<(long Frame, string Kind, float X, float Y)> steps = [];
    private readonly List<(long Frame, string? Text, UiKey? Key)> typing = [];
    private int next;
    private int nextTyped;

    public ScriptedInput(IEnumerable<string> lines)
    {
        var n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var p = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (p.Length < 2 || !long.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame))
            {
                throw new FormatException("input script line " + n + ": " + raw);
            }

            if (p[1] is "type" or "key")
            {
                var rest = line[(line.IndexOf(p[1], StringComparison.Ordinal) + p[1].Length)..].Trim();
                if (p[1] == "key" && !Enum.TryParse<UiKey>(rest, true, out _))
                {
                    throw new FormatException("input script line " + n + ": no key " + rest);
                }

                typing.Add((frame, p[1] == "type" ? rest : null, p[1] == "key" ? Enum.Parse<UiKey>(rest, true) : null));
                continue;
            }

            var x = p.Length > 2 ? float.Parse(p[2], CultureInfo.InvariantCulture) : 0;
            var y = p.Length > 3 ? float.Parse(p[3], CultureInfo.InvariantCulture) : 0;
            steps.Add((frame, p[1], x, y));
        }

        steps.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        var ordered = typing.OrderBy(t => t.Frame).ToList();
        typing.Clear();
        typing.AddRange(ordered);
    }

    /// <summary>This frame's typing of the script.</summary>
    public void Poll(UiKeyboard keyboard)
    {
        while (nextTyped < typing.Count && typing[nextTyped].Frame <= Time.FrameCount)
        {
            var (_, text, key) = typing[nextTyped++];
            if (text is not null)
            {
                keyboard.TypeText(text);
            }

            if (key is { } k)
            {
                keyboard.PressKey(k);
            }
        }
    }

    public static ScriptedInput FromFile(string path) => new(File.ReadAllLines(path));

    public void Poll(Input input)
    {
        while (next < steps.Count && steps[next].Frame <= Time.FrameCount)
        {
            var s = steps[next++];
            switch (s.Kind)
            {
                case "down":
                    input.Pointer(PointerPhase.Began, s.X, s.Y);
                    break;
                case "move":
                    input.Pointer(PointerPhase.Moved, s.X, s.Y);
                    break;
                case "up":
                    input.Pointer(PointerPhase.Ended, s.X, s.Y);
                    break;
                case "back":
                    input.PressBack();
                    break;
            }
        }
    }
}
