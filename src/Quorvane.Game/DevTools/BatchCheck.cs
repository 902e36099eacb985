using System.Collections;
using System.Text;

namespace Quorvane.DevTools;

/// <summary>
/// The batch check of the level editor: the board checker over every board file of a folder
/// against the level text file of the same id (the local run), or over every hand-made board of
/// the game-data bundle against the game's level table (the bundle run). One result line per
/// board, one board per frame, then the number of failures (each line also goes to the log at the
/// test level). Runs on the framework's task host;
/// one run at a time, and <see cref="Stop"/> ends one (the editor stops it when it closes).
/// </summary>
/// <remarks>
/// A board file that cannot be read or does not parse, and a word file that cannot be read, is
/// a failure with a line naming it. A bundle board is named and checked by the level id its own
/// text gives (the JSON <c>levelId</c>), whatever its asset is called; one that does not read
/// has none, so its line names the asset and comes after the others.
/// </remarks>
public sealed class BatchCheck
{
    /// <summary>The task group of a run on the task host.</summary>
    public const string TaskGroup = "EditorBatchCheck";

    /// <summary>The header of a local run: the number of word files and of board files.</summary>
    public const string HeaderFormat = "levelFile {0}   levelConfig {1}";

    private const string BoardPrefix = "level_";

    private readonly EditorData editor;
    private readonly EditorLevelTestUnit checker = new();
    private readonly List<string> lines = [];
    private readonly StringBuilder result = new();
    private readonly EditorRun run = new(TaskGroup, "a batch check");

    public BatchCheck(EditorData editor) => this.editor = editor ?? throw new ArgumentNullException(nameof(editor));

    /// <summary>A line changed or the run ended: the result panel shows <see cref="ResultText"/> again.</summary>
    public event Action<BatchCheck>? Changed;

    /// <summary>The header line the last local run set ("" before any; the bundle run leaves it).</summary>
    public string numStr { get; private set; } = "";

    /// <summary>Whether a run is under way.</summary>
    public bool Running => run.Running;

    /// <summary>Whether the last run reached its end (the error-count line is written).</summary>
    public bool Finished { get; private set; }

    /// <summary>The failures of the last run so far.</summary>
    public int Failures { get; private set; }

    /// <summary>The result lines of the last run, ending with the error-count line once it is finished.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>What the result panel shows: the header, a line break, the lines (each ended by a line break but the last) and a line break.</summary>
    public string ResultText => numStr + "\n" + result + "\n";

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    /// <summary>
    /// Starts the local run: the word files below <paramref name="levelFolder"/> in listing
    /// order and the board files below <paramref name="configFolder"/> by id (both inside the
    /// data folder). Refused while a run is under way, without a task host, or for a folder
    /// outside the data folder.
    /// </summary>
    public EditorOutcome StartLocal(string? levelFolder, string? configFolder)
    {
        if (run.Refusal() is { } refused)
        {
            return refused;
        }

        var paths = editor.Paths;
        if (!paths.TryResolveFolder(levelFolder, out _, out var error) || !paths.TryResolveFolder(configFolder, out _, out error))
        {
            return EditorOutcome.Refused(error);
        }

        var txt = EditorFileKind.LevelText.Suffix;
        var json = EditorFileKind.BoardConfig.Suffix;
        var levelFiles = editor.GetFiles(levelFolder, txt).FindAll(f => EditorFiles.IsOfKind(f, txt));
        var configFiles = EditorData.SortById(editor.GetFiles(configFolder, json).FindAll(f => EditorFiles.IsOfKind(f, json)));
        numStr = string.Format(CultureInfo.InvariantCulture, HeaderFormat, levelFiles.Count, configFiles.Count);
        return Begin(CheckConfigFile(paths, levelFiles, configFiles));
    }

    /// <summary>
    /// Starts the bundle run over the hand-made boards of the game-data bundle, opened by a
    /// handle of its own (the game's stays open), read at once and closed again, in level order.
    /// Refused while a run is under way, without a task host, or when the bundle cannot be opened.
    /// </summary>
    public EditorOutcome StartGame()
    {
        if (run.Refusal() is { } refused)
        {
            return refused;
        }

        var bundle = Bundle.Load(DicManager.GameDataBundle);
        if (bundle is null)
        {
            return EditorOutcome.Refused("the game-data bundle " + DicManager.GameDataBundle + " cannot be opened");
        }

        var boards = new List<BundleBoard>();
        foreach (var name in bundle.AssetNames)
        {
            // Each asset once, by its name without the extension.
            var file = bundle.FileOf(name);
            if (file is null || name != Path.ChangeExtension(Path.GetRelativePath(bundle.Folder, file).Replace('\\', '/'), null)
                || !name.Contains(BoardPrefix, StringComparison.Ordinal))
            {
                continue;
            }

            boards.Add(ReadBoard(bundle, name));
        }

        bundle.Unload();
        boards.Sort(static (a, b) => a.Id != b.Id ? a.Id.CompareTo(b.Id) : string.CompareOrdinal(a.Name, b.Name));
        return Begin(CheckConfigFile2(boards));
    }

    /// <summary>Ends the run under way; its lines so far stay.</summary>
    public void Stop() => run.Stop();

    /// <summary>The local run's task: one board file per frame.</summary>
    internal IEnumerator CheckConfigFile(EditorPaths paths, List<FileVo> levelFiles, List<FileVo> configFiles)
    {
        foreach (var config in configFiles)
        {
            var levelFile = levelFiles.Find(f => f.id == config.id);
            var head = levelFile is null
                ? config.fileName + ConfigVerdict.Arrow
                : config.fileName + " / " + levelFile.fileName + ConfigVerdict.Arrow;
            var read = EditorFiles.Read(paths, config.filePath, out var text);
            if (!read.Ok)
            {
                Fail(head, "the board file cannot be read: " + read.Message);
            }
            else if (DicManager.ParseFixLevel(text, out var why) is not { } vo)
            {
                Fail(head, "the board file " + why);
            }
            else if (levelFile is null)
            {
                // A board without a word file in the level folder is not part of this check.
                continue;
            }
            else
            {
                var levelRead = EditorFiles.Read(paths, levelFile.filePath, out var levelText);
                if (levelRead.Ok)
                {
                    Add(head, EditorLevelTestUnit.Verdict(checker.CheckConfig(levelText, vo)));
                }
                else
                {
                    Fail(head, "the word file cannot be read: " + levelRead.Message);
                }
            }

            yield return null;
        }

        End();
    }

    /// <summary>The bundle run's task: one board per frame; a board of a level the table lacks is only traced.</summary>
    internal IEnumerator CheckConfigFile2(List<BundleBoard> boards)
    {
        foreach (var board in boards)
        {
            var head = board.IdText + ConfigVerdict.Arrow;
            if (board.Problem is { } problem)
            {
                Fail(head, problem);
                yield return null;
                continue;
            }

            var levelData = DicManager.Ins.levelTable?.levelDataList.Find(l => l.Id == board.Id);
            if (levelData is null)
            {
                LogU.TestTrace(string.Format(CultureInfo.InvariantCulture, "DicManager is null. {0}", board.Id));
                continue;
            }

            // The table's words as the game compares them: exactly as stored.
            Add(head, EditorLevelTestUnit.Verdict(checker.Check(levelData.Words, board.Vo!)));
            yield return null;
        }

        End();
    }

    private static BundleBoard ReadBoard(Bundle bundle, string name)
    {
        var text = bundle.ReadText(name);
        if (text is null)
        {
            return new BundleBoard(name, int.MaxValue, name, null, "the board cannot be read");
        }

        if (DicManager.ParseFixLevel(text, out var why) is not { } vo)
        {
            return new BundleBoard(name, int.MaxValue, name, null, "the board " + why);
        }

        return new BundleBoard(name, vo.levelId, vo.levelId.ToString(CultureInfo.InvariantCulture), vo, null);
    }

    private EditorOutcome Begin(IEnumerator routine)
    {
        lines.Clear();
        result.Clear();
        Failures = 0;
        Finished = false;
        run.Begin(routine);
        return EditorOutcome.Done(numStr);
    }

    private void Add(string head, ConfigVerdict verdict)
    {
        if (!verdict.Passed)
        {
            Failures++;
        }

        AddLine(head + verdict.BatchText);
    }

    private void Fail(string head, string why)
    {
        Failures++;
        AddLine(head + ConfigVerdict.FailureIndent + why);
    }

    private void AddLine(string line)
    {
        LogU.TestTrace("batch check: " + line);
        lines.Add(line);
        result.Append(line).Append('\n');
        Changed?.Invoke(this);
    }

    private void End()
    {
        var last = string.Format(CultureInfo.InvariantCulture, ConfigVerdict.ErrorCountFormat, Failures);
        LogU.TestTrace("batch check: " + last);
        lines.Add(last);
        result.Append(last);
        Finished = true;
        run.End();
        Changed?.Invoke(this);
    }

    /// <summary>A hand-made board of the bundle: its asset name, the level id its text gives and the line's name for it, and the board or why there is none.</summary>
    internal sealed record BundleBoard(string Name, int Id, string IdText, FixLevelVo? Vo, string? Problem);
}
