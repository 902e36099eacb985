using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>The big green button, with its appear animation.</summary>
public class BtnGreen_1 : UiButton
{
    public const string URL = "ui://fjug02fplfy49h";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BtnGreen_1> Parts = UiParts<BtnGreen_1>.Of(PackageName.Common, nameof(BtnGreen_1), URL)
        .Transition(0, c => c.t_appear);

    public UiTransition t_appear = null!;

    public static BtnGreen_1? CreateInstance() => UiPackage.CreateObject(PackageName.Common, nameof(BtnGreen_1)) as BtnGreen_1;

    protected override void OnConstruct() => Parts.Bind(this);
}
