/*
 * Turns animated art sources into sprite sheets with descriptors. FindModels picks the sources
 * that carry model options, BuildAll runs Build on them in parallel, and Write stores the results
 * while Stale compares them with the files on disk. Build renders the resting pose to fix the
 * origin and body size, then the swimming frames and any birth frames, and packs them onto one
 * sheet. Clips point to frames by their index in one shared list, so the descriptor and the packer
 * must both receive that list in the same order.
 */
using System.Collections.Concurrent;
using System.Xml.Linq;
using SkiaSharp;

namespace Quorvane.ArtTool.Models;

/// <summary>One built model: its descriptor and the PNG of its sheet.</summary>
internal sealed record BuiltModel(string Name, ModelDescriptor Descriptor, byte[] Sheet, byte[] Json, string SourcePath);

/// <summary>
/// The model build: every art source whose root names a data-model becomes
/// content/Prefabs/&lt;model&gt;/&lt;model&gt;.png (all frames on one sheet) and &lt;model&gt;.json (the
/// descriptor). A frame is the source posed by <see cref="ModelPoser"/>, rendered, cut to its ink
/// and mirrored to face left; frames that come out identical are stored once.
/// </summary>
internal sealed class ModelBuild
{
    /// <summary>
    /// Shared by all builds that BuildAll runs at once, so composing must tolerate concurrent
    /// calls.
    /// </summary>
    private readonly SvgComposer _composer;

    /// <param name="composer">Composes a posed frame (snippets, palette) like any picture.</param>
    public ModelBuild(SvgComposer composer)
    {
        _composer = composer;
    }

    /// <summary>The sources of tools/art that are models too, with their model options.</summary>
    public static IReadOnlyList<(ArtSource Source, ModelOptions Options)> FindModels(IReadOnlyList<ArtSource> sources)
    {
        var models = new List<(ArtSource, ModelOptions)>();
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var source in sources)
        {
            ModelOptions? options;
            try
            {
                options = ModelOptions.Read(XDocument.Parse(source.Text).Root!);
            }
            catch (FormatException e)
            {
                throw new FormatException($"{source.Path}: {e.Message}", e);
            }

            if (options is null)
            {
                // No options means the source is an ordinary picture, not a model.
                continue;
            }

            // The name decides the output folder and file names, so two sources with one name
            // would overwrite each other.
            if (!seen.TryAdd(options.Name, source.Path))
            {
                throw new FormatException($"{source.Path} and {seen[options.Name]} both make the model {options.Name}");
            }

            models.Add((source, options));
        }

        return models;
    }

    /// <summary>Builds every model, in parallel, in a stable order.</summary>
    public IReadOnlyList<BuiltModel> BuildAll(IReadOnlyList<(ArtSource Source, ModelOptions Options)> models)
    {
        // Keyed by input index because parallel builds finish in any order; reading the keys from
        // 0 upwards restores the input order.
        var results = new ConcurrentDictionary<int, BuiltModel>();
        var errors = new ConcurrentQueue<string>();
        Parallel.For(0, models.Count, i =>
        {
            try
            {
                results[i] = Build(models[i].Source.Text, models[i].Options, models[i].Source.Path);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or System.Xml.XmlException)
            {
                // Failures are collected instead of thrown, so one run reports every source that
                // failed in one of these ways. Other exception types still end the loop.
                errors.Enqueue($"{models[i].Source.Path}: {e.Message}");
            }
        });

        if (!errors.IsEmpty)
        {
            // Sorted so the same failures give the same message whatever the thread timing.
            throw new FormatException(string.Join("\n", errors.Order(StringComparer.Ordinal)));
        }

        // Reached only when no build failed, so every index has a result.
        return [.. Enumerable.Range(0, models.Count).Select(i => results[i])];
    }

    /// <summary>
    /// Builds one model on the calling thread. The order matters: the origin comes from the resting
    /// pose, later canvases are laid out from that origin, and packing has to wait until the frame
    /// list is complete.
    /// </summary>
    public BuiltModel Build(string sourceText, ModelOptions options, string sourcePath = "")
    {
        var source = XDocument.Parse(sourceText);
        var root = source.Root!;

        // The resting pose sets the origin (unless the source gives one) and the birth's size.
        var probe = ModelPoser.CanvasOf(root, options, options.PixelsPerUnit);
        (double X, double Y) origin;
        ModelPoser.Body body;
        using (var rest = Render(ModelPoser.Pose(source, probe, 0)))
        {
            var ink = Raster.InkBounds(rest);
            if (ink.IsEmpty)
            {
                throw new FormatException("the model draws nothing");
            }

            // Converts pixels of the probe canvas back to drawing units: with probe.X = -10 and k
            // = 4, pixel 20 lies at -10 + 20 / 4 = -5.
            var k = probe.PixelsPerDrawingUnit;
            double ToX(double px) => probe.X + px / k;
            double ToY(double px) => probe.Y + px / k;
            // Without a pivot from the source, the origin is the centre of the resting pose's ink.
            origin = options.Pivot ?? (ToX((ink.Left + ink.Right) / 2.0), ToY((ink.Top + ink.Bottom) / 2.0));
            // The half sizes take the longer reach from the origin, so an off-centre pivot still
            // covers the whole body: ink from 0 to 10 with a pivot at 4 gives max(4, 6) = 6.
            body = new ModelPoser.Body(
                origin.X,
                origin.Y,
                Math.Max(origin.X - ToX(ink.Left), ToX(ink.Right) - origin.X),
                Math.Max(origin.Y - ToY(ink.Top), ToY(ink.Bottom) - origin.Y));
        }

        var frames = new List<FramePixels>();
        // Returns the index of an equal frame if there is one, else appends. Equality includes
        // offset and resolution, so the same pixels at another place are stored again.
        int Add(FramePixels f)
        {
            var same = frames.FindIndex(f.SameAs);
            if (same >= 0)
            {
                return same;
            }

            frames.Add(f);
            return frames.Count - 1;
        }

        // Renders one pose and cuts it relative to the canvas origin. Sources that face right are
        // mirrored here, which is why the descriptor can state "left" for every model.
        FramePixels Frame(ModelPoser.Canvas canvas, int ppu, string svg, string what)
        {
            using var bitmap = Render(svg);
            return FramePixels.Cut(bitmap, canvas.OriginX, canvas.OriginY, ppu, options.FacesRight, what);
        }

        // Laid out once with the final origin and used for every swimming frame, so their offsets
        // share one reference point and the model does not jitter between frames.
        var swimCanvas = ModelPoser.CanvasOf(root, options, options.PixelsPerUnit, origin);
        var n = options.SwimFrames;
        var swim = new List<int>();
        for (var i = 0; i < n; i++)
        {
            // Time runs from 0 to (n - 1) / n; time 1 would repeat frame 0 and make the loop
            // pause. Four frames are drawn at 0, 0.25, 0.5 and 0.75.
            swim.Add(Add(Frame(swimCanvas, options.PixelsPerUnit, ModelPoser.Pose(source, swimCanvas, (double)i / n), $"swimming frame {i}")));
        }

        var clips = new List<ModelClip> { Clip(ModelOptions.SwimClip, true, options.SwimFps, swim, options.SwimEvents) };
        if (options.Birth is { } birth)
        {
            var birthCanvas = ModelPoser.CanvasOf(root, options, birth.PixelsPerUnit, origin);
            var steps = ModelPoser.BirthSteps;
            var sequence = new List<int>();
            // Swim time is counted back from the last step, which lands on 0. With 5 steps and n =
            // 8, step 0 is at -4, wrapped to 4 / 8 = 0.5. Adding n before the second remainder is
            // needed because C# keeps the sign of a negative dividend.
            for (var j = 0; j < steps.Length; j++)
            {
                // The birth keeps swimming while it stretches and ends on the first swimming pose.
                var t = (((j - (steps.Length - 1)) % n) + n) % n / (double)n;
                // The last step can reuse the first swimming frame only when both clips have the
                // same resolution; otherwise it is rendered at the birth's own.
                var last = j == steps.Length - 1;
                sequence.Add(last && birth.PixelsPerUnit == options.PixelsPerUnit
                    ? swim[0]
                    : Add(Frame(birthCanvas, birth.PixelsPerUnit, ModelPoser.Pose(source, birthCanvas, t, steps[j], body, birth.Curl), $"birth frame {j}")));
            }

            clips.Add(Clip(ModelOptions.BirthClip, false, birth.Fps, sequence, birth.Events));
        }

        // No frame may be added after this point: places[i] belongs to frames[i], and the sheet is
        // sized for exactly these frames.
        var (sheetWidth, sheetHeight, places) = SheetPacker.Pack([.. frames.Select(f => (f.Width, f.Height))]);
        var sheet = new byte[sheetWidth * sheetHeight * 4];
        for (var i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            var (x, y) = places[i];
            for (var row = 0; row < f.Height; row++)
            {
                // Copies one row of 4-byte pixels at a time, as the sheet's rows are longer than
                // the frame's.
                f.Rgba.AsSpan(row * f.Width * 4, f.Width * 4).CopyTo(sheet.AsSpan(((y + row) * sheetWidth + x) * 4));
            }
        }

        // The model's size: the box every swimming frame fits in (without the clear borders).
        var ppu = (double)options.PixelsPerUnit;
        // Birth frames are left out: they may have another resolution, and their stretched poses
        // should not set the model's size.
        var swimFrames = swim.Distinct().Select(i => frames[i]).ToList();
        // Offsets include the clear border, so one pixel is taken off each side. A frame with Dx =
        // -11 and width 22 has ink from -10 to 10; at 2 pixels per unit the model is 10 wide with
        // its origin 5 from the left.
        var left = swimFrames.Min(f => f.Dx + 1);
        var top = swimFrames.Min(f => f.Dy + 1);
        var right = swimFrames.Max(f => f.Dx + f.Width - 1);
        var bottom = swimFrames.Max(f => f.Dy + f.Height - 1);
        var descriptor = new ModelDescriptor(
            options.Name,
            options.Name + ".png",
            sheetWidth,
            sheetHeight,
            "left",
            ModelOptions.SwimClip,
            (right - left) / ppu,
            (bottom - top) / ppu,
            -left / ppu,
            -top / ppu,
            [.. frames.Select((f, i) => new ModelFrame(places[i].X, places[i].Y, f.Width, f.Height, f.Dx, f.Dy, f.PixelsPerUnit))],
            clips);
        return new BuiltModel(options.Name, descriptor, EncodeSheet(sheet, sheetWidth, sheetHeight), System.Text.Encoding.UTF8.GetBytes(descriptor.ToJson()), sourcePath);
    }

    private static ModelClip Clip(string name, bool loop, double fps, List<int> frames, IReadOnlyList<ClipEvent> events)
    {
        // Events are checked against the rounded length: 10 frames at 12 fps last 0.833 s, so an
        // event at 0.833 passes and one at 0.8333 fails. Both ends of the clip are allowed.
        var length = Math.Round(frames.Count / fps, 3);
        foreach (var e in events)
        {
            if (e.Time < 0 || e.Time > length)
            {
                throw new FormatException($"the event {e.Method} at {e.Time} s lies outside the {name} clip ({length} s)");
            }
        }

        return new ModelClip(name, loop, fps, length, frames, events);
    }

    private SKBitmap Render(string poseSvg)
    {
        // The composer also returns the size to render at; the caller must dispose the bitmap.
        var (svg, w, h) = _composer.Compose(poseSvg);
        return Raster.Render(svg, w, h);
    }

    private static byte[] EncodeSheet(byte[] rgba, int width, int height)
    {
        // Unpremul matches the straight alpha of the cut frames; declared as premultiplied, the
        // same bytes would be read as different colours at soft edges.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        rgba.AsSpan().CopyTo(bitmap.GetPixelSpan());
        // The pixels were written directly and not through a canvas, so Skia has to be told that
        // they changed.
        bitmap.NotifyPixelsChanged();
        return Raster.EncodePng(bitmap);
    }

    /// <summary>
    /// Writes every model into prefabsRoot/&lt;model&gt;/ (files already right are left alone) and,
    /// when pruning, removes model folders no source makes any more. Returns files written and removed.
    /// </summary>
    public static (int Written, int Removed) Write(IReadOnlyList<BuiltModel> models, string prefabsRoot, bool prune)
    {
        var written = 0;
        foreach (var m in models)
        {
            var dir = Path.Combine(prefabsRoot, m.Name);
            Directory.CreateDirectory(dir);
            written += ArtBuild.WriteIfChanged(Path.Combine(dir, m.Name + ".png"), m.Sheet);
            written += ArtBuild.WriteIfChanged(Path.Combine(dir, m.Name + ".json"), m.Json);
        }

        var removed = 0;
        // The folder may not exist when there are no models, and listing it would then throw.
        if (prune && Directory.Exists(prefabsRoot))
        {
            var wanted = models.Select(m => m.Name).ToHashSet(StringComparer.Ordinal);
            foreach (var dir in Directory.GetDirectories(prefabsRoot).Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileName(dir);
                // Both tests are needed: prefab folders with any other content are kept even
                // though no source makes them.
                if (!wanted.Contains(name) && IsModelFolder(dir))
                {
                    Directory.Delete(dir, recursive: true);
                    removed++;
                }
            }
        }

        return (written, removed);
    }

    /// <summary>The names of the committed files that differ from the models built now.</summary>
    public static IReadOnlyList<string> Stale(IReadOnlyList<BuiltModel> models, string prefabsRoot)
    {
        var stale = new List<string>();
        foreach (var m in models)
        {
            foreach (var (file, bytes) in new[] { (m.Name + ".png", m.Sheet), (m.Name + ".json", m.Json) })
            {
                var path = Path.Combine(prefabsRoot, m.Name, file);
                // A missing file counts as stale, as does a single differing byte. Folders that no
                // current model uses are not looked at.
                if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                {
                    stale.Add($"Prefabs/{m.Name}/{file}");
                }
            }
        }

        return stale;
    }

    /// <summary>A folder the model build wrote: only its sheet and descriptor, named after the folder.</summary>
    public static bool IsModelFolder(string dir)
    {
        var name = Path.GetFileName(dir);
        // Ordinal order puts .json before .png, matching the expected list below; one extra or
        // missing file makes the comparison fail, which keeps the folder from being pruned.
        var files = Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        return Directory.GetDirectories(dir).Length == 0
            && files.SequenceEqual([name + ".json", name + ".png"]);
    }
}
