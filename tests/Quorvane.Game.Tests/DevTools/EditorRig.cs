using System.Text;
using Quorvane.DevTools;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Model;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.DevTools;

/// <summary>
/// A fresh world with the level editor's model over an empty data folder of its own, a task
/// host for the runs, and a seeded random source. Files are written and read relative to the
/// data folder, as the editor names them.
/// </summary>
internal sealed class EditorRig : IDisposable
{
    public EditorRig(int seed = 7)
    {
        Quorvane.Engine.World.Begin();
        World = new TestWorld();
        EngineTools.Ins.monoUtl = World.Attach<MonoUtl>("MonoUtl");
        Root = Path.Combine(Path.GetTempPath(), "quorvane-tests", "editor-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Editor = EditorData.Instance;
        Editor.dataPath = Root;
        Editor.random = new Rng(seed);
    }

    public TestWorld World { get; }

    public EditorData Editor { get; }

    /// <summary>The data folder.</summary>
    public string Root { get; }

    /// <summary>More folders to remove when the rig is disposed.</summary>
    public List<string> Cleanup { get; } = [];

    public string Full(string relative) => Path.Combine(Root, relative);

    /// <summary>Writes a file (UTF-8, no byte-order mark) below the data folder and returns its full path.</summary>
    public string Write(string relative, string text)
    {
        var full = Full(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text, new UTF8Encoding(false));
        return full;
    }

    public string Read(string relative) => File.ReadAllText(Full(relative));

    public byte[] Bytes(string relative) => File.ReadAllBytes(Full(relative));

    /// <summary>A word file of the level pack.</summary>
    public string WriteLevel(int id, string title, params string[] words) =>
        Write(EditorData.LevelPath + id + ".txt", title + "\n" + string.Join("\n", words));

    /// <summary>A board file, from rows of letters written top row first ('.' an empty cell).</summary>
    public string WriteBoard(string name, int levelId, params string[] rowsTopFirst) =>
        Write(EditorData.LevelConfigPath + name, JsonText.ToJson(new FixLevelVo { levelId = levelId, boardData = Board(rowsTopFirst) }));

    public void Dispose()
    {
        Editor.StopRuns();
        World.Dispose();
        foreach (var dir in Cleanup.Prepend(Root))
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>A board from rows of letters written top row first ('.' an empty cell).</summary>
    public static BoardData Board(params string[] rowsTopFirst)
    {
        var rows = rowsTopFirst.Length;
        var cols = rows == 0 ? 0 : rowsTopFirst.Max(r => r.Length);
        var board = new List<char>(rows * cols);
        for (var r = rows - 1; r >= 0; r--)
        {
            var line = rowsTopFirst[r].PadRight(cols, '.');
            board.AddRange(line.Select(c => c == '.' ? BoardData.Empty : c));
        }

        return new BoardData { rows = rows, cols = cols, board = board };
    }

    /// <summary>The editor's board as rows of letters, top row first ('.' an empty cell).</summary>
    public static string[] Picture(EditorData editor)
    {
        var lines = new string[editor.BoardRows];
        for (var r = 0; r < editor.BoardRows; r++)
        {
            var line = new char[editor.BoardCols];
            for (var c = 0; c < editor.BoardCols; c++)
            {
                var letter = editor.GetGridLetter(r, c);
                line[c] = letter.Length == 0 ? '.' : letter[0];
            }

            lines[editor.BoardRows - 1 - r] = new string(line);
        }

        return lines;
    }

    /// <summary>Puts a board drawn top row first into the editor.</summary>
    public void Load(params string[] rowsTopFirst) =>
        Assert.True(Editor.LoadConfig(new FixLevelVo { levelId = 1, boardData = Board(rowsTopFirst) }).Ok);
}
