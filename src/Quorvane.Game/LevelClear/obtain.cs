using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelClear;

/// <summary>The shine behind the chapter gift box once its bar is full; its light and stars animate by themselves.</summary>
#pragma warning disable CS8981 // named after its package item
public class obtain : UiComponent
#pragma warning restore CS8981
{
    public const string URL = "ui://mrch1c4igieb2";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<obtain> Parts = UiParts<obtain>.Of(PackageName.GameLevelClear, nameof(obtain), URL)
        .Transition(0, c => c.gift_box_obtain_light)
        .Transition(1, c => c.gift_box_obtain_starlight);

    public UiTransition gift_box_obtain_light = null!;
    public UiTransition gift_box_obtain_starlight = null!;

    public static obtain? CreateInstance() => UiPackage.CreateObject(PackageName.GameLevelClear, nameof(obtain)) as obtain;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
