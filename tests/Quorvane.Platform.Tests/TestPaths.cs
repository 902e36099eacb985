namespace Quorvane.Tests;

/// <summary>Where the repository and the other built programs are, seen from a test.</summary>
internal static class TestPaths
{
    public static string RepoRoot => RepoPaths.Root;

    /// <summary>Debug or Release, as this test assembly was built.</summary>
    public static string Configuration =>
        AppContext.BaseDirectory.Replace('\\', '/').Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";

    public static string BuiltDll(string project) =>
        Path.Combine(RepoRoot, "tests", project, "bin", Configuration, "net10.0", project + ".dll");

    public static string NewTempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "quorvane-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}
