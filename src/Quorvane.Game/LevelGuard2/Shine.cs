namespace Quorvane.LevelGuard2;

/// <summary>The slowly turning rays behind a reward of the older level-end screen.</summary>
[UiItem(PackageName.LevelGuard2)]
public partial class Shine : UiComponent
{
    public const string URL = "ui://lg2q4vxash01";

    [Child(0)] public UiImage img_rays = null!;
    [Transition(0)] public UiTransition t_turn = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
