using System.Globalization;
using Quorvane.Engine.Models;

namespace Quorvane.Tests.Aquarium;

/// <summary>
/// A dozen of the game's fish swimming in the real window (--show-fish 12, the same swim on every
/// run): their pictures move between two frames, each one drawn is the frame its model shows and
/// faces the way it swims, and fish that reach an edge turn round and face the other way.
/// </summary>
public class FishWindowTests
{
    private const int Count = 12;

    private static readonly (int R, int G, int B) Water = (18, 64, 104);

    private sealed record Shown(string Key, string Model, float X, float Y, float Scale, int Frame, bool Mirrored, bool SwimsRight);

    private static (WindowRun Run, Dictionary<string, Shown> Fish) Swim(int frames)
    {
        var run = WindowRunner.Run(frames, ["--size", "540x960", "--show-fish", Count.ToString(CultureInfo.InvariantCulture)]);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        foreach (var fault in new[] { "not found", "malformed", "cannot be built", "could not be loaded", "failed" })
        {
            Assert.DoesNotContain(fault, run.Output + run.Errors);
        }

        var fish = new Dictionary<string, Shown>();
        foreach (var line in run.Output.Split('\n'))
        {
            var p = line.Trim().Split(' ');
            if (p is ["fish", var key, var model, "at", var x, var y, "scale", var s, "frame", var f, "mirrored", var m, "swims", var dir])
            {
                fish[key] = new Shown(key, model, F(x), F(y), F(s), int.Parse(f, CultureInfo.InvariantCulture), m == "True", dir == "right");
            }
        }

        Assert.Equal(Count, fish.Count);
        return (run, fish);

        static float F(string t) => float.Parse(t, CultureInfo.InvariantCulture);
    }

    private static bool IsWater((byte R, byte G, byte B, byte A) p) =>
        Math.Abs(p.R - Water.R) + Math.Abs(p.G - Water.G) + Math.Abs(p.B - Water.B) < 30;

    /// <summary>Where a fish's frame lies in the window, and whether each pixel there is the fish's on its sheet, drawn one way or the other.</summary>
    private sealed class Picture
    {
        private readonly ModelFrame frame;
        private readonly PngImage sheet;

        public Picture(Shown fish)
        {
            var template = ModelTemplate.Load(ModelTemplate.ResourcePrefix + fish.Model, RepoPaths.Content)!;
            frame = template.Frame(fish.Frame);
            sheet = PngImage.Load(template.SheetPath);
            Scale = fish.Scale;
            var left = fish.Mirrored ? fish.X - (frame.Right * Scale) : fish.X + (frame.Left * Scale);
            Box = (left, fish.Y + (frame.Top * Scale), frame.Width * Scale, frame.Height * Scale);
        }

        public (float X, float Y, float W, float H) Box { get; }

        private float Scale { get; }

        /// <summary>Whether the sheet has ink at a window pixel of the box, the frame drawn facing left (unmirrored) or right (mirrored).</summary>
        public bool Ink(int wx, int wy, bool mirrored)
        {
            var u = (wx + 0.5f - Box.X) / Box.W;
            var v = (wy + 0.5f - Box.Y) / Box.H;
            if (mirrored)
            {
                u = 1 - u;
            }

            var sx = Math.Clamp(frame.SheetX + (int)(u * frame.SheetWidth), 0, sheet.Width - 1);
            var sy = Math.Clamp(frame.SheetY + (int)(v * frame.SheetHeight), 0, sheet.Height - 1);
            return sheet[sx, sy].A > 128;
        }

        public bool Covers(int x, int y) => x >= Box.X && x < Box.X + Box.W && y >= Box.Y && y < Box.Y + Box.H;
    }

    /// <summary>
    /// For each fish: how well the screenshot matches its frame drawn the way it faces and drawn the
    /// other way (shares of the pixels that agree), over the pixels of its box that no other fish's
    /// box covers; fish with too few such pixels, or that look the same both ways, are left out.
    /// </summary>
    private static Dictionary<string, (double AsFacing, double Other)> Facings(PngImage shot, Dictionary<string, Shown> fish)
    {
        var pictures = fish.Values.ToDictionary(f => f.Key, f => new Picture(f));
        var result = new Dictionary<string, (double, double)>();
        foreach (var f in fish.Values)
        {
            var pic = pictures[f.Key];
            var others = pictures.Values.Where(o => o != pic).ToList();
            int n = 0, asFacing = 0, other = 0, symmetric = 0;
            for (var y = (int)pic.Box.Y + 1; y < (int)(pic.Box.Y + pic.Box.H) - 1; y++)
            {
                for (var x = (int)pic.Box.X + 1; x < (int)(pic.Box.X + pic.Box.W) - 1; x++)
                {
                    if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height || others.Exists(o => o.Covers(x, y)))
                    {
                        continue;
                    }

                    var ink = !IsWater(shot[x, y]);
                    var facing = pic.Ink(x, y, f.Mirrored);
                    var turned = pic.Ink(x, y, !f.Mirrored);
                    n++;
                    asFacing += ink == facing ? 1 : 0;
                    other += ink == turned ? 1 : 0;
                    symmetric += facing == turned ? 1 : 0;
                }
            }

            if (n > 200 && symmetric < n * 0.9)
            {
                result[f.Key] = (asFacing / (double)n, other / (double)n);
            }
        }

        return result;
    }

    [WindowFact]
    public void A_dozen_fish_swim_facing_their_way_and_turn_round_at_the_edges()
    {
        var (early, before) = Swim(240);
        var (soon, after) = Swim(270);
        var (late, later) = Swim(900);
        var a = early.Screenshot;
        var b = soon.Screenshot;
        Assert.Equal((540, 960), (a.Width, a.Height));

        // Fish are drawn, and their pixels move between two frames half a second apart.
        int ink = 0, moved = 0;
        for (var y = 0; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                ink += IsWater(a[x, y]) ? 0 : 1;
                var p = a[x, y];
                var q = b[x, y];
                moved += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60 ? 1 : 0;
            }
        }

        Assert.True(ink > 4000, "too few fish pixels: " + ink);
        Assert.True(moved > 1500, "too few pixels changed in half a second: " + moved);
        foreach (var f in before.Values)
        {
            var dx = after[f.Key].X - f.X;
            Assert.True(f.SwimsRight ? dx > 5 : dx < -5, f.Model + " moved " + dx + " swimming " + (f.SwimsRight ? "right" : "left"));
            Assert.Equal(f.SwimsRight, f.Mirrored);
        }

        // Each fish, where no other is drawn, shows its frame the way it faces, clearly better than the other way.
        var failures = new List<string>();
        var checkedFish = new Dictionary<string, bool>();
        foreach (var (shot, fish) in new[] { (a, before), (late.Screenshot, later) })
        {
            foreach (var (key, (asFacing, other)) in Facings(shot, fish))
            {
                checkedFish[key + (ReferenceEquals(fish, before) ? "@240" : "@900")] = fish[key].SwimsRight;
                if (asFacing < 0.9 || asFacing < other + 0.05)
                {
                    failures.Add(fish[key].Model + (ReferenceEquals(fish, before) ? " at frame 240" : " at frame 900") + ": " + asFacing.ToString("F2", CultureInfo.InvariantCulture) + " as it faces, " + other.ToString("F2", CultureInfo.InvariantCulture) + " turned");
                }
            }
        }

        Assert.Empty(failures);
        Assert.True(checkedFish.Count(k => k.Key.EndsWith("@240", StringComparison.Ordinal)) >= 3, "too few fish seen clear of the others at frame 240: " + string.Join(", ", checkedFish.Keys));
        Assert.True(checkedFish.Count(k => k.Key.EndsWith("@900", StringComparison.Ordinal)) >= 3, "too few fish seen clear of the others at frame 900: " + string.Join(", ", checkedFish.Keys));

        // In the eleven seconds between, fish have reached an edge and turned: some swim the other way now, and
        // one seen both times shows it in its picture.
        var turned = before.Keys.Where(k => before[k].SwimsRight != later[k].SwimsRight).ToList();
        Assert.NotEmpty(turned);
        Assert.Contains(turned, k => checkedFish.ContainsKey(k + "@240") && checkedFish.ContainsKey(k + "@900"));
    }

    [WindowFact]
    public void The_tank_opens_in_place_of_the_first_screen_once_the_game_has_started_up()
    {
        var run = WindowRunner.Run(200, ["--size", "540x960", "--show-fish", "3"]);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("start-up: opening FishPreviewModule in place of the first screen", run.Output + run.Errors);
        Assert.Contains("entering the game", run.Output + run.Errors);

        // Above the fish the tank is water from side to side: the top bar start-up opened lies beneath it.
        Assert.False(run.Screenshot.AnyInCanvas(0, 720, 0, 150, p => !IsWater((p.R, p.G, p.B, 255))), "something of the start-up shows over the tank");
    }
}
