using System.Globalization;
using System.Numerics;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell.Media;
using Quorvane.UI;

namespace Quorvane.Desktop;

/// <summary>
/// Shows particle effects on the UI root for review (--show-effect): each in a cell of a grid
/// with its name, replayed whenever it has finished. An entry is "name", "name@speed" (the
/// simulation speed its caller sets), "name#scale" (a scale its caller gives the holder), and may
/// end in ":fly" to move the effect round a circle, as trails are seen.
/// </summary>
public sealed class EffectPreview : Component
{
    private readonly List<(ParticalVo Vo, Vector2 Centre, bool Fly, float Speed)> shown = [];

    /// <summary>Shows the listed effects (comma-separated) on the root.</summary>
    public static void Show(UiRoot ui, string list)
    {
        var preview = new SceneObject("EffectPreview").AddComponent<EffectPreview>();
        var utl = new ParticalUtl();
        var entries = list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var columns = entries.Length <= 1 ? 1 : entries.Length <= 4 ? 2 : 3;
        var rows = (entries.Length + columns - 1) / columns;
        var cellW = ui.Width / columns;
        var cellH = ui.Height / Math.Max(1, rows);
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            var fly = entry.EndsWith(":fly", StringComparison.Ordinal);
            var name = fly ? entry[..^4] : entry;
            var scale = 1f;
            var hash = name.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                scale = float.Parse(name[(hash + 1)..], CultureInfo.InvariantCulture);
                name = name[..hash];
            }

            var speed = 1f;
            var at = name.IndexOf('@', StringComparison.Ordinal);
            if (at >= 0)
            {
                speed = float.Parse(name[(at + 1)..], CultureInfo.InvariantCulture);
                name = name[..at];
            }

            var centre = new Vector2(((i % columns) + 0.5f) * cellW, ((i / columns) + 0.5f) * cellH);
            var label = new UiText { Text = name, FontSize = 22, Color = new UiColor(200, 220, 240, 255) };
            label.SetPosition(((i % columns) * cellW) + 8, ((i / columns) * cellH) + 6);
            ui.AddChild(label);
            var vo = utl.ShowParticalAlways(name, centre, ui);
            if (vo is null)
            {
                Log.Error("--show-effect: no effect named " + name);
                continue;
            }

            vo.ChangeParticalSpeed(speed);
            vo.holder!.SetScale(scale, scale);
            preview.shown.Add((vo, centre, fly, speed));
        }
    }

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
