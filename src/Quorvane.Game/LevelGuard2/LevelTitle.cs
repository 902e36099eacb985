using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelGuard2;

/// <summary>The older level-end screen's title: a level-clear or chapter-clear title over the number of the level won.</summary>
public class LevelTitle : UiComponent
{
    public const string URL = "ui://lg2q4vxalt01";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<LevelTitle> Parts = UiParts<LevelTitle>.Of(PackageName.LevelGuard2, nameof(LevelTitle), URL)
        .Controller(0, c => c.c_state, "level", "chapter")
        .Child(1, c => c.txt_title)
        .Child(2, c => c.txt_level);

    public UiController c_state = null!;
    public UiText txt_title = null!;
    public UiText txt_level = null!;

    public static LevelTitle? CreateInstance() => UiPackage.CreateObject(PackageName.LevelGuard2, nameof(LevelTitle)) as LevelTitle;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
