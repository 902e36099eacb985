namespace Quorvane.TopBar;

/// <summary>The light behind the aquarium's plus; it turns by itself while shown.</summary>
[UiItem(PackageName.Widget)]
public partial class BtnLight : UiComponent
{
    public const string URL = "ui://j9fyzbqyev412e";

    [Transition(0)] public UiTransition t_light = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
