/*
 * Builds the models found among the art sources and draws a contact sheet of those already on
 * disk. Build selects models, renders them all in memory, then either compares the result with
 * prefabsRoot or writes it there. Sheet never renders a source: it reads back the descriptor and
 * picture in each model folder, so source edits show only after a Build that writes.
 */
using SkiaSharp;

namespace Quorvane.ArtTool.Models;

/// <summary>The art tool's model steps: part of build and check, and the models contact sheet.</summary>
internal static class ModelCommands
{
    /// <summary>Builds (or checks) the models of the given sources into prefabsRoot; returns the exit code.</summary>
    public static int Build(bool checkOnly, ArtBuild art, IReadOnlyList<ArtSource> allSources, string prefabsRoot, string? only)
    {
        // The filter matches the start of a model name or source stem, but only the whole of a
        // package name. Case counts in all three.
        var models = ModelBuild.FindModels(allSources)
            .Where(m => only is null || m.Options.Name.StartsWith(only, StringComparison.Ordinal) || m.Source.Stem.StartsWith(only, StringComparison.Ordinal) || m.Source.Package == only)
            .ToList();
        // Returns before Write, so an empty selection neither writes nor prunes and counts as
        // success.
        if (models.Count == 0)
        {
            return 0;
        }

        var built = new ModelBuild(art.Composer).BuildAll(models);
        if (checkOnly)
        {
            var stale = ModelBuild.Stale(built, prefabsRoot);
            foreach (var s in stale)
            {
                Console.WriteLine("out of date: " + s);
            }

            Console.WriteLine($"{built.Count} models, {stale.Count} files out of date");
            return stale.Count == 0 ? 0 : 1;
        }

        // With a filter, built holds only some of the models, so pruning would take the folders of
        // the others for leftovers.
        var (written, removed) = ModelBuild.Write(built, prefabsRoot, prune: only is null);
        var frames = built.Sum(m => m.Descriptor.Frames.Count);
        var bytes = built.Sum(m => (long)m.Sheet.Length);
        Console.WriteLine($"{built.Count} models, {frames} frames, sheets {bytes / 1024} KiB: {written} files written, {removed} folders removed");
        return 0;
    }

    /// <summary>models-sheet --out FILE [--only PREFIX,…] [--cell N] [--wrap N] [--mirror true]: the committed models, frame by frame.</summary>
    public static int Sheet(string prefabsRoot, string? fontPath, string? only, Dictionary<string, string> options)
    {
        var target = options.GetValueOrDefault("out") is { } o && o.EndsWith(".png", StringComparison.Ordinal)
            ? o
            : throw new FormatException("models-sheet needs --out FILE.png");
        var cell = int.Parse(options.GetValueOrDefault("cell") ?? "120", System.Globalization.CultureInfo.InvariantCulture);
        var wrap = int.Parse(options.GetValueOrDefault("wrap") ?? "100", System.Globalization.CultureInfo.InvariantCulture);
        // Bitmaps hold native memory and belong to this method. The finally block frees those
        // decoded so far even when a later folder fails.
        var items = new List<(ModelDescriptor, SKBitmap)>();
        try
        {
            // The file system promises no order, so sorting keeps the sheet's layout stable.
            foreach (var dir in Directory.GetDirectories(prefabsRoot).Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileName(dir);
                if (!ModelBuild.IsModelFolder(dir) || (only is not null && !only.Split(',').Any(o => name.StartsWith(o, StringComparison.Ordinal))))
                {
                    continue;
                }

                var descriptor = ModelDescriptor.Parse(File.ReadAllText(Path.Combine(dir, name + ".json")));
                // Decode reports an unreadable picture by returning null, not by throwing.
                var sheet = SKBitmap.Decode(Path.Combine(dir, descriptor.Sheet)) ?? throw new IOException("cannot read the sheet of " + name);
                items.Add((descriptor, sheet));
            }

            if (items.Count == 0)
            {
                throw new FormatException("no models to show");
            }

            // Wrap is raised to at least 1, so --wrap 0 acts as 1.
            File.WriteAllBytes(target, ModelSheet.Compose(items, cell, Math.Max(1, wrap), fontPath, options.GetValueOrDefault("mirror") == "true"));
            Console.WriteLine($"{items.Count} models on {target}");
            return 0;
        }
        finally
        {
            foreach (var (_, bitmap) in items)
            {
                bitmap.Dispose();
            }
        }
    }
}
