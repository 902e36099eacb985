namespace Quorvane.ChapterMap;

/// <summary>
/// A level's row on the map: its number and theme; the highest unlocked level shows
/// <see cref="btn_replay"/>, a level already won shows <see cref="btn_play"/>, and either starts
/// the level. A level above the frontier is locked: no button, and the row takes no touches.
/// </summary>
[UiItem(PackageName.Chapter)]
public partial class LevelItem : UiButton
{
    public const string URL = "ui://aex31dqluip3c";

    [Controller(0, nameof(ChapterItem.ELockedState.Unlocked), nameof(ChapterItem.ELockedState.Locked))] public UiController lockedState = null!;
    [Child(1)] public UiButton btn_replay = null!;
    [Child(2)] public UiButton btn_play = null!;
    [Transition(0)] public UiTransition t_show = null!;

    /// <summary>The level of the row; null while the row shows none.</summary>
    public LevelTreeDicVo? levelTreeDicVo;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    /// <summary>
    /// Shows a level against the frontier: won (replay), the frontier (play) or locked; marked
    /// when it is the level being played; titled "{level}:  {theme}".
    /// </summary>
    public void Show(LevelTreeDicVo level, int unlockedMaxLevel, bool playing, string? hint)
    {
        levelTreeDicVo = level;
        btn_play.Visible = level.Index < unlockedMaxLevel;
        btn_replay.Visible = level.Index == unlockedMaxLevel;
        var locked = level.Index > unlockedMaxLevel;
        lockedState.SelectedIndex = (int)(locked ? ChapterItem.ELockedState.Locked : ChapterItem.ELockedState.Unlocked);
        Touchable = !locked;
        Selected = playing;
        var number = level.Index.ToString(CultureInfo.InvariantCulture);
        Title = string.IsNullOrEmpty(hint) ? number : number + ":  " + hint;
    }

    /// <summary>
    /// Starts the row's level: it becomes the playing level; the game screen switches to it when
    /// it is open, else it opens; the map closes. A level above the frontier is never started.
    /// </summary>
    public void StartLevel()
    {
        if (levelTreeDicVo is not { } level)
        {
            return;
        }

        var frontier = Math.Clamp(GameData.UnlockedMaxLevel, 1, AppConfig.MAX_LEVEL + 1);
        if (level.Index < 1 || level.Index > AppConfig.MAX_LEVEL || level.Index > frontier)
        {
            EngineTools.Ins.logUtl.WarningTrace("chapter map: level " + level.Index + " is not unlocked (frontier " + frontier + "); not started", true);
            return;
        }

        GameData.PlayingLevel = level.Index;
        var notices = NoticeMgr.Ins;
        if (AppGame.moduleManager?.HasOpen(Modules.Game) == true)
        {
            Notices.StartLevel.Send(new(level.Index));
        }
        else
        {
            Modules.Game.Open();
        }

        Modules.Chapter.Close();
    }

    partial void OnPartsBound()
    {
        btn_play.OnClick.Add(StartLevel);
        btn_replay.OnClick.Add(StartLevel);
    }
}
