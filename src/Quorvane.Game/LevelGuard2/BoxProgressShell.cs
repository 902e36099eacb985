using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelGuard2;

/// <summary>The chapter gift-box bar of the older level-end screen.</summary>
public class BoxProgressShell : UiProgressBar
{
    public const string URL = "ui://lg2q4vxaps01";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BoxProgressShell> Parts = UiParts<BoxProgressShell>.Of(PackageName.LevelGuard2, nameof(BoxProgressShell), URL)
        .Child(2, c => c.txt_progress);

    public UiText txt_progress = null!;

    public static BoxProgressShell? CreateInstance() => UiPackage.CreateObject(PackageName.LevelGuard2, nameof(BoxProgressShell)) as BoxProgressShell;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
