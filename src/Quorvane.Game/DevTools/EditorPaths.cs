using System.Globalization;

namespace Quorvane.DevTools;

/// <summary>
/// The level editor's files live under one data folder, and every path the editor's text
/// fields, listings or notices hand it is resolved here before anything is read or written.
/// A path is taken relative to the data folder (a full path only when it already lies inside
/// it); it is refused when it leaves the folder: a ".." step, a full path elsewhere, a NUL
/// character, or a symbolic link on the way (a link could point anywhere). Writes are narrower
/// still: a word file only below <see cref="EditorData.LevelPath"/> and a board file only below
/// <see cref="EditorData.LevelConfigPath"/>, each under a name that carries the level's own id.
/// </summary>
public sealed class EditorPaths
{
    public EditorPaths(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    /// <summary>The data folder, as a full path without a trailing separator.</summary>
    public string Root { get; }

    /// <summary>
    /// The full path of <paramref name="path"/> inside the data folder; false with the reason
    /// when it is empty or would leave the folder. Nothing needs to exist.
    /// </summary>
    public bool TryResolve(string? path, out string full, out string error) => Resolve(path, false, out full, out error);

    /// <summary>As <see cref="TryResolve"/>, but an empty path names the data folder itself.</summary>
    public bool TryResolveFolder(string? path, out string full, out string error) => Resolve(path, true, out full, out error);

    /// <summary>
    /// Where a file of <paramref name="kind"/> for level <paramref name="levelId"/> may be
    /// written: <paramref name="path"/> resolved as above, below the kind's folder, and named as
    /// that level's file (a name a listing reads <paramref name="levelId"/> from, ending in the
    /// kind's suffix: "12.txt", "level_12.json", "level_12_2.json").
    /// </summary>
    public bool TryResolveWrite(EditorFileKind kind, int levelId, string? path, out string full, out string error)
    {
        if (!TryResolve(path, out full, out error))
        {
            return false;
        }

        var folder = Path.TrimEndingDirectorySeparator(Path.Combine(Root, kind.Folder));
        if (!full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            error = Quote(path) + " is not below " + kind.Folder;
            return false;
        }

        var name = Path.GetFileName(full);
        var suffix = kind.Suffix;
        if (!name.EndsWith(suffix, StringComparison.Ordinal)
            || !EditorFiles.TryReadId(name, suffix, out var id, out _)
            || id != levelId)
        {
            error = Quote(name) + " is not the name of a " + kind.Description + " of level "
                + levelId.ToString(CultureInfo.InvariantCulture) + " (" + kind.NameOf(levelId) + ")";
            return false;
        }

        return true;
    }

    /// <summary>A full path inside the data folder relative to it, with '/' between folders; null for one outside.</summary>
    public string? ToRelative(string? fullPath)
    {
        if (string.IsNullOrEmpty(fullPath) || !Path.IsPathRooted(fullPath))
        {
            return null;
        }

        var full = Path.GetFullPath(fullPath);
        return IsInside(full) ? Path.GetRelativePath(Root, full).Replace(Path.DirectorySeparatorChar, '/') : null;
    }

    /// <summary>Whether a file system entry is a symbolic link (also a dangling one).</summary>
    internal static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // An entry whose kind cannot be read is treated as a link: it is not followed.
            return true;
        }
    }

    private bool Resolve(string? path, bool folderMayBeRoot, out string full, out string error)
    {
        full = "";
        error = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            if (folderMayBeRoot && path is not null)
            {
                full = Root;
                return true;
            }

            error = "no path given";
            return false;
        }

        if (path.Contains('\0'))
        {
            error = "a path with a NUL character";
            return false;
        }

        var text = path.Replace('\\', '/');
        foreach (var part in text.Split('/'))
        {
            if (part == "..")
            {
                error = Quote(path) + " steps out with \"..\"";
                return false;
            }
        }

        string candidate;
        try
        {
            candidate = Path.GetFullPath(Path.IsPathRooted(text) ? text : Path.Combine(Root, text));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = Quote(path) + " is not a path: " + e.Message;
            return false;
        }

        candidate = Path.TrimEndingDirectorySeparator(candidate);
        if (!IsInside(candidate) && !(folderMayBeRoot && candidate == Root))
        {
            error = Quote(path) + " is outside the data folder " + Root;
            return false;
        }

        // Every entry from the data folder down to the target must be a real folder or file.
        var rel = candidate == Root ? "" : Path.GetRelativePath(Root, candidate);
        var walk = Root;
        foreach (var part in rel.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            walk = Path.Combine(walk, part);
            if (IsLink(walk))
            {
                error = Quote(path) + " goes through the link " + Path.GetRelativePath(Root, walk);
                return false;
            }
        }

        full = candidate;
        return true;
    }

    private bool IsInside(string full) => full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string Quote(string? path) => "\"" + path + "\"";
}
