using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelClear;

/// <summary>The light around a revealed fish; it turns and glows by itself.</summary>
public class FishLight : UiComponent
{
    public const string URL = "ui://mrch1c4igieb1l";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<FishLight> Parts = UiParts<FishLight>.Of(PackageName.GameLevelClear, nameof(FishLight), URL)
        .Transition(0, c => c.t_fish_light);

    public UiTransition t_fish_light = null!;

    public static FishLight? CreateInstance() => UiPackage.CreateObject(PackageName.GameLevelClear, nameof(FishLight)) as FishLight;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
