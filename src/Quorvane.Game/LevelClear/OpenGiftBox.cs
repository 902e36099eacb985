namespace Quorvane.LevelClear;

/// <summary>The chapter gift box opening in the level-clear popup (<see cref="t_turnOn"/>).</summary>
[UiItem(PackageName.GameLevelClear)]
public partial class OpenGiftBox : UiComponent
{
    public const string URL = "ui://mrch1c4igieb6";

    [Controller(0)] public UiController c1 = null!;
    [Transition(0)] public UiTransition t_turnOn = null!;
    [Transition(1)] public UiTransition track_turn_ondisappear = null!;
    [Transition(2)] public UiTransition t_turnOn02 = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
