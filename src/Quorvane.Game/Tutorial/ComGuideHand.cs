using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Tutorial;

/// <summary>The tutorial's hand. Its position is the point it shows; <see cref="t1"/> taps.</summary>
public sealed class ComGuideHand : UiComponent
{
    public const string URL = "ui://fjug02fpwsvr2l";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<ComGuideHand> Parts = UiParts<ComGuideHand>.Of(PackageName.Common, nameof(ComGuideHand), URL)
        .Child(0, c => c.com_guideArrow)
        .Transition(0, c => c.t1);

    public UiImage com_guideArrow = null!;
    public UiTransition t1 = null!;

    public static ComGuideHand? CreateInstance() => UiPackage.CreateObject(PackageName.Common, nameof(ComGuideHand)) as ComGuideHand;

    protected override void OnConstruct() => Parts.Bind(this);
}
