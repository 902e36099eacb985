using Quorvane.Puzzle.Contracts;
using Quorvane.Shell.Widgets;

namespace Quorvane.Puzzle.Screen;

/// <summary>
/// The game screen's hand overlay: it shows how to swipe. The hand waits a second, fades in at
/// the start point, slides to the end point, fades out, and starts again, until it is stopped.
/// </summary>
[UiItem(PackageName.Game)]
public partial class GameMainGuide : UiComponent, IGuideHand
{
    public const string URL = "ui://epij2fp9qljl2j";

    /// <summary>Seconds the hand stays hidden before each move.</summary>
    public const float WaitTime = HandLoop.WaitTime;

    /// <summary>Seconds of each fade of the hand.</summary>
    public const float FadeTime = HandLoop.FadeTime;

    [Child(0)] public UiImage img_hand = null!;

    UiObject IGuideHand.img_hand => img_hand;

    private HandLoop? _loop;

    /// <summary>The hand's loop (made with the hand when the overlay is built).</summary>
    public HandLoop Loop => _loop ??= new HandLoop(img_hand);

    /// <summary>The move of the running loop.</summary>
    public MoveArgs moveArgs => Loop.Args;

    /// <summary>Shows the overlay and starts the loop: the hand at the start point, hidden, fading in a second later.</summary>
    public void MoveHand(float startPosX, float startPosY, float endPosX, float endPosY, int scaleX, float dur)
    {
        Visible = true;
        Loop.MoveHand(new MoveArgs(startPosX, startPosY, endPosX, endPosY, scaleX, dur));
    }

    /// <summary>Ends the loop where it is: the pending fade-in is dropped and the hand's tweens stop without their next step.</summary>
    public void StopMoveHand() => Loop.StopMoveHand();

    public void Hide()
    {
        StopMoveHand();
        Visible = false;
    }
}
