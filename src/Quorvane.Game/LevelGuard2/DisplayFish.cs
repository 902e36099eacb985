using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelGuard2;

/// <summary>A fish's icon on the older level-end screen.</summary>
public class DisplayFish : UiComponent
{
    public const string URL = "ui://lg2q4vxadf01";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<DisplayFish> Parts = UiParts<DisplayFish>.Of(PackageName.LevelGuard2, nameof(DisplayFish), URL)
        .Child(0, c => c.img_icon);

    public UiLoader img_icon = null!;

    public static DisplayFish? CreateInstance() => UiPackage.CreateObject(PackageName.LevelGuard2, nameof(DisplayFish)) as DisplayFish;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
