using System.Numerics;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>
/// The game screen's hand overlay: it shows how to swipe. The hand waits a second, fades in at
/// the start point, slides to the end point, fades out, and starts again, until it is stopped.
/// </summary>
public class GameMainGuide : UiComponent
{
    public const string URL = "ui://epij2fp9qljl2j";

    /// <summary>Seconds the hand stays hidden before each move.</summary>
    public const float WaitTime = 1f;

    /// <summary>Seconds of each fade of the hand.</summary>
    public const float FadeTime = 0.5f;

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<GameMainGuide> Parts = UiParts<GameMainGuide>.Of(PackageName.Game, nameof(GameMainGuide), URL)
        .Child(0, c => c.img_hand);

    public UiImage img_hand = null!;

    public MoveArgs moveArgs = new();

    public static GameMainGuide? CreateInstance() => UiPackage.CreateObject(PackageName.Game, nameof(GameMainGuide)) as GameMainGuide;

    protected override void OnConstruct() => Parts.Bind(this);

    /// <summary>Shows the overlay and starts the loop: the hand at the start point, hidden, fading in a second later.</summary>
    public void MoveHand(float startPosX, float startPosY, float endPosX, float endPosY, int scaleX, float dur)
    {
        Visible = true;
        moveArgs = new MoveArgs { startPosX = startPosX, startPosY = startPosY, endPosX = endPosX, endPosY = endPosY, scaleX = scaleX, dur = dur };
        UiTween.Kill(img_hand, false);
        img_hand.SetPosition(startPosX, startPosY);
        img_hand.Visible = false;
        var timers = EngineTools.Ins.timerUtl;
        timers.UnRegist(FadeInHand);
        timers.Regist(WaitTime, 1, FadeInHand);
    }

    public void FadeInHand()
    {
        img_hand.Alpha = 0;
        img_hand.Visible = true;
        UiTween.Fade(img_hand, 1, FadeTime).OnComplete(StartMoveHand);
    }

    public void StartMoveHand() =>
        UiTween.Move(img_hand, new Vector2(moveArgs.endPosX, moveArgs.endPosY), moveArgs.dur).SetEase(Ease.SineInOut).OnComplete(FadeOutHand);

    public void FadeOutHand() => UiTween.Fade(img_hand, 0, FadeTime).OnComplete(DelayMove);

    public void DelayMove() => MoveHand(moveArgs.startPosX, moveArgs.startPosY, moveArgs.endPosX, moveArgs.endPosY, moveArgs.scaleX, moveArgs.dur);

    /// <summary>Ends the loop where it is: the pending fade-in is dropped and the hand's tweens stop without their next step.</summary>
    public void StopMoveHand()
    {
        EngineTools.Ins.timerUtl.UnRegist(FadeInHand);
        UiTween.Kill(img_hand, false);
    }

    public void Hide()
    {
        StopMoveHand();
        Visible = false;
    }
}
