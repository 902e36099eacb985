namespace Quorvane.LevelClear;

/// <summary>The shine behind the chapter gift box once its bar is full; its light and stars animate by themselves.</summary>
#pragma warning disable CS8981 // named after its package item
[UiItem(PackageName.GameLevelClear)]
public partial class obtain : UiComponent
#pragma warning restore CS8981
{
    public const string URL = "ui://mrch1c4igieb2";

    [Transition(0)] public UiTransition gift_box_obtain_light = null!;
    [Transition(1)] public UiTransition gift_box_obtain_starlight = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
