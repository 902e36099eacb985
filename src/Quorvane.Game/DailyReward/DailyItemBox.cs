using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.DailyReward;

/// <summary>The gift box on a prop day's tile and on the big box, with its jump.</summary>
public class DailyItemBox : UiComponent
{
    public const string URL = "ui://vk1i5lim7l2y11";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<DailyItemBox> Parts = UiParts<DailyItemBox>.Of(PackageName.DailyReward, nameof(DailyItemBox), URL)
        .Child(0, c => c.img_icon)
        .Transition(0, c => c.t_jump);

    public UiLoader img_icon = null!;
    public UiTransition t_jump = null!;

    public static DailyItemBox? CreateInstance() => UiPackage.CreateObject(PackageName.DailyReward, nameof(DailyItemBox)) as DailyItemBox;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    /// <summary>Stops the jump with the box back on its place.</summary>
    public void StopJump() => t_jump.Stop(true, false);

    protected override void OnConstruct() => Parts.Bind(this);
}
