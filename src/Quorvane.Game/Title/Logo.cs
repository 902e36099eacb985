namespace Quorvane.Title;

/// <summary>The title screen's logo: an intro (page 1, <see cref="t_logo1"/> once), then a gentle loop (page 0, <see cref="t_logo2"/>).</summary>
[UiItem(PackageName.Login)]
public partial class Logo : UiComponent
{
    public const string URL = "ui://wyo4ohs6qzq84f";

    [Controller(0)] public UiController c_state = null!;
    [Transition(0)] public UiTransition t_logo2 = null!;
    [Transition(1)] public UiTransition t_logo1 = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
