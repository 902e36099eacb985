using System.Globalization;
using Quorvane.Engine;

namespace Quorvane.Desktop;

/// <summary>
/// Pointer events played back from a script, frame by frame, in design units. Each line is
/// "frame down|move|up x y" ("#" starts a comment); a frame may hold several lines. The back key
/// is "frame back". Used by window tests instead of the mouse.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<(long Frame, string Kind, float X, float Y)> steps = [];
    private int next;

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

            var x = p.Length > 2 ? float.Parse(p[2], CultureInfo.InvariantCulture) : 0;
            var y = p.Length > 3 ? float.Parse(p[3], CultureInfo.InvariantCulture) : 0;
            steps.Add((frame, p[1], x, y));
        }

        steps.Sort((a, b) => a.Frame.CompareTo(b.Frame));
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
