namespace Quorvane.Shell.Widgets;

/// <summary>
/// The looping swipe of a guide hand, shared by the game screen's hand overlay and the tutorial
/// overlay: the hand waits hidden at the start point for a second, fades in, slides to the end
/// point, fades out, and starts again, until it is stopped. One pass lasts
/// 1 + 0.5 + <see cref="MoveArgs.dur"/> + 0.5 seconds.
/// </summary>
public sealed class HandLoop(UiObject hand, Action? beforePass = null)
{
    /// <summary>Seconds the hand stays hidden before each move.</summary>
    public const float WaitTime = 1f;

    /// <summary>Seconds of each fade of the hand.</summary>
    public const float FadeTime = 0.5f;

    /// <summary>The move of the running loop (the last one started).</summary>
    public MoveArgs Args { get; private set; } = new();

    /// <summary>The hand waits for its next fade-in.</summary>
    public bool IsWaiting => EngineTools.Ins.timerUtl.IsRegistered((Action)FadeInHand);

    /// <summary>Starts (or restarts) the loop with a move: the hand at the start point, hidden, fading in a second later.</summary>
    public void MoveHand(MoveArgs args)
    {
        Args = args;
        UiTween.Kill(hand, false);
        beforePass?.Invoke();
        hand.SetPosition(args.startPosX, args.startPosY);
        hand.Visible = false;
        var timers = EngineTools.Ins.timerUtl;
        timers.UnRegist(FadeInHand);
        timers.Regist(WaitTime, 1, FadeInHand);
    }

    public void FadeInHand()
    {
        hand.Alpha = 0;
        hand.Visible = true;
        UiTween.Fade(hand, 1, FadeTime).OnComplete(StartMoveHand);
    }

    public void StartMoveHand() =>
        UiTween.Move(hand, new Vector2(Args.endPosX, Args.endPosY), Args.dur).SetEase(Ease.SineInOut).OnComplete(FadeOutHand);

    public void FadeOutHand() => UiTween.Fade(hand, 0, FadeTime).OnComplete(DelayMove);

    public void DelayMove() => MoveHand(Args);

    /// <summary>Ends the loop where it is: the pending fade-in is dropped and the hand's tweens stop without their next step.</summary>
    public void StopMoveHand()
    {
        EngineTools.Ins.timerUtl.UnRegist(FadeInHand);
        UiTween.Kill(hand, false);
    }
}
