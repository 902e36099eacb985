namespace Quorvane.Puzzle.Screen;

/// <summary>
/// The extra-words popup as a window module. It grows out of the extra-word button: opened with
/// the point above the button (root coordinates), its panel is placed just above that point and
/// scales up from nothing; without a point it opens in the middle. It shrinks away when closed,
/// with the window base's hide steps (touches blocked, modal background fading).
/// </summary>
public class ExtraWordModule() : WindowModule<ExtraWordMain>(PackageName.ExtraWord, ExtraWordBinder.BindAll)
{
    /// <summary>Seconds the panel takes to grow or shrink.</summary>
    public const float PanelScaleTime = 0.3f;

    /// <summary>Room between the panel and the point it opens from.</summary>
    public const float PanelGap = 30;

    /// <summary>The point the panel opens from, in root coordinates; (0, 0) until opened.</summary>
    public Vector2 globalPos;

    private bool _hasPos;

    /// <summary>[Vector2 point]; anything else opens the panel in the middle (its record's reader logs it).</summary>
    public override void InitConfig(object?[]? args)
    {
        _hasPos = Modules.ExtraWord.Read(args, out var extra);
        globalPos = extra?.At ?? Vector2.Zero;
    }

    public override void ShowEffect()
    {
        ShowNoEffect();
        if (Ui is not { } main)
        {
            CallEffectCompleteFun();
            return;
        }

        var panel = main.extraWordPanel;
        UiTween.Kill(panel, TweenProperty.Scale, false);
        panel.Center();
        if (_hasPos)
        {
            var at = main.RootToLocal(globalPos);
            panel.Y = at.Y - main.Height - PanelGap;
        }

        panel.SetScale(0, 0);
        UiTween.Scale(panel, Vector2.One, PanelScaleTime).SetEase(Ease.QuadIn).OnComplete(CallEffectCompleteFun);
    }

    /// <summary>The panel shrinks instead of the whole window; the rest of the hiding is the window's.</summary>
    protected override UiTweener? ScaleOut(UiComponent ui)
    {
        if (ui is not ExtraWordMain main)
        {
            return base.ScaleOut(ui);
        }

        var panel = main.extraWordPanel;
        UiTween.Kill(panel, TweenProperty.Scale, false);
        panel.SetScale(1, 1);
        return UiTween.Scale(panel, new Vector2(0.2f, 0.2f), PanelScaleTime).SetEase(Ease.QuadIn);
    }
}
