namespace Quorvane.LevelGuard2;

/// <summary>The aquarium's picture on the older level-end screen.</summary>
[UiItem(PackageName.LevelGuard2)]
public partial class DisplayAquarium : UiComponent
{
    public const string URL = "ui://lg2q4vxada01";

    [Child(0)] public UiImage img_tank = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
