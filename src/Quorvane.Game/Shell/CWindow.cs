namespace Quorvane.Shell;

/// <summary>
/// Base of popup windows: the window scales in from half size when it shows and out to half size
/// when it hides, while its modal background fades. A window closed during its opening effect
/// stops that effect at once, so its effect-complete callback never comes late. A window that
/// does not scale (<see cref="Scales"/> false) shows and hides at once, as a screen does.
/// </summary>
public class CWindow : CModule
{
    public const float ScaleInTime = 0.3f;
    public const float ModalFadeOut = 0.4f;
    public const float ScaleOutDelay = 0.1f;
    public const float ScaleOutTime = 0.3f;

    /// <summary>Whether the window scales in and out (and its modal background fades out with it).</summary>
    protected bool Scales { get; init; } = true;

    public override void ShowEffect()
    {
        if (!Scales)
        {
            base.ShowEffect();
            return;
        }

        var ui = PrepareScale();
        base.ShowEffect();
        if (ui is null)
        {
            CallEffectCompleteFun();
            return;
        }

        ui.SetScale(0.5f, 0.5f);
        UiTween.Scale(ui, Vector2.One, ScaleInTime).SetEase(Ease.BackOut).OnComplete(CallEffectCompleteFun);
    }

    /// <summary>Shows the window at full size at once, without the scale-in.</summary>
    public void ShowNoEffect()
    {
        var ui = PrepareScale();
        base.ShowEffect();
        ui?.SetScale(1, 1);
    }

    public void CallEffectCompleteFun() => effectCompleteCall?.Invoke();

    public override void HideEffect()
    {
        if (!Scales)
        {
            base.HideEffect();
            return;
        }

        state = ModuleState.HideEffect;
        ShowTopMask(true);
        var ui = MainUI;
        if (ui is not null)
        {
            UiTween.Kill(ui, TweenProperty.Scale);
        }

        if (backGroundMask is not null && moduleDicVo is not null)
        {
            UiTween.Kill(backGroundMask, TweenProperty.Alpha);
            UiTween.Fade(backGroundMask, 0, ModalFadeOut).SetEase(Ease.Linear);
        }

        if (ui is null || ScaleOut(ui) is not { } tween)
        {
            HideDone();
            return;
        }

        tween.OnComplete(HideDone);
    }

    /// <summary>The scale-out of hiding; a window that shrinks another part of itself returns that tween instead.</summary>
    protected virtual UiTweener? ScaleOut(UiComponent ui) =>
        UiTween.Scale(ui, new Vector2(0.5f, 0.5f), ScaleOutTime).SetDelay(ScaleOutDelay).SetEase(Ease.BackIn);

    /// <summary>Stops a running scale effect and scales about the window's centre.</summary>
    private UiComponent? PrepareScale()
    {
        var ui = MainUI;
        if (ui is not null)
        {
            UiTween.Kill(ui, TweenProperty.Scale);
            ui.SetScale(1, 1);
            ui.SetPivot(0.5f, 0.5f, ui.PivotAsAnchor);
        }

        return ui;
    }

    private void HideDone()
    {
        RemoveModalBackground();
        Reset();
    }
}
