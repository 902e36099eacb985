using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quorvane.Bench.Startup;

/// <summary>
/// How long the game takes to start (`dotnet run -c Release --project bench/Quorvane.Bench -- startup-times [runs]`,
/// under xvfb-run where there is no display): runs the built game (Release) a few times on the
/// real clock, each with a fresh data folder (a new player), reads the start-up's own log lines,
/// and prints the time from process start to the first drawn frame of the loading bar, to the
/// entry into the game (tables loaded) and to the end of the start-up sequence.
/// </summary>
public static class StartupTimes
{
    public const string Switch = "startup-times";

    public static int Run(string[] args)
    {
        var runs = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) ? Math.Max(1, n) : 5;
        var game = FindGame();
        if (game is null)
        {
            Console.Error.WriteLine("build the game first: dotnet build -c Release src/Quorvane.Desktop");
            return 1;
        }

        var firstFrame = new List<double>();
        var entered = new List<double>();
        var done = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var data = Directory.CreateTempSubdirectory("quorvane-startup");
            try
            {
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (var a in new[] { game, "--frames", "600" })
                {
                    psi.ArgumentList.Add(a);
                }

                psi.Environment["XDG_DATA_HOME"] = data.FullName;
                psi.Environment["NO_COLOR"] = "1";
                using var p = Process.Start(psi)!;
                var output = p.StandardOutput.ReadToEndAsync();
                _ = p.StandardError.ReadToEndAsync();
                p.WaitForExit(60_000);
                var text = output.Result;
                if (Ms(text, "loading bar first drawn") is { } f && Ms(text, "tables and data in, entering the game") is { } e && Ms(text, "start-up sequence done") is { } d)
                {
                    firstFrame.Add(f);
                    entered.Add(e);
                    done.Add(d);
                    Console.WriteLine($"run {i + 1}: loading bar drawn {f:F0} ms, game entered {e:F0} ms, sequence done {d:F0} ms");
                }
                else
                {
                    Console.WriteLine($"run {i + 1}: no start-up times in the output:\n{text}");
                }
            }
            finally
            {
                data.Delete(true);
            }
        }

        if (done.Count > 0)
        {
            Console.WriteLine($"median of {done.Count}: loading bar drawn {Median(firstFrame):F0} ms, game entered {Median(entered):F0} ms, sequence done {Median(done):F0} ms after the process started");
        }

        return 0;
    }

    private static double? Ms(string output, string what)
    {
        var m = Regex.Match(output, "start-up: " + Regex.Escape(what) + @" (\d+) ms");
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    /// <summary>The middle value (the mean of the two middle ones for an even count).</summary>
    internal static double Median(List<double> values)
    {
        var s = values.Order().ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[(s.Length / 2) - 1] + s[s.Length / 2]) / 2;
    }

    /// <summary>The game built in Release above this program's folder, or null.</summary>
    internal static string? FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var dll = Path.Combine(dir.FullName, "src", "Quorvane.Desktop", "bin", "Release", "net10.0", "Quorvane.dll");
            if (File.Exists(dll))
            {
                return dll;
            }
        }

        return null;
    }
}
