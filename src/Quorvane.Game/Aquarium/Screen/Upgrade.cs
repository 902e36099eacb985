using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Aquarium.Screen;

/// <summary>The expand popup's capacities: the current and the next, or the maximum reached.</summary>
public class Upgrade : UiComponent
{
    public const string URL = "ui://3vsx2pbz1134jg";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<Upgrade> Parts = UiParts<Upgrade>.Of(PackageName.ExpandAquarium, nameof(Upgrade), URL)
        .Child(2, c => c.txt_level1)
        .Child(5, c => c.txt_level2)
        .Child(7, c => c.txt_level3)
        .Controller(0, c => c.state, "Normal", "Max");

    public UiText txt_level1 = null!;
    public UiText txt_level2 = null!;
    public UiText txt_level3 = null!;
    public UiController state = null!;

    public static Upgrade? CreateInstance() => UiPackage.CreateObject(PackageName.ExpandAquarium, nameof(Upgrade)) as Upgrade;

    protected override void OnConstruct() => Parts.Bind(this);
}
