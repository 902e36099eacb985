using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Aquarium.Screen;

/// <summary>The fish store's "free" button of the tutorial's first fish.</summary>
public class BtnFree : UiButton
{
    public const string URL = "ui://32fk1p3bltjv1v";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BtnFree> Parts = UiParts<BtnFree>.Of(PackageName.Aquarium, nameof(BtnFree), URL)
        .Child(3, c => c.txt_level)
        .Controller(1, c => c.state, "Free", "Level");

    public UiText txt_level = null!;

    public UiController state = null!;

    public static BtnFree? CreateInstance() => UiPackage.CreateObject(PackageName.Aquarium, nameof(BtnFree)) as BtnFree;

    protected override void OnConstruct() => Parts.Bind(this);
}
