using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.ChapterMap;

/// <summary>
/// A chapter's row on the map (a folder of the tree): the chapter's name, the numbers of its
/// first and last level, whether it is complete and whether it is locked; clicking it folds its
/// levels open or shut. The arrow points right while the chapter is shut and down while it is open.
/// </summary>
public class ChapterItem : UiButton
{
    public const string URL = "ui://aex31dqlq3gd7";

    /// <summary>Degrees the arrow turns while the chapter is open.</summary>
    public const float OpenArrowRotation = 90f;

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<ChapterItem> Parts = UiParts<ChapterItem>.Of(PackageName.Chapter, nameof(ChapterItem), URL)
        .Controller(0, c => c.state, nameof(EState.Normal), nameof(EState.Complete))
        .Controller(1, c => c.lockedState, nameof(ELockedState.Unlocked), nameof(ELockedState.Locked))
        .Child(0, c => c.img_bg)
        .Child(3, c => c.txt_levelContent)
        .Child(6, c => c.img_arrow);

    public enum EState
    {
        Normal = 0,
        Complete = 1,
    }

    public enum ELockedState
    {
        Unlocked = 0,
        Locked = 1,
    }

    public UiController state = null!;
    public UiController lockedState = null!;
    public UiImage img_bg = null!;
    public UiText txt_levelContent = null!;
    public UiImage img_arrow = null!;

    public static ChapterItem? CreateInstance() => UiPackage.CreateObject(PackageName.Chapter, nameof(ChapterItem)) as ChapterItem;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    /// <summary>Shows the arrow of a chapter that is open or shut.</summary>
    public void ShowOpen(bool open) => img_arrow.Rotation = open ? OpenArrowRotation : 0f;

    protected override void OnConstruct() => Parts.Bind(this);
}
