namespace Quorvane.ChapterMap;

/// <summary>The spacer row after the levels of an open chapter.</summary>
[UiItem(PackageName.Chapter)]
public partial class SpaceItem : UiComponent
{
    public const string URL = "ui://aex31dqln486b";

    /// <summary>The data of a spacer's tree node.</summary>
    public const string NodeData = "Space";

    [Child(0)] public UiGraph img_bg = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
