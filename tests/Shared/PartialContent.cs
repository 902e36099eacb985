namespace Quorvane.Tests;

/// <summary>
/// A content folder that is the shipped one with some entries left out (a table bundle, a UI
/// package): a temporary folder of symbolic links to everything else, deleted on dispose.
/// </summary>
internal sealed class PartialContent : IDisposable
{
    private PartialContent(string path) => Path = path;

    public string Path { get; }

    /// <summary>The shipped content without these entries (paths relative to it, with '/'; empty ones leave nothing out).</summary>
    public static PartialContent Without(params string[] left)
    {
        var root = Directory.CreateTempSubdirectory("quorvane-content").FullName;
        var skipped = left.Select(l => l.Trim('/')).Where(l => l.Length > 0).ToList();
        Link(RepoPaths.Content, root, "", skipped);
        return new PartialContent(root);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Links each entry of a folder, going into those that hold a left-out entry.</summary>
    private static void Link(string from, string to, string relative, List<string> skipped)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            var name = System.IO.Path.GetFileName(entry);
            var rel = relative.Length == 0 ? name : relative + "/" + name;
            var target = System.IO.Path.Combine(to, name);
            if (skipped.Contains(rel))
            {
                continue;
            }

            if (skipped.Exists(s => s.StartsWith(rel + "/", StringComparison.Ordinal)))
            {
                Directory.CreateDirectory(target);
                Link(entry, target, rel, skipped);
            }
            else if (Directory.Exists(entry))
            {
                Directory.CreateSymbolicLink(target, entry);
            }
            else
            {
                File.CreateSymbolicLink(target, entry);
            }
        }
    }
}
