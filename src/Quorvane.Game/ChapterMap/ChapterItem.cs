namespace Quorvane.ChapterMap;

/// <summary>
/// A chapter's row on the map (a folder of the tree): the chapter's name, the numbers of its
/// first and last level, whether it is complete and whether it is locked; clicking it folds its
/// levels open or shut. The arrow points right while the chapter is shut and down while it is open.
/// </summary>
[UiItem(PackageName.Chapter)]
public partial class ChapterItem : UiButton
{
    public const string URL = "ui://aex31dqlq3gd7";

    /// <summary>Degrees the arrow turns while the chapter is open.</summary>
    public const float OpenArrowRotation = 90f;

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

    [Controller(0, nameof(EState.Normal), nameof(EState.Complete))] public UiController state = null!;
    [Controller(1, nameof(ELockedState.Unlocked), nameof(ELockedState.Locked))] public UiController lockedState = null!;
    [Child(0)] public UiImage img_bg = null!;
    [Child(3)] public UiText txt_levelContent = null!;
    [Child(6)] public UiImage img_arrow = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    /// <summary>Shows the arrow of a chapter that is open or shut.</summary>
    public void ShowOpen(bool open) => img_arrow.Rotation = open ? OpenArrowRotation : 0f;
}
