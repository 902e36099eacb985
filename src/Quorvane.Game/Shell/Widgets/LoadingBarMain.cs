namespace Quorvane.Shell.Widgets;

/// <summary>
/// The loading screen: a picture and a progress bar from 0 to 100. In automatic mode the bar
/// fills over four seconds and start-up pushes it ahead; in scene mode it follows the scene
/// load and closes the loading bar half a second after the load is complete. The bar never moves
/// back.
/// </summary>
[UiItem(PackageName.LoadingBar)]
public partial class LoadingBarMain : ScreenComponent
{
    public const string URL = "ui://p8xdq4x2wro80";

    /// <summary>Seconds of the automatic fill.</summary>
    public const float AutoFillTime = 4f;

    [Child(0)] public UiLoader img_bg = null!;

    [Child(1)] public UiProgressBar bar_progress = null!;

    /// <summary>The bar's running tween (the automatic fill, or a push).</summary>
    private UiTweener? _barTweener;

    /// <summary>The value from which the scene mode counts.</summary>
    private int _startValue;

    /// <summary>The bar's running tween, or null.</summary>
    public UiTweener? BarTween => _barTweener is { IsActive: true } t ? t : null;

    public int StartValue => _startValue;

    public override void Init()
    {
        bar_progress.Max = 100;
        bar_progress.Value = 0;
    }

    /// <summary>Stops the bar's tween (the reset then removes both timers, which are the bar's).</summary>
    public override void Clear()
    {
        _barTweener?.Kill();
        _barTweener = null;
    }

    public void Run(bool autoRun)
    {
        if (autoRun)
        {
            _barTweener = bar_progress.TweenValue(100, AutoFillTime);
            Scope.Remove((Action)TimerHandler);
            return;
        }

        if (BarTween is { } fill)
        {
            _startValue = (int)(fill.NormalizedTime * 100);
            fill.Kill();
            _barTweener = null;
            bar_progress.Value = _startValue;
        }
        else
        {
            _startValue = 0;
        }

        Scope.Timer(0.02f, -1, TimerHandler);
    }

    /// <summary>
    /// Pushes the bar to value in dur seconds, from where it is now, unless it is already there
    /// or beyond, or its running tween already is.
    /// </summary>
    public void LoadingRunEndAndWait(int value, float dur)
    {
        var now = BarTween?.Value ?? bar_progress.Value;
        if (now >= value)
        {
            return;
        }

        _barTweener = bar_progress.TweenValue(value, dur);
    }

    /// <summary>Follows the scene load: the share still to go, scaled by the load's progress.</summary>
    public void TimerHandler()
    {
        var progress = App.Ins.loadingProgress;
        var p = Math.Clamp((int)progress, 0, 100);
        LoadingRunEndAndWait(_startValue + ((100 - _startValue) * p / 100), 0.1f);
        if (progress >= 100)
        {
            Scope.Remove((Action)TimerHandler);
            Scope.Timer(0.5f, 1, CloseModule);
        }
    }

    public void CloseModule() => Modules.LoadingBar.Close();
}
