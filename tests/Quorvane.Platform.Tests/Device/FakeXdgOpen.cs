namespace Quorvane.Tests.Device;

/// <summary>
/// A stand-in <c>xdg-open</c> first on PATH: each run writes its arguments, one per line with a
/// count first, to a file of its own in a folder, so a test sees exactly the argv it was given.
/// </summary>
internal sealed class FakeXdgOpen : IDisposable
{
    private readonly string oldPath;

    public FakeXdgOpen()
    {
        Folder = TestPaths.NewTempDir();
        Calls = Path.Combine(Folder, "calls");
        Directory.CreateDirectory(Calls);
        var script = Path.Combine(Folder, "xdg-open");
        File.WriteAllText(script, "#!/bin/sh\nf=$(mktemp \"" + Calls + "/call.XXXXXX\")\nprintf '%s\\n' \"$#\" > \"$f.tmp\"\nfor a in \"$@\"; do printf '%s\\0' \"$a\" >> \"$f.tmp\"; done\nmv \"$f.tmp\" \"$f.done\"\nrm -f \"$f\"\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        oldPath = Environment.GetEnvironmentVariable("PATH") ?? "";
        Environment.SetEnvironmentVariable("PATH", Folder + ":" + oldPath);
    }

    public string Folder { get; }

    private string Calls { get; }

    /// <summary>The argv of every finished run (waiting up to a few seconds for <paramref name="expected"/> of them).</summary>
    public List<string[]> Argvs(int expected)
    {
        var end = DateTime.UtcNow.AddSeconds(10);
        while (Directory.GetFiles(Calls, "*.done").Length < expected && DateTime.UtcNow < end)
        {
            Thread.Sleep(20);
        }

        // A run that should not have happened gets a moment to show up.
        if (expected == 0)
        {
            Thread.Sleep(200);
        }

        return [.. Directory.GetFiles(Calls, "*.done").Order().Select(Parse)];
    }

    public void Dispose() => Environment.SetEnvironmentVariable("PATH", oldPath);

    private static string[] Parse(string file)
    {
        var text = File.ReadAllText(file);
        var nl = text.IndexOf('\n');
        var count = int.Parse(text[..nl], System.Globalization.CultureInfo.InvariantCulture);
        var args = text[(nl + 1)..].Split('\0');
        Assert.Equal(count, args.Length - 1);
        return args[..count];
    }
}
