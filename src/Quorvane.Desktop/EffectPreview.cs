using System.Globalization;
using System.Numerics;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Media;
using Quorvane.UI;

namespace Quorvane.Desktop;

/// <summary>
/// Shows particle effects for review (--show-effect), opened by the game's start-up at once over
/// its loading bar: each in a cell of a grid with its name, replayed whenever it has finished. An entry is "name", "name@speed" (the
/// simulation speed its caller sets), "name#scale" (a scale its caller gives the holder), and may
/// end in ":fly" to move the effect round a circle, as trails are seen (<see cref="Parse"/>).
/// </summary>
public sealed class EffectPreview : Component
{
    /// <summary>The colour behind the effects: the window's empty canvas, over whatever start-up shows beneath.</summary>
    public static readonly UiColor Dark = Rendering.UiRenderer.EmptyCanvas;

    private readonly List<(ParticalVo Vo, Vector2 Centre, bool Fly, float Speed)> shown = [];

    /// <summary>One effect of the list: its name, simulation speed, holder scale and whether it flies round.</summary>
    public readonly record struct Entry(string Name, float Speed, float Scale, bool Fly);

    /// <summary>
    /// The entries of a list (comma-separated, each a name, then optionally "@speed", then
    /// optionally "#scale", and last optionally ":fly"). A speed is a number of 0 or more, a scale a number
    /// above 0; a list without an effect, an entry without a name or a value that is no such
    /// number is refused with the entry.
    /// </summary>
    public static List<Entry> Parse(string list)
    {
        var entries = new List<Entry>();
        foreach (var entry in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var fly = entry.EndsWith(":fly", StringComparison.Ordinal);
            var name = fly ? entry[..^4] : entry;
            var scale = 1f;
            var hash = name.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                scale = Number(name[(hash + 1)..], entry, "scale after #", zeroAllowed: false);
                name = name[..hash];
            }

            var speed = 1f;
            var at = name.IndexOf('@', StringComparison.Ordinal);
            if (at >= 0)
            {
                speed = Number(name[(at + 1)..], entry, "speed after @", zeroAllowed: true);
                name = name[..at];
            }

            if (name.Length == 0)
            {
                throw new FormatException("\"" + entry + "\" names no effect");
            }

            entries.Add(new Entry(name, speed, scale, fly));
        }

        return entries.Count > 0 ? entries : throw new FormatException("no effect is named");
    }

    /// <summary>The module of the effects, opened as soon as the layer root stands.</summary>
    public const string Module = "EffectPreviewModule";

    /// <summary>
    /// Starts the game on the host through its composition root, with the listed effects (see
    /// <see cref="Parse"/>) on a dark canvas opened at once in place of the first screen: the font,
    /// the particle pools and the design canvas are the game's own, as start-up made them.
    /// </summary>
    public static void Boot(Host host, string list)
    {
        var entries = Parse(list);
        GameRoot.Boot(host, Module, () => new PreviewModule(() => Build(entries)), atOnce: true);
    }

    /// <summary>The canvas of the effects: a cell each, in a grid, with its name.</summary>
    private static UiComponent Build(List<Entry> entries)
    {
        var canvas = PreviewModule.Canvas("effects", Dark);
        var (width, height) = (canvas.Width, canvas.Height);
        var preview = new SceneObject("EffectPreview").AddComponent<EffectPreview>();
        var utl = AppTools.Ins.particalUtl;
        var columns = entries.Count <= 1 ? 1 : entries.Count <= 4 ? 2 : 3;
        var rows = (entries.Count + columns - 1) / columns;
        var cellW = width / columns;
        var cellH = height / Math.Max(1, rows);
        for (var i = 0; i < entries.Count; i++)
        {
            var (name, speed, scale, fly) = entries[i];
            var centre = new Vector2(((i % columns) + 0.5f) * cellW, ((i / columns) + 0.5f) * cellH);
            var label = new UiText { Text = name, FontSize = 22, Color = new UiColor(200, 220, 240, 255) };
            label.SetPosition(((i % columns) * cellW) + 8, ((i / columns) * cellH) + 6);
            canvas.AddChild(label);
            var vo = utl.ShowParticalAlways(name, centre, canvas);
            if (vo is null)
            {
                Log.Error("--show-effect: no effect named " + name);
                continue;
            }

            vo.ChangeParticalSpeed(speed);
            vo.holder!.SetScale(scale, scale);
            preview.shown.Add((vo, centre, fly, speed));
        }

        return canvas;
    }

    private static float Number(string text, string entry, string what, bool zeroAllowed) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && (v > 0 || (zeroAllowed && v == 0))
            ? v
            : throw new FormatException("\"" + entry + "\": the " + what + " is a number " + (zeroAllowed ? "of 0 or more" : "above 0") + ", not \"" + text + "\"");

    protected override void OnUpdate()
    {
        foreach (var (vo, centre, fly, _) in shown)
        {
            if (vo.particleSystem is { IsPlayingWithChildren: false } ps)
            {
                ps.Play();
            }

            if (fly && vo.holder is { } holder)
            {
                var t = (float)Time.Now * 2.4f;
                holder.SetPosition(centre.X + (MathF.Cos(t) * 110), centre.Y + (MathF.Sin(t) * 70));
            }
        }
    }
}
