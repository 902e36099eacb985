using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelClear;

/// <summary>The title banner of the fish reveal; <see cref="img_title"/> shows the fish's title picture.</summary>
public class FishTitle : UiComponent
{
    public const string URL = "ui://mrch1c4igieb18";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<FishTitle> Parts = UiParts<FishTitle>.Of(PackageName.GameLevelClear, nameof(FishTitle), URL)
        .Child(1, c => c.img_title);

    public UiLoader img_title = null!;

    public static FishTitle? CreateInstance() => UiPackage.CreateObject(PackageName.GameLevelClear, nameof(FishTitle)) as FishTitle;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
