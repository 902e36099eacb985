using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelGuard2;

/// <summary>The fish (or aquarium) bar of the older level-end screen.</summary>
public class AquariumProgressShell : UiProgressBar
{
    public const string URL = "ui://lg2q4vxaps02";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<AquariumProgressShell> Parts = UiParts<AquariumProgressShell>.Of(PackageName.LevelGuard2, nameof(AquariumProgressShell), URL)
        .Child(2, c => c.txt_progress);

    public UiText txt_progress = null!;

    public static AquariumProgressShell? CreateInstance() => UiPackage.CreateObject(PackageName.LevelGuard2, nameof(AquariumProgressShell)) as AquariumProgressShell;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
