using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.TopBar;

/// <summary>The top bar's way into the aquarium, with its pulse; flying fish head for it.</summary>
public class BtnAquariumEntry : UiButton
{
    public const string URL = "ui://j9fyzbqyn1pyx";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BtnAquariumEntry> Parts = UiParts<BtnAquariumEntry>.Of(PackageName.Widget, nameof(BtnAquariumEntry), URL)
        .Transition(0, c => c.t0);

    public UiTransition t0 = null!;

    public static BtnAquariumEntry? CreateInstance() => UiPackage.CreateObject(PackageName.Widget, nameof(BtnAquariumEntry)) as BtnAquariumEntry;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
