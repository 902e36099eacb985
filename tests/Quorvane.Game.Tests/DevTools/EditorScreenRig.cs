using System.Numerics;
using System.Text;
using Quorvane.DevTools;
using Quorvane.DevTools.LevelEditor;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Model;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Puzzle.Screen;
using Quorvane.Tests.Shell;
using Quorvane.UI;

namespace Quorvane.Tests.DevTools;

/// <summary>
/// The level editor's screen opened through the module manager, as the title screen opens it,
/// over a data folder of its own: the shipped "LevelEditor", "Common" and "CommonFont" packages,
/// the module's record as shipped, a seeded random source, and touches fed through the host.
/// </summary>
internal sealed class EditorScreenRig : IDisposable
{
    public EditorScreenRig(bool open = true)
    {
        Modules = new ModuleRig(ModuleRig.Record(ModuleName.LEVEL_EDITOR_MODULE, layer: 1, isDispose: true));
        App.isDebug = true;
        DevToolsFeature.Register(FeatureRegistry.Current);
        Assert.True(EngineTools.Ins.uiUtl.LoadUI(PackageName.CommonFont));
        Root = Path.Combine(Path.GetTempPath(), "quorvane-tests", "editor-screen-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Editor = EditorData.Instance;
        Editor.dataPath = Root;
        Editor.random = new Rng(11);
        if (open)
        {
            Open();
        }
    }

    public ModuleRig Modules { get; }

    public TestWorld World => Modules.World;

    public EditorData Editor { get; }

    public string Root { get; }

    public LevelEditorModule Module => Modules.Module<LevelEditorModule>(ModuleName.LEVEL_EDITOR_MODULE);

    public LevelEditorMain Main => Module.Ui!;

    /// <summary>The notices "EDITOR_CHANGE_GRID" sent since the rig began listening, as "row,col".</summary>
    public List<string> GridChanges { get; } = [];

    public void Open()
    {
        ModuleRig.Open(ModuleName.LEVEL_EDITOR_MODULE);
        Wait(() => Modules.Manager.GetLoadedModule(ModuleName.LEVEL_EDITOR_MODULE) is LevelEditorModule { state: ModuleState.OpenComplete });
        NoticeMgr.Ins.RegistNotice(NoticeEvent.EDITOR_CHANGE_GRID, RecordChange);
    }

    public void Close()
    {
        ModuleRig.Close(ModuleName.LEVEL_EDITOR_MODULE);
        Wait(() => Module.state != ModuleState.OpenComplete);
    }

    /// <summary>Steps frames until the condition holds (at most ten seconds of game time).</summary>
    public void Wait(Func<bool> done)
    {
        for (var i = 0; i < 600 && !done(); i++)
        {
            World.Frames(1);
        }

        Assert.True(done(), "the condition was not reached");
    }

    public string Full(string relative) => Path.Combine(Root, relative);

    public string Write(string relative, string text)
    {
        var full = Full(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text, new UTF8Encoding(false));
        return full;
    }

    /// <summary>A word file of the level pack.</summary>
    public string WriteLevel(int id, string title, params string[] words) =>
        Write(EditorData.LevelPath + id + ".txt", title + "\n" + string.Join("\n", words));

    /// <summary>A board file of a level, from rows of letters written top row first ('.' an empty cell).</summary>
    public string WriteBoard(int levelId, params string[] rowsTopFirst) =>
        Write(EditorData.LevelConfigPath + "level_" + levelId + ".json", JsonText.ToJson(new FixLevelVo { levelId = levelId, boardData = EditorRig.Board(rowsTopFirst) }));

    /// <summary>Loads a word file as the file picker and the word search do.</summary>
    public void LoadLevel(int id) =>
        NoticeMgr.Ins.SendNotice(NoticeEvent.EDITOR_LOAD_FILE, [Full(EditorData.LevelPath + id + ".txt"), id]);

    /// <summary>The board as the screen shows it, top row first ('.' an empty cell).</summary>
    public string[] Shown()
    {
        var panel = Main.gridPanel;
        var rows = Editor.BoardRows;
        var cols = Editor.BoardCols;
        var lines = new string[rows];
        for (var r = 0; r < rows; r++)
        {
            var line = new char[cols];
            for (var c = 0; c < cols; c++)
            {
                var letter = panel.Cells[(r * cols) + c].letter;
                line[c] = letter.Length == 0 ? '.' : letter[0];
            }

            lines[rows - 1 - r] = new string(line);
        }

        return lines;
    }

    /// <summary>The root point at the centre of a board cell.</summary>
    public Vector2 CellCentre(int row, int col)
    {
        var cell = Main.gridPanel.Cells[(row * Editor.BoardCols) + col];
        return cell.LocalToRoot(new Vector2(cell.Width / 2, cell.Height / 2));
    }

    /// <summary>A touch from one root point to another (by way of a third, to end where it began), moved in steps, then released.</summary>
    public void Drag(Vector2 from, Vector2 to, Vector2? via = null)
    {
        PointerFeed.Step(World.Host, PointerPhase.Began, from);
        var path = via is { } v ? new[] { from, v, to } : [from, to];
        for (var leg = 1; leg < path.Length; leg++)
        {
            for (var i = 1; i <= 4; i++)
            {
                PointerFeed.Step(World.Host, PointerPhase.Moved, Vector2.Lerp(path[leg - 1], path[leg], i / 4f));
            }
        }

        PointerFeed.Step(World.Host, PointerPhase.Ended, to);
    }

    /// <summary>A tap at the centre of an object, through the touch dispatcher.</summary>
    public void Tap(UiObject target)
    {
        var at = target.LocalToRoot(new Vector2(target.Width / 2, target.Height / 2));
        PointerFeed.Step(World.Host, PointerPhase.Began, at);
        PointerFeed.Step(World.Host, PointerPhase.Ended, at);
    }

    public void Dispose()
    {
        Editor.StopRuns();
        NoticeMgr.Ins.UnRegistNotice(NoticeEvent.EDITOR_CHANGE_GRID, RecordChange);
        Modules.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void RecordChange(object?[]? args) => GridChanges.Add(args is [int r, int c] ? r + "," + c : "?");
}
