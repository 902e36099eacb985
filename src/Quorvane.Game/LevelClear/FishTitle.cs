namespace Quorvane.LevelClear;

/// <summary>The title banner of the fish reveal; <see cref="img_title"/> shows the fish's title picture.</summary>
[UiItem(PackageName.GameLevelClear)]
public partial class FishTitle : UiComponent
{
    public const string URL = "ui://mrch1c4igieb18";

    [Child(1)] public UiLoader img_title = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
