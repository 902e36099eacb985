using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelGuard2;

/// <summary>The slowly turning rays behind a reward of the older level-end screen.</summary>
public class Shine : UiComponent
{
    public const string URL = "ui://lg2q4vxash01";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<Shine> Parts = UiParts<Shine>.Of(PackageName.LevelGuard2, nameof(Shine), URL)
        .Child(0, c => c.img_rays)
        .Transition(0, c => c.t_turn);

    public UiImage img_rays = null!;
    public UiTransition t_turn = null!;

    public static Shine? CreateInstance() => UiPackage.CreateObject(PackageName.LevelGuard2, nameof(Shine)) as Shine;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
