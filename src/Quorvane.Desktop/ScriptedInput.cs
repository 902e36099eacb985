using System.Globalization;
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Desktop;

/// <summary>
/// Pointer events and typing played back from a script, frame by frame, in design units. Each
/// line is "frame down|move|up x y" ("#" starts a comment); a frame may hold several lines. The
/// back key is "frame back"; "frame type TEXT" types the rest of the line into the focused input
/// and "frame key NAME" presses an editing key (tab, backtab, enter, escape, backspace, delete,
/// left, right, home, end). Used by window tests instead of the mouse and the keyboard. A line
/// that is none of these is refused with its number and the reason.
/// </summary>
public sealed class ScriptedInput : IInputSource, IUiKeyboardSource
{
    private readonly List<(long Frame, string Kind, float X, float Y)> steps = [];
    private readonly List<(long Frame, string? Text, UiKey? Key)> typing = [];
    private int next;
    private int nextTyping;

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
            FormatException Bad(string why) => new("line " + n + ": " + why + ": " + raw.Trim());
            if (p.Length < 2 || !long.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame))
            {
                throw Bad("a step is \"frame down|move|up x y\", \"frame back\", \"frame type TEXT\" or \"frame key NAME\"");
            }

            float Coordinate(int index) =>
                index >= p.Length ? 0
                : float.TryParse(p[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v
                : throw Bad("\"" + p[index] + "\" is not a number");

            switch (p[1])
            {
                case "type":
                    // The text after "type " as written, inner blanks included.
                    var at = line.IndexOf("type", p[0].Length, StringComparison.Ordinal) + 4;
                    typing.Add((frame, at < line.Length ? line[(at + 1)..] : "", null));
                    continue;
                case "key":
                    if (p.Length < 3 || !Enum.TryParse<UiKey>(p[2], ignoreCase: true, out var key) || !Enum.IsDefined(key))
                    {
                        throw Bad("unknown key");
                    }

                    typing.Add((frame, null, key));
                    continue;
                case "down" or "move" or "up" or "back":
                    break;
                default:
                    throw Bad("unknown step \"" + p[1] + "\"");
            }

            steps.Add((frame, p[1], Coordinate(2), Coordinate(3)));
        }

        steps.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        typing.Sort((a, b) => a.Frame.CompareTo(b.Frame));
    }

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

    /// <summary>The typing of the frames reached so far.</summary>
    public void Poll(UiKeyboard keyboard)
    {
        while (nextTyping < typing.Count && typing[nextTyping].Frame <= Time.FrameCount)
        {
            var (_, text, key) = typing[nextTyping++];
            if (key is { } k)
            {
                keyboard.PressKey(k);
            }
            else
            {
                keyboard.TypeText(text ?? "");
            }
        }
    }
}
