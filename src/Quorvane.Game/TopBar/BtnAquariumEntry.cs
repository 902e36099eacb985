namespace Quorvane.TopBar;

/// <summary>The top bar's way into the aquarium, with its pulse; flying fish head for it.</summary>
[UiItem(PackageName.Widget)]
public partial class BtnAquariumEntry : UiButton
{
    public const string URL = "ui://j9fyzbqyn1pyx";

    [Transition(0)] public UiTransition t0 = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
