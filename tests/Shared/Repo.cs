namespace Quorvane.Tests;

/// <summary>The repository a test runs from: found by walking up to the solution file.</summary>
internal static class RepoPaths
{
    private static string? root;

    public static string Root => root ??= FindRoot();

    /// <summary>The shipped content folder.</summary>
    public static string Content => Path.Combine(Root, "content");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quorvane.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("repository root not found from " + AppContext.BaseDirectory);
    }
}
