/*
 * Builds a working game screen without a window and advances it one frame at a time, so that
 * several measures can run over the same set-up. The constructor does all the preparation in
 * order, from host, font and UI packages to the screen, a filled grid and the two handlers. After
 * that a caller starts a drop with StartDrop and moves time on with Frame or Frames; a renderer
 * can be opened over Root to draw the same tree. The controller, preferences and engine tools are
 * reached through statics, so what is set here holds for the whole process.
 */
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Bench.GameScreen;

/// <summary>
/// The game screen's package on a UI root with the board view over its board container, a full
/// board in the controller's grid (10 × 8 unless told), and the word list laid out: what a frame
/// of a level draws.
/// </summary>
public sealed class GameScreenScene
{
    public const int Rows = 10;
    public const int Cols = 8;

    public GameScreenScene(int rows = Rows, int cols = Cols)
    {
        World.Begin();
        Log.WriteToConsole = false;
        Host = new Host();
        PreferenceStore.Current = PreferenceStore.InMemory();
        GameFont.Register(ContentFolder());
        Root = new UiRoot();
        Host.Ui = Root;
        var ui = Path.Combine(ContentFolder(), "AssetBundles", "Android", "UI");
        foreach (var name in new[] { "game", "commonfont", "commonbg" })
        {
            UiPackage.AddPackage(Path.Combine(ui, name));
        }

        UrlUtl.ItemUrlOf = UiPackage.GetItemUrl;
        GameBinder.BindAll();
        var go = new SceneObject("MonoUtl");
        go.KeepAcrossScenes();
        EngineTools.Ins.monoUtl = go.AddComponent<MonoUtl>();

        Screen = (UiComponent)UiPackage.CreateObject(PackageName.Game, "GameMain")!;
        Root.AddChild(Screen);
        if (Screen.GetChild("img_bg") is UiLoader bg)
        {
            bg.Url = UiPackage.GetItemUrl(PackageName.CommonBg, "aquarium_bg_coral_garden");
        }

        var controller = GameController.Instance;
        var words = new List<string>();
        // The spread array gives the board rows * cols blank letters up front, so the list has a
        // slot for each cell before SetChar runs.
        var board = new BoardData { rows = rows, cols = cols, board = [.. new char[rows * cols]] };
        for (var r = 0; r < rows; r++)
        {
            var word = new char[cols];
            for (var c = 0; c < cols; c++)
            {
                // Each row starts three letters after the one above and wraps at Z: row 0 reads
                // ABCDEFGH, row 1 DEFGHIJK, and row 9, column 7 gives (27 + 7) % 26 = 8, an I.
                // Rows therefore differ from one another for up to 26 rows.
                word[c] = (char)('A' + (((r * 3) + c) % 26));
                board.SetChar(r, c, word[c]);
            }

            words.Add(new string(word));
        }

        controller.boardGrid.Load(board);
        controller.levelData = new LevelData { Id = 1, Words = words };
        View = new GridHandler((UiComponent)Screen.GetChild("gridContainer")!, controller);
        WordList = new WordListHandler((WordLetterShow)Screen.GetChild("wordLetterShow")!);
        WordList.Startup(words);
        Frames(30);
    }

    public Host Host { get; }

    public UiRoot Root { get; }

    public UiComponent Screen { get; }

    public GridHandler View { get; }

    public WordListHandler WordList { get; }

    /// <summary>Lays a fresh board and starts its drop.</summary>
    public void StartDrop() => View.Startup();

    /// <summary>
    /// The step is fixed, so the screen's state after n frames does not depend on how long they
    /// took to run.
    /// </summary>
    public void Frame() => Host.Step(1f / 60f);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Frame();
        }
    }

    /// <summary>The repository's content folder, found above the running bench.</summary>
    internal static string ContentFolder()
    {
        // Climbs from the program's own folder, not the current directory, and takes the first
        // level that holds both the solution file and a content folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Quorvane.sln")) && Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("content folder not found above " + AppContext.BaseDirectory);
    }
}
