using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelGuard2;

/// <summary>The aquarium's picture on the older level-end screen.</summary>
public class DisplayAquarium : UiComponent
{
    public const string URL = "ui://lg2q4vxada01";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<DisplayAquarium> Parts = UiParts<DisplayAquarium>.Of(PackageName.LevelGuard2, nameof(DisplayAquarium), URL)
        .Child(0, c => c.img_tank);

    public UiImage img_tank = null!;

    public static DisplayAquarium? CreateInstance() => UiPackage.CreateObject(PackageName.LevelGuard2, nameof(DisplayAquarium)) as DisplayAquarium;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
