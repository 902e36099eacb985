/*
 * Turns SVG sources into PNG files in three stages. FindSources reads and checks the source
 * folders, RenderAll composes and rasterises them into pictures held in memory, and Write compares
 * those with the output folder and changes only what differs. The first two stages write nothing,
 * so a bad source can stop a build before any output is touched. The palette and the composer
 * belong to the instance and are shared by the parallel renders, while finding and writing are
 * static and need neither.
 */
using System.Collections.Concurrent;
using SkiaSharp;

namespace Quorvane.ArtTool;

/// <summary>
/// The art build: every SVG under tools/art/&lt;package&gt;/ becomes PNGs in
/// content/AssetBundles/Android/UI/&lt;package&gt;/. tools/art/palette holds the colours and
/// tools/art/shared the snippets that sources include; neither is a package.
/// </summary>
internal sealed class ArtBuild
{
    public const string PaletteFolder = "palette";
    public const string SharedFolder = "shared";

    private readonly string _artRoot;
    private readonly SvgComposer _composer;
    private readonly Palette _palette;

    public ArtBuild(string artRoot, FontOutliner? font)
    {
        _artRoot = artRoot;
        _palette = Palette.Load(System.IO.Path.Combine(artRoot, PaletteFolder, "palette.json"));
        // The composer calls back into ReadSnippet for shared pieces, which relies on _artRoot
        // being set already.
        _composer = new SvgComposer(_palette, ReadSnippet, font);
    }

    public Palette Palette => _palette;

    public SvgComposer Composer => _composer;

    /// <summary>
    /// Takes the SVGs directly inside each package folder, not those in deeper folders. Folders and
    /// files are sorted ordinally, so the list, and all that is built from it, has the same order
    /// on every machine.
    /// </summary>
    public static IReadOnlyList<ArtSource> FindSources(string artRoot)
    {
        var sources = new List<ArtSource>();
        foreach (var dir in Directory.GetDirectories(artRoot).Order(StringComparer.Ordinal))
        {
            var package = System.IO.Path.GetFileName(dir);
            if (package is PaletteFolder or SharedFolder)
            {
                continue;
            }

            // Palette and shared have been skipped by now, so the rule covers packages only:
            // "common" passes and "Common" throws.
            if (package != package.ToLowerInvariant())
            {
                throw new FormatException($"package folder tools/art/{package} must be lower case");
            }

            foreach (var file in Directory.GetFiles(dir, "*.svg").Order(StringComparer.Ordinal))
            {
                var text = File.ReadAllText(file);
                PictureOptions options;
                try
                {
                    options = SvgComposer.ReadOptions(text);
                }
                catch (System.Xml.XmlException e)
                {
                    // The parser's message doesn't say which source it came from, so the path is
                    // added here.
                    throw new FormatException($"{file}: {e.Message}", e);
                }

                sources.Add(new ArtSource(package, System.IO.Path.GetFileNameWithoutExtension(file), file, text, options));
            }
        }

        // Maps each package and name to the source that claimed it first, so that the error can
        // name both sides. Without this check the later picture would silently overwrite the
        // earlier one in Write. A source that lists the same output twice fails as well, and is
        // then named twice.
        var seen = new Dictionary<(string, string), string>();
        foreach (var source in sources)
        {
            foreach (var output in source.Outputs())
            {
                if (!seen.TryAdd(output, source.Path))
                {
                    throw new FormatException($"{source.Path} and {seen[output]} both make {output.Item1}/{output.Item2}");
                }
            }
        }

        return sources;
    }

    /// <summary>Renders every source, in parallel, in a stable order.</summary>
    public IReadOnlyList<ArtPicture> RenderAll(IReadOnlyList<ArtSource> sources)
    {
        // Keyed by source index because the renders finish in any order; joining by index at the
        // end restores the order of the sources.
        var results = new ConcurrentDictionary<int, IReadOnlyList<ArtPicture>>();
        var errors = new ConcurrentQueue<string>();
        Parallel.For(0, sources.Count, i =>
        {
            try
            {
                results[i] = Render(sources[i]);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or System.Xml.XmlException or IOException)
            {
                // Collected and not rethrown, so one run reports every source that fails in an
                // expected way. Other exceptions leave Parallel.For wrapped in an
                // AggregateException.
                errors.Enqueue($"{sources[i].Path}: {e.Message}");
            }
        });

        if (!errors.IsEmpty)
        {
            // Sorted because the order in the queue depends on thread timing.
            throw new FormatException(string.Join("\n", errors.Order(StringComparer.Ordinal)));
        }

        // Reached only when nothing failed, so every index has a result.
        return [.. Enumerable.Range(0, sources.Count).SelectMany(i => results[i])];
    }

    /// <summary>
    /// Makes one picture for each variant in each package, plus a thumbnail and a shadow where the
    /// options ask for them. Two variants in two packages with a thumbnail give 2 x (2 + 1) = 6
    /// pictures. The PNG is encoded once per variant and its bytes are shared between the packages.
    /// </summary>
    public IReadOnlyList<ArtPicture> Render(ArtSource source)
    {
        // Passing null strips the extension, so icon.svg looks for icon.slice.json beside it. The
        // file is optional.
        var slicePath = System.IO.Path.ChangeExtension(source.Path, null) + ".slice.json";
        var slice = File.Exists(slicePath) ? SliceGrid.Parse(File.ReadAllText(slicePath)) : null;
        var pictures = new List<ArtPicture>();
        foreach (var ch in source.Variants())
        {
            var (svg, width, height) = _composer.Compose(source.Text, ch);
            using var rendered = Raster.Render(svg, width, height);
            var bitmap = source.Options.Trim ? Raster.Trim(rendered) : rendered;
            try
            {
                if (Raster.InkBounds(bitmap).IsEmpty)
                {
                    // The message needs no path, since RenderAll puts it in front.
                    throw new FormatException("the picture is empty");
                }

                // Checked against the size after trimming, so the slice numbers must fit the
                // trimmed picture and not the SVG's canvas.
                slice?.Check(bitmap.Width, bitmap.Height);
                var png = Raster.EncodePng(bitmap);
                foreach (var pkg in source.Packages())
                {
                    pictures.Add(new ArtPicture(pkg, source.NameFor(ch), png, bitmap.Width, bitmap.Height, slice));
                }

                if (source.Options.Thumb is { } thumb)
                {
                    // Rendered again from the SVG at the thumbnail's own size, not scaled down
                    // from the bitmap, so trimming has no effect on it.
                    using var small = Raster.Render(svg, thumb.Width, thumb.Height);
                    Raster.RoundCorners(small, thumb.Radius);
                    pictures.Add(new ArtPicture(thumb.Package, thumb.Name, Raster.EncodePng(small), small.Width, small.Height, null));
                }

                if (source.Options.ShadowName is not null)
                {
                    // Drawn from the trimmed bitmap, so the shadow has the same size as its
                    // picture.
                    using var shadow = Raster.Silhouette(bitmap, SKColor.Parse(_palette["silhouette"]), 1f);
                    var shadowPng = Raster.EncodePng(shadow);
                    foreach (var pkg in source.Packages())
                    {
                        pictures.Add(new ArtPicture(pkg, source.Options.ShadowName, shadowPng, bitmap.Width, bitmap.Height, null));
                    }
                }
            }
            finally
            {
                // Without trimming, bitmap is the very object that the using declaration disposes;
                // only a separate copy has to be released here.
                if (!ReferenceEquals(bitmap, rendered))
                {
                    bitmap.Dispose();
                }
            }
        }

        return pictures;
    }

    /// <summary>
    /// Writes the pictures under outRoot/&lt;package&gt;/ (a file whose bytes are already right is left
    /// alone) and, when pruning, removes PNGs and slice files of the art packages that no source
    /// makes any more. Returns the number of files written and removed.
    /// </summary>
    public static (int Written, int Removed) Write(IReadOnlyList<ArtPicture> pictures, string outRoot, bool prune)
    {
        var wanted = new HashSet<string>(StringComparer.Ordinal);
        var written = 0;
        foreach (var picture in pictures)
        {
            var dir = System.IO.Path.Combine(outRoot, picture.Package);
            Directory.CreateDirectory(dir);
            var png = System.IO.Path.Combine(dir, picture.Name + ".png");
            // Recorded even if the file turns out to be unchanged, or pruning would delete an
            // up-to-date picture. Full paths make the later comparison independent of how outRoot
            // was written.
            wanted.Add(System.IO.Path.GetFullPath(png));
            written += WriteIfChanged(png, picture.Png);
            if (picture.Slice is not null)
            {
                var slice = System.IO.Path.Combine(dir, picture.Name + ".slice.json");
                wanted.Add(System.IO.Path.GetFullPath(slice));
                written += WriteIfChanged(slice, System.Text.Encoding.UTF8.GetBytes(picture.Slice.ToJson()));
            }
        }

        var removed = 0;
        // Visits only packages that occur in the pictures. When pruning, the list must therefore
        // be complete for each package it names, because a partial one would delete the rest of
        // that package's PNGs.
        foreach (var package in prune ? pictures.Select(p => p.Package).Distinct() : [])
        {
            var dir = System.IO.Path.Combine(outRoot, package);
            // Files with other endings are left alone.
            foreach (var file in Directory.GetFiles(dir).Where(f => f.EndsWith(".png", StringComparison.Ordinal) || f.EndsWith(".slice.json", StringComparison.Ordinal)))
            {
                if (!wanted.Contains(System.IO.Path.GetFullPath(file)))
                {
                    File.Delete(file);
                    removed++;
                }
            }
        }

        return (written, removed);
    }

    /// <summary>
    /// Returns 1 if it wrote and 0 if the bytes already matched, so the caller can add up the
    /// results. A matching file keeps its modification time.
    /// </summary>
    internal static int WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return 0;
        }

        File.WriteAllBytes(path, bytes);
        return 1;
    }

    /// <summary>
    /// Runs during Compose, so several render threads may be in it at once; it only reads. The
    /// FormatException for a missing snippet is among those RenderAll collects, which adds the path
    /// of the source that asked for it.
    /// </summary>
    private string ReadSnippet(string name)
    {
        var path = System.IO.Path.Combine(_artRoot, SharedFolder, name + ".svg");
        if (!File.Exists(path))
        {
            throw new FormatException($"no shared snippet tools/art/{SharedFolder}/{name}.svg");
        }

        return File.ReadAllText(path);
    }
}
