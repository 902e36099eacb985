namespace Quorvane.Puzzle.Screen;

/// <summary>The level-entry hint: the level's title on a banner, shown for two seconds before the board drops in.</summary>
[UiItem(PackageName.Game)]
public partial class EnterHint : UiComponent
{
    public const string URL = "ui://epij2fp9kps18g";

    /// <summary>Seconds the hint stays once it has faded in.</summary>
    public const float ShowTime = 2f;

    [Child(1)] public UiText txt_hint = null!;
    [Child(2)] public UiComponent fishHolder = null!;
    [Child(3)] public UiImage img_fish = null!;
    [Transition(0)] public UiTransition t_fishSwimIn = null!;
    [Transition(1)] public UiTransition t_fishSwimOut = null!;

    /// <summary>Called once when the hint has been shown; dropped by <see cref="StopAni"/>.</summary>
    public Action? completeCall;

    private UiTweener? _wait;

    partial void OnPartsBound()
    {
        img_fish.Visible = false;
    }

    public void ShowHint(string hintStr, Action? completeCall)
    {
        StopAni();
        this.completeCall = completeCall;
        txt_hint.Text = hintStr;
        fishHolder.Visible = false;
    }

    /// <summary>After <see cref="ShowTime"/> seconds the completion is called, once.</summary>
    public void ShowAni()
    {
        _wait?.Kill();
        _wait = UiTween.DelayedCall(ShowTime).OnComplete(ShowAniComplete);
    }

    public void ShowAniComplete()
    {
        _wait = null;
        var call = completeCall;
        completeCall = null;
        call?.Invoke();
    }

    /// <summary>Stops the fish animations and the wait; the completion will not be called.</summary>
    public void StopAni()
    {
        _wait?.Kill();
        _wait = null;
        completeCall = null;
        t_fishSwimIn.Stop();
        t_fishSwimOut.Stop();
    }
}
