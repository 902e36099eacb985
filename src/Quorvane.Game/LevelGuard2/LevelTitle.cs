namespace Quorvane.LevelGuard2;

/// <summary>The older level-end screen's title: a level-clear or chapter-clear title over the number of the level won.</summary>
[UiItem(PackageName.LevelGuard2)]
public partial class LevelTitle : UiComponent
{
    public const string URL = "ui://lg2q4vxalt01";

    [Controller(0, "level", "chapter")] public UiController c_state = null!;
    [Child(1)] public UiText txt_title = null!;
    [Child(2)] public UiText txt_level = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
