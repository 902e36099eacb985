namespace Quorvane.LevelClear;

/// <summary>The light around a revealed fish; it turns and glows by itself.</summary>
[UiItem(PackageName.GameLevelClear)]
public partial class FishLight : UiComponent
{
    public const string URL = "ui://mrch1c4igieb1l";

    [Transition(0)] public UiTransition t_fish_light = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
