using System.Numerics;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Contracts;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Shell.Widgets;
using Quorvane.Tests.Puzzle.Screen;
using Quorvane.Tests.Shell.Data;
using Quorvane.Tutorial;
using Quorvane.UI;

namespace Quorvane.Tests.Tutorial;

/// <summary>
/// The real game screen with the real tutorial attached, over the shipped packages and tables,
/// with the fixed-step timers running and "GameModule" counted as open. With a folder, the
/// player data lives in a file store there, so a second rig on the same folder is a restart.
/// </summary>
internal sealed class GuideRig : IDisposable
{
    private readonly PreferenceStore? store;

    public GuideRig(string? storeDir = null)
    {
        Screen = new GameScreenRig();
        if (storeDir is not null)
        {
            store = DataFixtures.OpenStore(storeDir, Screen.W.Host);
        }

        _ = UiPackage.AddPackage(Path.Combine(RepoPaths.Content, "AssetBundles", "Android", "UI", "common"))
            ?? throw new InvalidOperationException("package common did not load");
        FeatureRegistry.Current.Bind(PackageName.Common); // every part's classes of "Common", as start-up binds them
        Screen.W.Host.AddFixedHook(() => EngineTools.Ins.timerUtl.FixedTimer());
        Screen.Sounds.OpenModules.Add(ModuleName.GAME_MODULE);
        Assert.True(GuideManager.Attach(Controller), "the tutorial attaches");
        Guide = (GuideManager)Controller.guideManager!;
        Spy = new GuideSpy(Guide) { Screen = Screen.Main };
        Controller.guideManager = Spy;
    }

    public GameScreenRig Screen { get; }

    public GuideManager Guide { get; }

    /// <summary>What the puzzle asks of the tutorial, in order (the rig's controller talks to the tutorial through it).</summary>
    public GuideSpy Spy { get; }

    public GuideWindow Overlay => Guide.Window;

    public GameMain Main => Screen.Main;

    public TestWorld World => Screen.W.World;

    public static GameController Controller => GameScreenRig.Controller;

    /// <summary>A player whose highest level, and the level played, is <paramref name="level"/>.</summary>
    public static void AtLevel(int level)
    {
        GameData.PlayingLevel = level;
        GameData.UnlockedMaxLevel = level;
    }

    /// <summary>Starts the screen and waits until the board has dropped in and the tutorial has been asked for the level's step.</summary>
    public bool Start()
    {
        var asked = Spy.Calls.Count(c => c.StartsWith("check", StringComparison.Ordinal));
        return Screen.StartAndSettle() && Until(() => Spy.Calls.Count(c => c.StartsWith("check", StringComparison.Ordinal)) > asked);
    }

    public bool Until(Func<bool> condition) => DataFixtures.RunUntil(World, condition);

    public void Seconds(double s) => Screen.W.Seconds(s);

    /// <summary>A tap at a root point, in frames of its own.</summary>
    public void Tap(Vector2 at)
    {
        Screen.Pointer(PointerPhase.Began, at);
        Screen.Pointer(PointerPhase.Ended, at);
    }

    /// <summary>The centre of an object in root coordinates.</summary>
    public static Vector2 CentreOf(UiObject o) => o.LocalToRoot(new Vector2(o.Width / 2, o.Height / 2));

    /// <summary>Whether the object the root hits at a point lies in <paramref name="ancestor"/>.</summary>
    public bool Hits(Vector2 at, UiObject ancestor)
    {
        for (var o = Screen.W.Root.HitTestAt(at); o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The hole of the overlay as a root rectangle (its current scale included); null when there is none.</summary>
    public UiRect? Hole
    {
        get
        {
            var m = Overlay.com_maskBg.img_mask;
            return m.IsShown ? m.LocalToRoot(new UiRect(0, 0, m.Width, m.Height)) : null;
        }
    }

    /// <summary>The root rectangle over a swipeable word's tiles.</summary>
    public UiRect TilesOf(string word)
    {
        var grid = Screen.Grid;
        var sw = Controller.selectableWords.Find(w => w.word == word) ?? throw new InvalidOperationException(word + " is not on the board");
        var tiles = grid.GetWordRowCol(sw).Select(c => grid.GetHintGrid(sw, grid.GetWordRowCol(sw).IndexOf(c), false)!).ToList();
        var rects = tiles.Select(t => t.LocalToRoot(new UiRect(0, 0, t.Width, t.Height))).ToList();
        var x0 = rects.Min(r => r.X);
        var y0 = rects.Min(r => r.Y);
        return new UiRect(x0, y0, rects.Max(r => r.X + r.Width) - x0, rects.Max(r => r.Y + r.Height) - y0);
    }

    /// <summary>The letters of the board's tiles that show the guide dimming, in board order (rows from the bottom).</summary>
    public string DimmedLetters() =>
        string.Concat(Screen.Grid._grid.SelectMany(row => row).Where(c => c.gridTile is { _needMask: true }).Select(c => c.gridTile!.letter));

    public void Dispose()
    {
        Main.Reset();
        store?.Dispose();
        Screen.Dispose();
    }

    /// <summary>Forwards every call to the tutorial and records the puzzle's calls.</summary>
    internal sealed class GuideSpy(IGuideManager inner) : IGuideManager
    {
        public List<string> Calls { get; } = [];

        /// <summary>The screen whose top mask each extra-word and meaning call notes.</summary>
        public GameMain? Screen { get; set; }

        private string Mask => Screen is null ? "" : Screen.img_topMask.Visible ? " (mask up)" : " (mask down)";

        public void CheckGameMainGuide(int level, IGameScreen? gameMain)
        {
            Calls.Add("check " + level);
            inner.CheckGameMainGuide(level, gameMain);
        }

        public void ShowExtraWordGuide(IGameScreen? gameMain)
        {
            Calls.Add("extra" + Mask);
            inner.ShowExtraWordGuide(gameMain);
        }

        public void ShowExplainGuide(IGameScreen? gameMain, string word)
        {
            Calls.Add("explain " + word + Mask);
            inner.ShowExplainGuide(gameMain, word);
        }

        public void ShowGuideTipsWord(SelectableWord selectableWord)
        {
            Calls.Add("tip " + selectableWord.word);
            inner.ShowGuideTipsWord(selectableWord);
        }

        public void ResetAutoTipsGuid(SelectableWord selectableWord) => inner.ResetAutoTipsGuid(selectableWord);

        public void HideGuideTipsWord() => inner.HideGuideTipsWord();

        public bool IsShowAutoTips() => inner.IsShowAutoTips();

        public bool IsFunGuide() => inner.IsFunGuide();

        public bool IsStepShowing() => inner.IsStepShowing();
    }
}
