using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.ChapterMap;

/// <summary>The spacer row after the levels of an open chapter.</summary>
public class SpaceItem : UiComponent
{
    public const string URL = "ui://aex31dqln486b";

    /// <summary>The data of a spacer's tree node.</summary>
    public const string NodeData = "Space";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<SpaceItem> Parts = UiParts<SpaceItem>.Of(PackageName.Chapter, nameof(SpaceItem), URL)
        .Child(0, c => c.img_bg);

    public UiGraph img_bg = null!;

    public static SpaceItem? CreateInstance() => UiPackage.CreateObject(PackageName.Chapter, nameof(SpaceItem)) as SpaceItem;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
