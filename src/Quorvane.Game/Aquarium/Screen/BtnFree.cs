namespace Quorvane.Aquarium.Screen;

/// <summary>The fish store's "free" button of the tutorial's first fish.</summary>
[UiItem(PackageName.Aquarium)]
public partial class BtnFree : UiButton
{
    public const string URL = "ui://32fk1p3bltjv1v";

    [Child(3)] public UiText txt_level = null!;

    [Controller(1, "Free", "Level")] public UiController state = null!;
}
