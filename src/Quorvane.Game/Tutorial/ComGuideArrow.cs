namespace Quorvane.Tutorial;

/// <summary>
/// The tutorial's pointing arrow, placed and turned per step (unturned it points down at the
/// point below it). Its bobbing (<see cref="t0"/>) is the package's own and plays by itself.
/// </summary>
[UiItem(PackageName.Common, Binder = typeof(GuideBinder))]
public sealed partial class ComGuideArrow : UiComponent
{
    public const string URL = "ui://fjug02fpwsvr2n";

    [Transition(0)] public UiTransition t0 = null!;
}
