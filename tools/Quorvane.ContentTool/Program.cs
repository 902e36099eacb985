/*
 * Runs the content tool from the command line. Main takes the first argument as the command,
 * leaves the others to ParseOptions and loads the sources both commands work on. Explore only
 * prints theme pools, while build passes one set of bundles through the checker and on to
 * ContentWriter, so what was checked is what gets written. Exit code 2 means a missing or unknown
 * command, 1 a failed run or broken content rules.
 */
using System.Globalization;

namespace Quorvane.ContentTool;

/// <summary>
/// Builds the game's word content from installed sources, and writes it only once the game's
/// content checker has passed it (exit code 1 and the problems otherwise). Usage:
///   Quorvane.ContentTool build --inputs DIR --out CONTENT_DIR [--seed N]
///   Quorvane.ContentTool explore --inputs DIR [theme name]
/// DIR holds the paths written by tools/build-content.sh (see ContentInputs).
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: build --inputs DIR --out CONTENT_DIR [--seed N] | explore --inputs DIR [theme]");
            return 2;
        }

        var options = ParseOptions(args.Skip(1).ToArray(), out var rest);
        try
        {
            var inputs = ContentInputs.FromFolder(options.GetValueOrDefault("inputs") ?? "tools/content-inputs");
            // Loading comes before the command is looked at, so an unknown command gets its own
            // message only once the inputs could be read.
            var sources = ContentSources.Load(inputs);
            switch (args[0])
            {
                case "explore":
                    Explore(sources, rest.FirstOrDefault());
                    return 0;
                case "build":
                    var seed = ulong.Parse(options.GetValueOrDefault("seed") ?? "20240611", CultureInfo.InvariantCulture);
                    var outDir = options.GetValueOrDefault("out") ?? "content";
                    var content = ContentBuild.Run(sources, seed);
                    var bundles = ContentWriter.Bundles(content);
                    var problems = ContentCheck.OfBundles(bundles);
                    if (problems.Count > 0)
                    {
                        Console.Error.WriteLine($"content tool: the built content breaks {problems.Count} rule(s) of the game's content checker; nothing was written:");
                        foreach (var p in problems)
                        {
                            Console.Error.WriteLine("  " + p);
                        }

                        return 1;
                    }

                    ContentWriter.WriteBundles(bundles, outDir);
                    ContentWriter.WriteLicences(sources.Inputs.LicenceFiles, outDir);
                    Console.WriteLine(content.Summary());
                    Console.WriteLine("content checker: no problems");
                    return 0;
                default:
                    Console.Error.WriteLine("unknown command: " + args[0]);
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or FormatException or InvalidOperationException or UnauthorizedAccessException)
        {
            // Among the causes are a malformed themes line (FormatException) and a level that no
            // theme can fill (InvalidOperationException); exception types outside the filter go
            // unhandled.
            Console.Error.WriteLine("content tool: " + e.Message);
            return 1;
        }
    }

    /// <summary>
    /// A token starting with "--" takes the next token as its value, and a repeated option keeps
    /// the last one. Other tokens go to rest, as does a "--" token in last place: "--seed 7 Birds"
    /// gives seed = 7 and rest = [Birds].
    /// </summary>
    private static Dictionary<string, string> ParseOptions(string[] args, out List<string> rest)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        rest = [];
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal) && i + 1 < args.Length)
            {
                options[args[i][2..]] = args[++i];
            }
            else
            {
                rest.Add(args[i]);
            }
        }

        return options;
    }

    private static void Explore(ContentSources sources, string? only)
    {
        foreach (var pool in sources.Pools)
        {
            if (only is not null && !pool.Name.Equals(only, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            var common = pool.Words.Count(w => w.Grade <= 35);
            Console.WriteLine($"== {pool.Name}: {pool.Words.Count} words ({common} common)");
            // The mark after a word shows its grade: none up to 20, ' up to 35, " above, so WREN
            // at grade 40 prints as WREN". In ThemeBuilder's order, lowest grade first, the cut to
            // 70 keeps the most common words.
            Console.WriteLine(string.Join(" ", pool.Words.Select(w => w.Word + (w.Grade <= 20 ? "" : w.Grade <= 35 ? "'" : "\"")).Take(only is null ? 70 : 1000)));
        }
    }
}
