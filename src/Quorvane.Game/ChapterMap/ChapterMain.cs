using Quorvane.Shell.Widgets;

namespace Quorvane.ChapterMap;

/// <summary>
/// The chapter map: a tree with one folder per chapter, each folding open to its level rows and
/// a spacer. At most one chapter is open; each opening of the map opens the chapter of the
/// playing level, scrolls it to the top and renders every row against the player's progress.
/// A chapter that is locked, complete or neither shows so; its levels are won (replay), the
/// frontier (play) or locked. Rows of a chapter that folds shut go back to the pool the tree takes
/// its rows from, so opening it again reuses them.
/// </summary>
[UiItem(PackageName.Chapter)]
public partial class ChapterMain : UiComponent, ILifecycle
{
    public const string URL = "ui://aex31dqleoix0";

    /// <summary>Seconds between the fade-ins of two rows of a chapter that folds open.</summary>
    public const float RowShowStagger = 0.05f;

    [Child(0)] public UiTree tree_chapter = null!;

    /// <summary>The chapter opened last, or null.</summary>
    public UiTreeNode? preFolderNode;

    /// <summary>Where the level rows of a chapter that folds shut go: the tree's own pool.</summary>
    public UiObjectPool levelItemPool = null!;

    /// <summary>Where the spacer of a chapter that folds shut goes: the tree's own pool.</summary>
    public UiObjectPool spaceItemPool = null!;

    /// <summary>The position of the chapter of the frontier, taken at each opening.</summary>
    public int playedMaxChapter;

    /// <summary>Level nodes just added, with their place in the chapter: their rows fade in one after another.</summary>
    private readonly Dictionary<UiTreeNode, int> _rowsToShow = [];

    private LevelTable? _hintsOf;
    private Dictionary<int, string> _hints = [];

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    public void Startup() => Init();

    public void Reset() => Clear();

    /// <summary>
    /// Each opening: the playing level's chapter folds open (another open one shut), progress is
    /// read again, every row shows it, and the chapter scrolls to the top. Tells the top bar.
    /// </summary>
    public void Init()
    {
        var current = AppData.Instance.CurrentChapter;
        var c = current is null ? null : NodeOf(current);
        if (c is null)
        {
            LogU.WarningTrace("chapter map: the playing level " + GameData.PlayingLevel + " has no chapter in the tables; no chapter is opened", true);
        }

        if (preFolderNode is not null && preFolderNode != c)
        {
            preFolderNode.Expanded = false;
        }

        if (c is { IsFolder: true })
        {
            c.Expanded = true;
            preFolderNode = c;
        }

        playedMaxChapter = AppData.Instance.PlayedMaxChapter;
        foreach (var chapter in tree_chapter.RootNode.Children)
        {
            tree_chapter.RefreshNode(chapter);
        }

        if (c is not null)
        {
            foreach (var level in c.Children)
            {
                tree_chapter.RefreshNode(level);
            }

            ScrollToTop(c);
        }

        Notices.ToggleWidgetState.Send(new(WidgetBase.EState.Chapter));
    }

    /// <summary>Each closing: the top bar goes back to the title screen's state or the game's.</summary>
    public void Clear()
    {
        var overTitle = AppGame.moduleManager?.HasOpen(Modules.Login) == true;
        Notices.ToggleWidgetState.Send(new(overTitle ? WidgetBase.EState.Login : WidgetBase.EState.Game));
    }

    /// <summary>Fills a row: a chapter's name, levels and states, or a level's number, theme and state. A spacer shows nothing.</summary>
    public void RenderTreeNode(UiTreeNode node, UiComponent row)
    {
        var frontier = Frontier;
        switch (node.Data)
        {
            case ChaptersDicVo chapter when row is ChapterItem item:
                {
                    var levels = AppData.Instance.GetLevelInterval(chapter);
                    var first = levels.Left;
                    var last = levels.Right;
                    item.Title = chapter.Name;
                    item.txt_levelContent.Text = Number(first) + "-" + Number(last);
                    var complete = last is not null && last.Index < frontier;
                    item.state.SelectedIndex = (int)(complete ? ChapterItem.EState.Complete : ChapterItem.EState.Normal);
                    var locked = chapter.Index > playedMaxChapter;
                    item.lockedState.SelectedIndex = (int)(locked ? ChapterItem.ELockedState.Locked : ChapterItem.ELockedState.Unlocked);
                    item.ShowOpen(node.Expanded);
                    break;
                }

            case LevelTreeDicVo level when row is LevelItem item:
                item.Show(level, frontier, IsPlayingRow(node), HintOf(level.Id));
                if (_rowsToShow.Remove(node, out var place))
                {
                    item.t_show.Stop(true, false);
                    item.Alpha = 0;
                    item.t_show.Play(1, place * RowShowStagger, null);
                }

                break;
        }
    }

    /// <summary>
    /// Before a chapter folds: shut, its rows go back to the pool and its nodes go; open for the
    /// first time, one node per level of the chapter (in table order, each row fading in a little
    /// after the one before) and a spacer. Either way the chapter sound plays.
    /// </summary>
    public void OnNodeWillExpand(UiTreeNode node, bool expand)
    {
        if (!expand)
        {
            foreach (var child in node.Children)
            {
                if (child.Cell is LevelItem row)
                {
                    row.t_show.Stop(true, false);
                    row.Alpha = 1;
                }

                _rowsToShow.Remove(child);
            }

            // The tree returns each row to its pool (levelItemPool, spaceItemPool) as its node goes.
            node.RemoveChildren();
        }
        else if (node.NumChildren == 0 && node.Data is ChaptersDicVo chapter)
        {
            var place = 0;
            foreach (var level in DicManager.Ins.dicTable?.LevelTreeDicList ?? [])
            {
                if (level.PreId == chapter.Id)
                {
                    var leaf = new UiTreeNode(false, LevelItem.URL) { Data = level };
                    _rowsToShow[leaf] = place++;
                    node.AddChild(leaf);
                }
            }

            node.AddChild(new UiTreeNode(false, SpaceItem.URL) { Data = SpaceItem.NodeData });
        }

        AppTools.Ins.soundUtl?.PlayMusic(SoundName.CHAPTEROPEN, SoundName.FOLDER_AUDIO);
    }

    /// <summary>A chapter's row was clicked: the open chapter folds shut, the clicked one folds open or shut. Level rows do nothing here.</summary>
    public void OnNodeClick(EventContext context)
    {
        if (context.Data is not UiObject row || tree_chapter.GetNodeOf(row) is not { IsFolder: true } node)
        {
            return;
        }

        if (preFolderNode is not null && preFolderNode != node)
        {
            preFolderNode.Expanded = false;
            tree_chapter.RefreshNode(preFolderNode);
        }

        node.Expanded = !node.Expanded;
        preFolderNode = node;
        tree_chapter.RefreshNode(node);
        if (node.Expanded)
        {
            ScrollToTop(node);
        }
        else if (node.Cell is { } cell)
        {
            // Rows above it may have gone: keep the clicked chapter in view.
            tree_chapter.ScrollToView(tree_chapter.GetChildIndex(cell));
        }
    }

    partial void OnPartsBound()
    {
        tree_chapter.OnClickItem.Add(OnNodeClick);
        tree_chapter.TreeNodeRender = RenderTreeNode;
        tree_chapter.TreeNodeWillExpand = OnNodeWillExpand;
        levelItemPool = tree_chapter.ItemPool;
        spaceItemPool = tree_chapter.ItemPool;
        foreach (var chapter in DicManager.Ins.dicTable?.ChaptersDicList ?? [])
        {
            tree_chapter.RootNode.AddChild(new UiTreeNode(true) { Data = chapter });
        }
    }

    /// <summary>The frontier: the highest unlocked level (MAX_LEVEL + 1 once every level is won).</summary>
    private static int Frontier => Math.Clamp(GameData.UnlockedMaxLevel, 1, AppConfig.MAX_LEVEL + 1);

    private static string Number(LevelTreeDicVo? level) => level?.Index.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "";

    /// <summary>The playing level's row: in the playing level's chapter, at the playing level's place among its rows.</summary>
    private static bool IsPlayingRow(UiTreeNode node)
    {
        if (node.Parent is not { Data: ChaptersDicVo chapter } parent || AppData.Instance.CurrentChapter is not { } current || current.Id != chapter.Id)
        {
            return false;
        }

        var first = AppData.Instance.GetLevelInterval(chapter).Left;
        return first is not null && AppData.Instance.CurrentLevel - first.Index == parent.GetChildIndex(node);
    }

    private UiTreeNode? NodeOf(ChaptersDicVo chapter)
    {
        foreach (var node in tree_chapter.RootNode.Children)
        {
            if (node.Data is ChaptersDicVo c && c.Id == chapter.Id)
            {
                return node;
            }
        }

        return null;
    }

    /// <summary>Scrolls at once so that the chapter's row is at the top of the map (as far as the list goes).</summary>
    private void ScrollToTop(UiTreeNode chapter)
    {
        if (chapter.Cell is { } row)
        {
            tree_chapter.ScrollToView(tree_chapter.GetChildIndex(row), false, true);
        }
    }

    /// <summary>A level's theme from the level table; null for a level the table lacks.</summary>
    private string? HintOf(int levelId)
    {
        var table = DicManager.Ins.levelTable;
        if (table != _hintsOf)
        {
            _hintsOf = table;
            _hints = [];
            foreach (var level in table?.levelDataList ?? [])
            {
                _hints.TryAdd(level.Id, level.Hint);
            }
        }

        return _hints.TryGetValue(levelId, out var hint) ? hint : null;
    }
}
