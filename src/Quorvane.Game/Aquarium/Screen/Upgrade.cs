namespace Quorvane.Aquarium.Screen;

/// <summary>The expand popup's capacities: the current and the next, or the maximum reached.</summary>
[UiItem(PackageName.ExpandAquarium)]
public partial class Upgrade : UiComponent
{
    public const string URL = "ui://3vsx2pbz1134jg";

    [Child(2)] public UiText txt_level1 = null!;
    [Child(5)] public UiText txt_level2 = null!;
    [Child(7)] public UiText txt_level3 = null!;
    [Controller(0, "Normal", "Max")] public UiController state = null!;
}
