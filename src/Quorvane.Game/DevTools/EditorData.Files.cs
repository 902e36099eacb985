namespace Quorvane.DevTools;

/// <summary>The loaded level and its two files: reading, pairing, checking and saving them.</summary>
public sealed partial class EditorData
{
    /// <summary>The level being edited; null before the first word file is loaded.</summary>
    public EditorLevel? level;

    /// <summary>The verdict of the last check of the editor's board; null before any.</summary>
    public ConfigVerdict? LastVerdict { get; private set; }

    /// <summary>Files sorted by id, ascending; files of one id keep their listing order.</summary>
    public static List<FileVo> SortById(IEnumerable<FileVo> files) => [.. files.OrderBy(static f => f.id)];

    /// <summary>
    /// Lists the level text files below <see cref="LevelPath"/> into <see cref="fileList"/>,
    /// by id. Only files named as level files are kept, so previous and next step through levels.
    /// </summary>
    public List<FileVo> ListLevelFiles()
    {
        var suffix = EditorFileKind.LevelText.Suffix;
        fileList = SortById(GetFiles(LevelPath, suffix).FindAll(f => EditorFiles.IsOfKind(f, suffix)));
        return fileList;
    }

    /// <summary>
    /// Loads a level text file (a path inside the data folder) as level <paramref name="id"/>.
    /// Its board file "GameData/level_{id}.json" is loaded with it when there is one; otherwise a
    /// board is built to fit the words: n = ⌈√(letters and commas of the words field)⌉, n + 3
    /// rows and n + 1 columns (<see cref="LastBuildError"/>, emptied by every load, tells whether
    /// the build succeeded).
    /// A file that cannot be read changes nothing.
    /// </summary>
    public EditorOutcome LoadLevelFile(string? path, int id)
    {
        var read = ReadLevel(path, id, out var loaded);
        if (!read.Ok)
        {
            return read;
        }

        level = loaded;
        LastVerdict = null;
        LastBuildError = "";
        var configUrl = string.Format(CultureInfo.InvariantCulture, LevelConfigUrlFormat, id);
        if (Paths.TryResolve(configUrl, out var configFull, out _) && File.Exists(configFull))
        {
            var board = LoadConfigFile(configUrl, id);
            if (board.Ok)
            {
                return EditorOutcome.Done("level " + id + " and its board loaded");
            }

            // The level's own board is broken: show none rather than the previous level's.
            ResetBoard(0, 0);
            return EditorOutcome.Done("level " + id + " loaded without a board: " + board.Message);
        }

        var n = (int)Math.Ceiling(Math.Sqrt(loaded!.WordsField.Length));
        gridRow = n + 3;
        gridCol = n + 1;
        wordsArr = loaded.words;
        loaded.configPath = configUrl;
        return CreateLevelConfig()
            ? EditorOutcome.Done("level " + id + " loaded, board built")
            : EditorOutcome.Done("level " + id + " loaded, the board could not be built: " + LastBuildError);
    }

    /// <summary>
    /// Loads a board file (a path inside the data folder) for level <paramref name="id"/> and
    /// checks it against the level's words, giving each found word's cells a colour of its own.
    /// The board always comes with its own level's words: when another level (or none) is
    /// loaded, the word file of level <paramref name="id"/> from <see cref="fileList"/> is loaded
    /// with it, and without one the board is refused. A missing file (<see cref="EditorOutcome.Missing"/>),
    /// a board that does not read or one of no usable size changes nothing.
    /// </summary>
    public EditorOutcome LoadConfigFile(string? path, int id)
    {
        var read = EditorFiles.Read(Paths, path, out var text);
        if (!read.Ok)
        {
            return read;
        }

        var full = read.Message;
        var owner = level;
        if (owner is null || owner.id != id)
        {
            var own = fileList.Find(f => f.id == id && EditorFiles.IsOfKind(f, EditorFileKind.LevelText.Suffix));
            if (own is null)
            {
                return EditorOutcome.Refused(
                    "no word file of level " + id + " is listed below " + LevelPath + "; load the level's words first");
            }

            var ownRead = ReadLevel(own.filePath, id, out owner);
            if (!ownRead.Ok)
            {
                return ownRead;
            }
        }

        if (DicManager.ParseFixLevel(text, out var why) is not { } vo)
        {
            return EditorOutcome.Refused(Path.GetFileName(full) + " " + why);
        }

        var loaded = LoadConfig(vo);
        if (!loaded.Ok)
        {
            return loaded;
        }

        level = owner!;
        level.configPath = Paths.ToRelative(full) ?? level.configPath;
        LastVerdict = EditorLevelTestUnit.Verdict(editorLevelTestUnit.Check(level.words, GetConfigVo(level.id)));
        ColorFoundWords();
        return EditorOutcome.Done("board of level " + id + " loaded: " + loaded.Message);
    }

    /// <summary>
    /// Checks the editor's board, trimmed as it would be saved, against the words of the words
    /// field, which become the level's words (normalised, exactly as a save writes them), and
    /// colours the board as loading it does: each found word's cells one colour of their own,
    /// every other cell white. Null while no level is loaded.
    /// </summary>
    public ConfigVerdict? CheckBoard(string? title, string? wordsText)
    {
        if (level is null)
        {
            return null;
        }

        level.title = EditorWords.Title(title);
        level.words = EditorWords.FromField(wordsText);
        LastVerdict = EditorLevelTestUnit.Verdict(editorLevelTestUnit.Check(level.words, GetConfigVo(level.id)));
        for (var i = 0; i < configColorList.Count; i++)
        {
            configColorList[i] = UiColor.White;
        }

        ColorFoundWords();
        return LastVerdict;
    }

    /// <summary>
    /// Saves the loaded level: closes the column gaps, checks the board (<see cref="CheckBoard"/>)
    /// and, only when it passes and both paths are the level's own file places, writes the word
    /// file and the board file. Nothing is written when the check fails or a path is refused.
    /// </summary>
    public EditorOutcome Save(string? title, string? wordsText, string? levelPath, string? configPath)
    {
        if (level is null)
        {
            return EditorOutcome.Refused("no level is loaded");
        }

        RemoveEmptyCol();
        var verdict = CheckBoard(title, wordsText)!;
        if (!verdict.Passed)
        {
            return EditorOutcome.Refused(verdict.Text);
        }

        var paths = Paths;
        if (!paths.TryResolveWrite(EditorFileKind.LevelText, level.id, levelPath, out _, out var error)
            || !paths.TryResolveWrite(EditorFileKind.BoardConfig, level.id, configPath, out _, out error))
        {
            return EditorOutcome.Refused(error);
        }

        var words = SaveLevelFile(level.id, level.title, EditorWords.ToField(level.words), levelPath);
        if (!words.Ok)
        {
            return words;
        }

        var board = SaveConfig(level.id, configPath);
        if (!board.Ok)
        {
            return EditorOutcome.Refused("the word file was saved, the board file not: " + board.Message);
        }

        level.levelPath = paths.ToRelative(words.Message) ?? level.levelPath;
        level.configPath = paths.ToRelative(board.Message) ?? level.configPath;
        return EditorOutcome.Done("saved " + level.levelPath + " and " + level.configPath);
    }

    /// <summary>
    /// Writes a level text file of level <paramref name="levelId"/>: the title, then the words
    /// of <paramref name="wordsStr"/> (separated by ","), normalised, one per line. The path
    /// (inside the data folder) must be a word file of that level below <see cref="LevelPath"/>.
    /// </summary>
    public EditorOutcome SaveLevelFile(int levelId, string? title, string? wordsStr, string? url)
    {
        if (!Paths.TryResolveWrite(EditorFileKind.LevelText, levelId, url, out var full, out var error))
        {
            return EditorOutcome.Refused(error);
        }

        var text = EditorWords.LevelText(title, EditorWords.FromField(wordsStr));
        var written = EditorFiles.Write(full, text);
        if (written.Ok)
        {
            LogU.TestTrace(full);
            LogU.TestTrace("SaveLevel:\n " + full + "\n" + text);
        }

        return written;
    }

    /// <summary>
    /// Writes the board, trimmed (<see cref="GetConfigVo"/>), as the board file of level
    /// <paramref name="levelId"/>; the path must be that level's board file below <see cref="LevelConfigPath"/>.
    /// </summary>
    public EditorOutcome SaveConfig(int levelId, string? url)
    {
        if (!Paths.TryResolveWrite(EditorFileKind.BoardConfig, levelId, url, out var full, out var error))
        {
            return EditorOutcome.Refused(error);
        }

        return EditorFiles.Write(full, JsonText.ToJson(GetConfigVo(levelId)));
    }

    /// <summary>
    /// The word file of the level before (<paramref name="delta"/> −1) or after (+1) the loaded
    /// one in <see cref="fileList"/>; null when there is none or nothing is loaded.
    /// </summary>
    public FileVo? FindNeighbour(int delta)
    {
        if (level is null || (delta < 0 && level.id <= 0))
        {
            return null;
        }

        var target = level.id + delta;
        return fileList.Find(f => f.id == target && EditorFiles.IsOfKind(f, EditorFileKind.LevelText.Suffix));
    }

    private EditorOutcome ReadLevel(string? path, int id, out EditorLevel? loaded)
    {
        loaded = null;
        var read = EditorFiles.Read(Paths, path, out var text);
        if (!read.Ok)
        {
            return read;
        }

        var (title, words) = EditorWords.ReadLevelText(text);
        loaded = new EditorLevel
        {
            id = id,
            title = title,
            words = words,
            levelPath = Paths.ToRelative(read.Message) ?? "",
            configPath = string.Format(CultureInfo.InvariantCulture, LevelConfigUrlFormat, id),
        };
        return read;
    }

    /// <summary>Gives the cells of each word the last check found one random colour per word.</summary>
    private void ColorFoundWords()
    {
        var cols = editorLevelTestUnit.FixLevelVo?.boardData.cols ?? 0;
        if (cols <= 0)
        {
            return;
        }

        foreach (var cells in editorLevelTestUnit.canSpellDic.Values)
        {
            var color = RandomColor();
            foreach (var index in cells)
            {
                // The checked board is the trimmed one; its cell is found by row and column.
                var (row, col) = (index / cols, index % cols);
                if (IsOnBoard(row, col))
                {
                    configColorList[GetConfigIndex(row, col)] = color;
                }
            }
        }
    }
}
