using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Title;

/// <summary>The title screen's logo: an intro (page 1, <see cref="t_logo1"/> once), then a gentle loop (page 0, <see cref="t_logo2"/>).</summary>
public class Logo : UiComponent
{
    public const string URL = "ui://wyo4ohs6qzq84f";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<Logo> Parts = UiParts<Logo>.Of(PackageName.Login, nameof(Logo), URL)
        .Controller(0, c => c.c_state)
        .Transition(0, c => c.t_logo2)
        .Transition(1, c => c.t_logo1);

    public UiController c_state = null!;
    public UiTransition t_logo2 = null!;
    public UiTransition t_logo1 = null!;

    public static Logo? CreateInstance() => UiPackage.CreateObject(PackageName.Login, nameof(Logo)) as Logo;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
