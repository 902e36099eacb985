using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelClear;

/// <summary>The chapter gift box opening in the level-clear popup (<see cref="t_turnOn"/>).</summary>
public class OpenGiftBox : UiComponent
{
    public const string URL = "ui://mrch1c4igieb6";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<OpenGiftBox> Parts = UiParts<OpenGiftBox>.Of(PackageName.GameLevelClear, nameof(OpenGiftBox), URL)
        .Controller(0, c => c.c1)
        .Transition(0, c => c.t_turnOn)
        .Transition(1, c => c.track_turn_ondisappear)
        .Transition(2, c => c.t_turnOn02);

    public UiController c1 = null!;
    public UiTransition t_turnOn = null!;
    public UiTransition track_turn_ondisappear = null!;
    public UiTransition t_turnOn02 = null!;

    public static OpenGiftBox? CreateInstance() => UiPackage.CreateObject(PackageName.GameLevelClear, nameof(OpenGiftBox)) as OpenGiftBox;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
