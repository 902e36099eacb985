using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelGuard2;

/// <summary>The chapter's gift box of the older level-end screen.</summary>
public class DisplayBox : UiComponent
{
    public const string URL = "ui://lg2q4vxadb01";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<DisplayBox> Parts = UiParts<DisplayBox>.Of(PackageName.LevelGuard2, nameof(DisplayBox), URL)
        .Child(0, c => c.shine)
        .Child(1, c => c.img_box);

    public Shine shine = null!;
    public UiImage img_box = null!;

    public static DisplayBox? CreateInstance() => UiPackage.CreateObject(PackageName.LevelGuard2, nameof(DisplayBox)) as DisplayBox;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
