/*
 * Reads a command word and option pairs, runs the matching job and returns the process exit code:
 * 0 for success, 1 for stale or failed work, 2 for a wrong command line. Main settles the paths
 * and font once, then hands them to Build, to Sheet or to the model commands. Build serves both
 * build and check, which part only after the pictures are rendered in memory. Sheet renders no
 * sources: it decodes the PNG files already in the package folders. Bad input deeper down is
 * reported by throwing, and Main turns the expected exception types into one line on the error
 * stream.
 */
using SkiaSharp;

namespace Quorvane.ArtTool;

/// <summary>
/// The art tool. Usage (from the repository root):
///   Quorvane.ArtTool build [--only NAME-PREFIX]   render tools/art into the UI package folders
///                                                 and the models into content/Prefabs
///   Quorvane.ArtTool check                        exit 1 when a committed file differs from its source
///   Quorvane.ArtTool sheet --out FILE [--only PREFIX] [--cell N] [--columns N]
///                                                 a contact sheet of the committed pictures
///   Quorvane.ArtTool models-sheet --out FILE [--only PREFIX] [--cell N] [--mirror true]
///                                                 every frame of the committed models, a row each
/// Options: --art DIR (default tools/art), --out DIR for build and check and --from DIR for sheet
/// (default content/AssetBundles/Android/UI), --prefabs DIR (default content/Prefabs),
/// --font FILE (default: content/Fonts/Comfortaa-Bold.ttf, else Debian's fonts-comfortaa).
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: build [--only PREFIX] | check | sheet --out FILE [--only PREFIX] [--cell N] [--columns N] | models-sheet --out FILE [--only PREFIX] [--cell N]");
            return 2;
        }

        // Arguments after the command are taken two at a time, so an option needs a value even
        // when it acts as a switch, as in "--mirror true".
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                Console.Error.WriteLine("unexpected argument: " + args[i]);
                return 2;
            }

            // The key is stored without its two dashes, and a repeated option keeps the last
            // value: "--only a --only b" leaves b.
            options[args[i][2..]] = args[i + 1];
        }

        var root = FindRepoRoot();
        var artRoot = options.GetValueOrDefault("art") ?? Path.Combine(root, "tools", "art");
        var uiRoot = Path.Combine(root, "content", "AssetBundles", "Android", "UI");
        var prefabsRoot = options.GetValueOrDefault("prefabs") ?? Path.Combine(root, "content", "Prefabs");
        // The path may still be null here; Build then passes on no font, and only a source that
        // contains text fails.
        var fontPath = options.GetValueOrDefault("font") ?? FontOutliner.FindGameFont(root);
        var only = options.GetValueOrDefault("only");

        try
        {
            switch (args[0])
            {
                case "build":
                case "check":
                    // For build and check "out" is a folder, while for sheet it names the target
                    // file, which is why sheet takes its input folder from "from".
                    return Build(args[0] == "check", artRoot, options.GetValueOrDefault("out") ?? uiRoot, prefabsRoot, fontPath, only);
                case "sheet":
                    return Sheet(options.GetValueOrDefault("from") ?? uiRoot, fontPath, only, options);
                case "models-sheet":
                    return Models.ModelCommands.Sheet(prefabsRoot, fontPath, only, options);
                default:
                    Console.Error.WriteLine("unknown command: " + args[0]);
                    return 2;
            }
        }
        catch (Exception e) when (e is FormatException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("art tool: " + e.Message);
            return 1;
        }
    }

    /// <summary>
    /// Returns the models' exit code unless a picture is out of date, so a check passes only when
    /// both halves do.
    /// </summary>
    private static int Build(bool checkOnly, string artRoot, string outRoot, string prefabsRoot, string? fontPath, string? only)
    {
        using var font = fontPath is null ? null : new FontOutliner(fontPath);
        var build = new ArtBuild(artRoot, font);
        var allSources = ArtBuild.FindSources(artRoot);
        var models = Models.ModelCommands.Build(checkOnly, build, allSources, prefabsRoot, only);
        // The filter keeps or drops whole sources: one output whose name starts with the prefix,
        // or whose package equals it, keeps the source. The models get the unfiltered list and the
        // prefix.
        var sources = allSources
            .Where(s => only is null || s.Outputs().Any(o => o.Name.StartsWith(only, StringComparison.Ordinal) || o.Package == only))
            .ToList();
        var pictures = build.RenderAll(sources);

        if (checkOnly)
        {
            // A missing file counts as stale, and the rest are compared byte for byte. This relies
            // on equal pixels encoding to equal PNG files.
            var stale = pictures
                .Where(p =>
                {
                    var path = Path.Combine(outRoot, p.Package, p.Name + ".png");
                    return !File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(p.Png);
                })
                .Select(p => $"{p.Package}/{p.Name}.png")
                .ToList();
            foreach (var s in stale)
            {
                Console.WriteLine("out of date: " + s);
            }

            Console.WriteLine($"{pictures.Count} pictures, {stale.Count} out of date");
            return stale.Count == 0 ? models : 1;
        }

        // A filtered run holds only part of the pictures, so pruning against it could take the
        // files of skipped sources for leftovers. Only a full run may remove files.
        var (written, removed) = ArtBuild.Write(pictures, outRoot, prune: only is null);
        Console.WriteLine($"{pictures.Count} pictures from {sources.Count} sources: {written} files written, {removed} removed");
        return models;
    }

    private static int Sheet(string uiRoot, string? fontPath, string? only, Dictionary<string, string> options)
    {
        // The target is checked before any picture is decoded; a missing name and one not ending
        // in lower-case ".png" fail alike.
        var target = options.GetValueOrDefault("out") is { } o && o.EndsWith(".png", StringComparison.Ordinal)
            ? o
            : throw new FormatException("sheet needs --out FILE.png");
        var cell = int.Parse(options.GetValueOrDefault("cell") ?? "128", System.Globalization.CultureInfo.InvariantCulture);
        var columns = int.Parse(options.GetValueOrDefault("columns") ?? "8", System.Globalization.CultureInfo.InvariantCulture);
        var items = new List<(string, SKBitmap)>();
        // Ordinal sorting of folders and files keeps the order on the sheet independent of the
        // file system and the machine's culture.
        foreach (var dir in Directory.GetDirectories(uiRoot).Order(StringComparer.Ordinal))
        {
            var package = Path.GetFileName(dir);
            foreach (var file in Directory.GetFiles(dir, "*.png").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                // Same prefix-or-package rule as in Build, but applied to each file on its own.
                if (only is not null && !name.StartsWith(only, StringComparison.Ordinal) && package != only)
                {
                    continue;
                }

                // Decode gives null for data it cannot read, which becomes an error naming the
                // file.
                var bitmap = SKBitmap.Decode(file) ?? throw new IOException("cannot read " + file);
                items.Add(($"{package}/{name}\n{bitmap.Width}x{bitmap.Height}", bitmap));
            }
        }

        if (items.Count == 0)
        {
            throw new FormatException("no pictures to show");
        }

        File.WriteAllBytes(target, ContactSheet.Compose(items, cell, columns, fontPath, new SKColor(0x1b, 0x2a, 0x44)));
        // The bitmaps have to stay alive until Compose has drawn them, so they are released only
        // here.
        foreach (var (_, bitmap) in items)
        {
            bitmap.Dispose();
        }

        Console.WriteLine($"{items.Count} pictures on {target}");
        return 0;
    }

    /// <summary>
    /// Climbs from the current directory to the nearest folder holding Quorvane.sln, so the tool
    /// also works from a subfolder. Past the top of the drive dir is null and the current directory
    /// is used.
    /// </summary>
    private static string FindRepoRoot()
    {
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Quorvane.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
