namespace Quorvane.DailyReward;

/// <summary>The gift box on a prop day's tile and on the big box, with its jump.</summary>
[UiItem(PackageName.DailyReward)]
public partial class DailyItemBox : UiComponent
{
    public const string URL = "ui://vk1i5lim7l2y11";

    [Child(0)] public UiLoader img_icon = null!;
    [Transition(0)] public UiTransition t_jump = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    /// <summary>Stops the jump with the box back on its place.</summary>
    public void StopJump() => t_jump.Stop(true, false);
}
