using System.Diagnostics;

namespace Quorvane.Tests;

/// <summary>
/// Starts the real game executable in a virtual X server (xvfb-run) with the host's test
/// options, each run with its own empty data folder, and hands back what it printed and the
/// screenshot it wrote.
/// </summary>
public static class WindowRunner
{
    /// <summary>Set (to 1) where window tests must run rather than skip (CI sets it).</summary>
    public const string RequireVariable = "QUORVANE_REQUIRE_WINDOW";

    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static bool Available => XvfbRun is not null;

    public static string RepoRoot => RepoPaths.Root;

    /// <summary>The built game, beside this test assembly's configuration.</summary>
    public static string GameDll
    {
        get
        {
            var config = AppContext.BaseDirectory.Replace('\\', '/').Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
            return Path.Combine(RepoRoot, "src", "Quorvane.Desktop", "bin", config, "net10.0", "Quorvane.dll");
        }
    }

    /// <summary>Runs the game for a number of frames and writes a screenshot at the end.</summary>
    public static WindowRun Run(int frames, IEnumerable<string>? extraArgs = null, string? dataHome = null, TimeSpan? timeout = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        if (XvfbRun is null)
        {
            throw new InvalidOperationException("xvfb-run is not installed");
        }

        var work = Path.Combine(Path.GetTempPath(), "quorvane-window", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var shot = Path.Combine(work, "shot.png");
        var psi = new ProcessStartInfo(XvfbRun)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = work,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameDll, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--fixed-clock" })
        {
            psi.ArgumentList.Add(a);
        }

        foreach (var a in extraArgs ?? [])
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["XDG_DATA_HOME"] = dataHome ?? Path.Combine(work, "data");
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(work, "cache");
        psi.Environment["NO_COLOR"] = "1";
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            psi.Environment[name] = value;
        }

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit((int)(timeout ?? TimeSpan.FromSeconds(120)).TotalMilliseconds))
        {
            p.Kill(true);
            throw new TimeoutException("the game did not exit; output so far: " + stdout.Result);
        }

        return new WindowRun(p.ExitCode, stdout.Result, stderr.Result, File.Exists(shot) ? shot : null);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var f = Path.Combine(dir, name);
            if (File.Exists(f))
            {
                return f;
            }
        }

        return null;
    }
}

/// <summary>What one run of the window printed and drew.</summary>
public sealed record WindowRun(int ExitCode, string Output, string Errors, string? ScreenshotPath)
{
    public PngImage Screenshot => PngImage.Load(ScreenshotPath ?? throw new InvalidOperationException("no screenshot was written; output: " + Output + Errors));
}

/// <summary>A fact that needs a virtual X server: skipped with a reason where there is none,
/// unless <see cref="WindowRunner.RequireVariable"/> makes it required.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowRunner.Available && !WindowRunner.Required)
        {
            Skip = "needs xvfb-run (Debian package xvfb); .ci/run installs it and makes this test required";
        }
    }
}
