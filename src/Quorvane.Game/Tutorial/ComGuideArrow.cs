using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Tutorial;

/// <summary>
/// The tutorial's pointing arrow, placed and turned per step (unturned it points down at the
/// point below it). Its bobbing (<see cref="t0"/>) is the package's own and plays by itself.
/// </summary>
public sealed class ComGuideArrow : UiComponent
{
    public const string URL = "ui://fjug02fpwsvr2n";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<ComGuideArrow> Parts = UiParts<ComGuideArrow>.Of(PackageName.Common, nameof(ComGuideArrow), URL)
        .Transition(0, c => c.t0);

    public UiTransition t0 = null!;

    public static ComGuideArrow? CreateInstance() => UiPackage.CreateObject(PackageName.Common, nameof(ComGuideArrow)) as ComGuideArrow;

    protected override void OnConstruct() => Parts.Bind(this);
}
