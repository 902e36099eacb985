namespace Quorvane.Tutorial;

/// <summary>The tutorial's hand. Its position is the point it shows; <see cref="t1"/> taps.</summary>
[UiItem(PackageName.Common, Binder = typeof(GuideBinder))]
public sealed partial class ComGuideHand : UiComponent
{
    public const string URL = "ui://fjug02fpwsvr2l";

    [Child(0)] public UiImage com_guideArrow = null!;
    [Transition(0)] public UiTransition t1 = null!;
}
