using System.Text;

namespace Quorvane.DevTools;

/// <summary>
/// The level editor's file access: folder listings with level ids read from the file names,
/// and whole-text reads and writes, every path through the data folder's guard
/// (<see cref="EditorPaths"/>).
/// </summary>
public static class EditorFiles
{
    /// <summary>Names holding any of these are not level files and never listed.</summary>
    public static readonly string[] SkippedNameParts = ["ReadMe", "extra_words_list", ".meta", "~"];

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Every file below <paramref name="folder"/> (a path inside the data folder), a new list on
    /// every call. Each folder's entries go in name order (ordinal), a subfolder's files where
    /// the subfolder stands. A file whose name holds <paramref name="suffix"/> (".txt" or ".json")
    /// is listed with the id its name gives and left out when its name gives none; any other file
    /// is listed with id 0 and its whole name. A missing or refused folder lists nothing; links
    /// (to folders or files) are not followed, so a listing never leaves the folder.
    /// </summary>
    public static List<FileVo> List(EditorPaths paths, string? folder, string suffix)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var files = new List<FileVo>();
        if (paths.TryResolveFolder(folder, out var full, out _) && Directory.Exists(full))
        {
            AddFolder(full, suffix ?? "", files);
        }

        return files;
    }

    /// <summary>
    /// The level id a file name gives for a suffix, and the part of the name it was read from.
    /// ".txt": the decimal number before ".txt" ("12.txt" → 12, "12"). ".json": the text between
    /// "level_" and ".json" as a decimal number, else the number before its first "_"
    /// ("level_12.json" → 12, "level_3_2.json" → 3), with the text after "level_" ("3_2.json").
    /// False when the name does not hold the suffix or gives no number.
    /// </summary>
    public static bool TryReadId(string? name, string? suffix, out int id, out string fileName)
    {
        id = 0;
        fileName = "";
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(suffix))
        {
            return false;
        }

        if (suffix == EditorFileKind.LevelText.Suffix)
        {
            var end = name.IndexOf(suffix, StringComparison.Ordinal);
            if (end < 0 || !IsDecimal(name[..end], out id))
            {
                return false;
            }

            fileName = name[..end];
            return true;
        }

        if (suffix == EditorFileKind.BoardConfig.Suffix)
        {
            const string Prefix = "level_";
            var start = name.IndexOf(Prefix, StringComparison.Ordinal);
            if (start < 0)
            {
                return false;
            }

            start += Prefix.Length;
            var end = name.IndexOf(suffix, start, StringComparison.Ordinal);
            if (end < 0)
            {
                return false;
            }

            var middle = name[start..end];
            var cut = middle.IndexOf('_');
            if (!IsDecimal(middle, out id) && !(cut > 0 && IsDecimal(middle[..cut], out id)))
            {
                return false;
            }

            fileName = name[start..];
            return true;
        }

        return false;
    }

    /// <summary>Whether a listed file is of the kind the suffix names (not an id-0 stranger).</summary>
    public static bool IsOfKind(FileVo? file, string suffix) =>
        file is not null && Path.GetFileName(file.filePath).Contains(suffix, StringComparison.Ordinal);

    /// <summary>
    /// The whole UTF-8 text of the file at <paramref name="path"/> (inside the data folder).
    /// The outcome says why there is none: refused, missing (<see cref="EditorOutcome.Missing"/>)
    /// or unreadable; when it succeeds its message is the full path. Only a regular file of at
    /// most <see cref="EditorFileCheck.MaxBytes"/> is opened: anything else (a named pipe, a
    /// device, a file of gigabytes) is refused at once, named in the log and in the outcome.
    /// </summary>
    public static EditorOutcome Read(EditorPaths paths, string? path, out string text)
    {
        ArgumentNullException.ThrowIfNull(paths);
        text = "";
        if (!paths.TryResolve(path, out var full, out var error))
        {
            return EditorOutcome.Refused(error);
        }

        if (!File.Exists(full))
        {
            return new EditorOutcome(false, "no file " + EditorPaths.Shown(full), Missing: true);
        }

        if (EditorFileCheck.Refusal(full) is { } why)
        {
            return Unusable(why);
        }

        try
        {
            if (!TryReadBounded(full, out text))
            {
                text = "";
                return Unusable(EditorPaths.Shown(full) + " grew past the " + EditorFileCheck.MaxBytes + " bytes a level file may have while it was read");
            }

            return EditorOutcome.Done(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unusable(EditorPaths.Shown(full) + " cannot be read: " + EditorPaths.Shown(e.Message));
        }
    }

    /// <summary>
    /// Replaces the file at <paramref name="full"/> (already passed by the guard, so nothing but a
    /// regular file stands there) with
    /// <paramref name="text"/> in UTF-8 without a byte-order mark, creating its folder when
    /// missing. The text goes to a temporary file first and then takes the file's place, so a
    /// write that fails leaves the old file as it was.
    /// </summary>
    internal static EditorOutcome Write(string full, string text)
    {
        var folder = Path.GetDirectoryName(full)!;
        var temp = Path.Combine(folder, "~" + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(temp, text, Utf8);
            File.Move(temp, full, overwrite: true);
            return EditorOutcome.Done(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException)
            {
                // A temporary file that cannot be removed is skipped by every listing ("~").
            }

            return EditorOutcome.Refused(EditorPaths.Shown(full) + " was not written: " + EditorPaths.Shown(e.Message));
        }
    }

    /// <summary>A file the editor will not use: named in the log, and the outcome says why.</summary>
    private static EditorOutcome Unusable(string why)
    {
        EngineTools.Ins.logUtl.WarningTrace("level editor: " + why);
        return EditorOutcome.Refused(why);
    }

    /// <summary>
    /// The file's text, read up to <see cref="EditorFileCheck.MaxBytes"/>; false when it holds
    /// more (it grew after it was measured). A byte-order mark is read as the whole-text read does.
    /// </summary>
    private static bool TryReadBounded(string full, out string text)
    {
        text = "";
        using var file = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        using var bytes = new MemoryStream((int)Math.Min(file.Length, EditorFileCheck.MaxBytes));
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = file.Read(chunk, 0, chunk.Length)) > 0)
        {
            bytes.Write(chunk, 0, read);
            if (bytes.Length > EditorFileCheck.MaxBytes)
            {
                return false;
            }
        }

        bytes.Position = 0;
        using var reader = new StreamReader(bytes, Utf8, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }

    private static void AddFolder(string folder, string suffix, List<FileVo> files)
    {
        FileSystemInfo[] entries;
        try
        {
            entries = new DirectoryInfo(folder).GetFileSystemInfos();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        foreach (var entry in entries)
        {
            if (entry.LinkTarget is not null)
            {
                continue;
            }

            if (entry is DirectoryInfo)
            {
                AddFolder(entry.FullName, suffix, files);
                continue;
            }

            var name = entry.Name;
            if (Array.Exists(SkippedNameParts, part => name.Contains(part, StringComparison.Ordinal)))
            {
                continue;
            }

            var levelKind = suffix == EditorFileKind.LevelText.Suffix || suffix == EditorFileKind.BoardConfig.Suffix;
            if (levelKind && name.Contains(suffix, StringComparison.Ordinal))
            {
                if (TryReadId(name, suffix, out var id, out var part))
                {
                    files.Add(new FileVo { id = id, fileName = part, filePath = entry.FullName });
                }

                continue;
            }

            files.Add(new FileVo { id = 0, fileName = name, filePath = entry.FullName });
        }
    }

    private static bool IsDecimal(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
