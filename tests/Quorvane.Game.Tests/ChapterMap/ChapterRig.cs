using System.Numerics;
using Quorvane.ChapterMap;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Puzzle.Model;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Puzzle.Screen;
using Quorvane.Tests.Shell;
using Quorvane.Tests.Shell.Data;
using Quorvane.UI;
using static Quorvane.Tests.Shell.ModuleRig;

namespace Quorvane.Tests.ChapterMap;

/// <summary>
/// The chapter map on the module manager over a small table: three chapters of three levels
/// ("A" 1-3, "B" 4-6, "C" 7-9, each level's theme "Theme n"), with the shipped "Chapter"
/// package, recording sound and ads services, and recording stand-ins for the game and title
/// screens. Every notice the map sends is recorded.
/// </summary>
internal sealed class ChapterRig : IDisposable
{
    private static readonly string[] Watched =
    [
        SystemEvent.OPEN_MODULE, SystemEvent.CLOSE_MODULE, NoticeEvent.START_LEVEL, NoticeEvent.TOGGLE_WIDGET_STATE,
    ];

    public ChapterRig(int unlocked, int playing, int chapters = 3, int levelsPerChapter = 3)
    {
        Rig = new ModuleRig(
            Record(ModuleName.CHAPTER_MODULE, layer: 2, hasModal: true, modalAlpha: 70, isFixMax: false),
            Record(ModuleName.GAME_MODULE),
            Record(ModuleName.LOGIN_MODULE));
        Rig.Add(ModuleName.GAME_MODULE);
        Rig.Add(ModuleName.LOGIN_MODULE);
        var table = DicManager.Ins.dicTable!;
        var levels = new LevelTable();
        for (var c = 1; c <= chapters; c++)
        {
            table.ChaptersDicList.Add(new ChaptersDicVo { Id = "ch" + c, Name = "Chapter " + (char)('A' + c - 1), Index = c });
            for (var l = 1; l <= levelsPerChapter; l++)
            {
                var n = ((c - 1) * levelsPerChapter) + l;
                table.LevelTreeDicList.Add(new LevelTreeDicVo { Id = n, Index = n, PreId = "ch" + c, UnlockType = 1 });
                levels.levelDataList.Add(new LevelData { Id = n, Hint = "Theme " + n });
            }
        }

        DicManager.Ins.levelTable = levels;
        Services = new RecordingServices();
        AppTools.Ins.soundUtl = Services;
        AppGame.adsManager = Services;
        AppGame.uiSounds = Services;
        GameData.UnlockedMaxLevel = unlocked;
        GameData.PlayingLevel = playing;
        foreach (var name in Watched)
        {
            NoticeMgr.Ins.RegistNotice(name, args => Notices.Add((name + " " + string.Join(" ", args ?? [])).TrimEnd()));
        }
    }

    public ModuleRig Rig { get; }

    public RecordingServices Services { get; }

    /// <summary>"NAME arg arg" for every watched notice, in order.</summary>
    public List<string> Notices { get; } = [];

    public ChapterMain Map => Rig.Module<ChapterModule>(ModuleName.CHAPTER_MODULE).Ui!;

    public UiTree Tree => Map.tree_chapter;

    public bool MapOpen => Rig.Manager.HasOpen(ModuleName.CHAPTER_MODULE);

    /// <summary>Opens a screen under the map (the game or the title screen).</summary>
    public void OpenScreen(string name)
    {
        Open(name);
        Rig.World.Frames(2);
        Assert.True(Rig.Manager.HasOpen(name));
    }

    /// <summary>Opens the map and waits until its opening effect has finished.</summary>
    public void OpenMap()
    {
        Notices.Clear();
        Open(ModuleName.CHAPTER_MODULE);
        Assert.True(Rig.World.Host.RunUntil(() => MapOpen && Rig.Manager.GetLoadedModule(ModuleName.CHAPTER_MODULE) is ChapterModule { Ui: { OnStage: true } } m && m.state == ModuleState.OpenComplete && !Quorvane.UI.UiTween.IsTweening(m.Ui!), 300));
    }

    public void CloseMap()
    {
        Close(ModuleName.CHAPTER_MODULE);
        Rig.World.Seconds(1);
    }

    public UiTreeNode Chapter(int index) => Tree.RootNode.GetChildAt(index - 1)!;

    public ChapterItem ChapterRow(int index) => (ChapterItem)Chapter(index).Cell!;

    /// <summary>The level rows shown now, top to bottom.</summary>
    public List<LevelItem> LevelRows => [.. Enumerable.Range(0, Tree.NumChildren).Select(Tree.GetChildAt).OfType<LevelItem>()];

    public LevelItem Row(int level) => LevelRows.Single(r => r.levelTreeDicVo!.Index == level);

    /// <summary>Which chapters are open, as their indexes.</summary>
    public IEnumerable<int> OpenChapters => Tree.RootNode.Children.Where(n => n.Expanded).Select(n => ((ChaptersDicVo)n.Data!).Index);

    /// <summary>Taps a chapter row as the player does.</summary>
    public void ClickChapter(int index) => Tap(ChapterRow(index));

    /// <summary>A touch begun and ended on the middle of an object, in frames of their own.</summary>
    public void Tap(UiObject target)
    {
        var at = target.LocalToRoot(new Vector2(target.Width / 2, target.Height / 2));
        PointerFeed.Step(Rig.World.Host, PointerPhase.Began, at);
        PointerFeed.Step(Rig.World.Host, PointerPhase.Ended, at);
    }

    public void Dispose() => Rig.Dispose();
}
