using System.Text;

namespace Quorvane.DevTools;

/// <summary>
/// The level editor's files live under one data folder, and every path the editor's text
/// fields, listings or notices hand it is resolved here before anything is read or written.
/// A path is taken relative to the data folder (a full path only when it already lies inside
/// it); it is refused when it leaves the folder: a ".." step, a full path elsewhere, a NUL
/// character, or a symbolic link on the way (a link could point anywhere). Writes are narrower
/// still: a word file only below <see cref="EditorData.LevelPath"/> and a board file only below
/// <see cref="EditorData.LevelConfigPath"/>, each under a name that carries the level's own id.
/// A path longer than the file system takes is refused too, and a long path is shortened
/// wherever a message shows it (<see cref="Shown"/>), so the message stays readable.
/// </summary>
public sealed class EditorPaths
{
    /// <summary>The longest path the file system takes, in UTF-8 bytes (the terminating NUL not counted).</summary>
    public const int MaxPathBytes = 4095;

    /// <summary>The longest name of one file or folder, in UTF-8 bytes.</summary>
    public const int MaxNameBytes = 255;

    /// <summary>A text (a path, a message quoting one) longer than this is shortened where it is shown.</summary>
    public const int MaxShown = 200;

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
    /// kind's suffix: "12.txt", "level_12.json", "level_12_2.json"), where nothing but a regular
    /// file stands (or nothing yet).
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

        // A folder, a named pipe or a device in the file's place is left as it is.
        if (EditorFileCheck.WriteRefusal(full) is { } why)
        {
            error = why + "; it is not replaced";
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

    /// <summary>
    /// The text as a message shows it: whole up to <see cref="MaxShown"/> characters, else its
    /// beginning and its end with the whole length between them ("Editor/Orgi…(5,037
    /// characters)…/12.txt"), so a path keeps its first folders and its name.
    /// </summary>
    public static string Shown(string? text)
    {
        text ??= "";
        if (text.Length <= MaxShown)
        {
            return text;
        }

        const int Keep = (MaxShown - 30) / 2;
        var head = text[..Keep];
        var tail = text[^Keep..];
        if (char.IsHighSurrogate(head[^1]))
        {
            head = head[..^1];
        }

        if (char.IsLowSurrogate(tail[0]))
        {
            tail = tail[1..];
        }

        return head + "…(" + text.Length.ToString("N0", CultureInfo.InvariantCulture) + " characters)…" + tail;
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
            error = Quote(path) + " is not a path: " + Shown(e.Message);
            return false;
        }

        candidate = Path.TrimEndingDirectorySeparator(candidate);
        if (!IsInside(candidate) && !(folderMayBeRoot && candidate == Root))
        {
            error = Quote(path) + " is outside the data folder " + Shown(Root);
            return false;
        }

        if (TooLong(candidate) is { } length)
        {
            error = Quote(path) + " is too long for a path (" + length + "; at most "
                + MaxPathBytes.ToString("N0", CultureInfo.InvariantCulture) + " bytes, " + MaxNameBytes + " a name)";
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
                error = Quote(path) + " goes through the link " + Shown(Path.GetRelativePath(Root, walk));
                return false;
            }
        }

        full = candidate;
        return true;
    }

    private bool IsInside(string full) => full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string Quote(string? path) => "\"" + Shown(path) + "\"";

    /// <summary>How a full path is too long for the file system (its length, or its longest name's), or null.</summary>
    private static string? TooLong(string full)
    {
        var bytes = Encoding.UTF8.GetByteCount(full);
        if (bytes > MaxPathBytes)
        {
            return bytes.ToString("N0", CultureInfo.InvariantCulture) + " bytes";
        }

        foreach (var part in full.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var name = Encoding.UTF8.GetByteCount(part);
            if (name > MaxNameBytes)
            {
                return "a name of " + name.ToString("N0", CultureInfo.InvariantCulture) + " bytes";
            }
        }

        return null;
    }
}
