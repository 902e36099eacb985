using System.Collections;

namespace Quorvane.DevTools;

/// <summary>
/// The level editor's word search: the level text files of a folder with a line after the title
/// that is the word exactly (a line with a blank or a carriage return more is another line, so
/// the search shows which files hold the word as the game's files must). It works through the files
/// as a task on the framework's task host and gives the screen a frame after file 0, 30, 60, …
/// One search at a time; <see cref="Stop"/> ends one (the editor stops it when it closes).
/// </summary>
public sealed class WordSearch
{
    /// <summary>The task group of a search on the task host.</summary>
    public const string TaskGroup = "EditorWordSearch";

    /// <summary>A frame is given after every file whose position is a multiple of this.</summary>
    public const int FilesPerFrame = 30;

    private readonly EditorData editor;
    private readonly List<FileVo> _existList = [];
    private readonly List<FileVo> _unreadList = [];
    private readonly EditorRun run = new(TaskGroup, "a search");

    public WordSearch(EditorData editor) => this.editor = editor ?? throw new ArgumentNullException(nameof(editor));

    /// <summary>The search ended (by itself; a stopped one does not call).</summary>
    public event Action<WordSearch>? Finished;

    /// <summary>Whether a search is under way.</summary>
    public bool Running => run.Running;

    /// <summary>The word of the last search, in upper case.</summary>
    public string Word { get; private set; } = "";

    /// <summary>How many files the last search has read so far.</summary>
    public int Scanned { get; private set; }

    /// <summary>The files found so far, in listing order.</summary>
    public IReadOnlyList<FileVo> Found => _existList;

    /// <summary>The files the last search could not read (each named in the log with the reason), in listing order.</summary>
    public IReadOnlyList<FileVo> Unread => _unreadList;

    /// <summary>
    /// Starts a search for <paramref name="word"/> (in upper case, as typed) in the level
    /// text files below <paramref name="folder"/> (inside the data folder). Refused while a search
    /// is under way, without a task host, for an empty word or a folder outside the data folder.
    /// </summary>
    public EditorOutcome Start(string? folder, string? word)
    {
        if (run.Refusal() is { } refused)
        {
            return refused;
        }

        var paths = editor.Paths;
        if (!paths.TryResolveFolder(folder, out _, out var error))
        {
            return EditorOutcome.Refused(error);
        }

        _existList.Clear();
        _unreadList.Clear();
        Scanned = 0;
        Word = (word ?? "").ToUpperInvariant();
        if (Word.Length == 0)
        {
            return EditorOutcome.Refused("no word to search for");
        }

        var txt = EditorFileKind.LevelText.Suffix;
        var files = editor.GetFiles(folder, txt).FindAll(f => EditorFiles.IsOfKind(f, txt));
        run.Begin(SearchWord(paths, files, Word));
        return EditorOutcome.Done(files.Count + " files to search");
    }

    /// <summary>Ends the search under way; the files found so far stay.</summary>
    public void Stop() => run.Stop();

    /// <summary>Whether a line after the first of a level text (split at line feeds only) is the word exactly.</summary>
    private static bool HoldsWord(string text, string word)
    {
        var lines = text.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            if (string.Equals(lines[i], word, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator SearchWord(EditorPaths paths, List<FileVo> files, string word)
    {
        for (var i = 0; i < files.Count; i++)
        {
            if (!EditorFiles.Read(paths, files[i].filePath, out var text).Ok)
            {
                _unreadList.Add(files[i]);
            }
            else if (HoldsWord(text, word))
            {
                _existList.Add(files[i]);
            }

            Scanned = i + 1;
            if (i % FilesPerFrame == 0)
            {
                yield return null;
            }
        }

        run.End();
        Finished?.Invoke(this);
    }
}
