namespace Quorvane.UI;

/// <summary>
/// A progress bar: a component whose child "bar" (any object) is widened from 0 to its design
/// width as the value goes from Min to Max, and whose child "title" (a text) shows the value.
/// </summary>
public class UiProgressBar : UiComponent
{
    private UiObject? bar;
    private UiText? titleObject;
    private float barFullWidth;
    private float barX;
    private float min;
    private float max = 100;
    private float value;
    private bool reverse;

    public override UiKind Kind => UiKind.ProgressBar;

    public ProgressTitle TitleType { get; set; }

    public float Min
    {
        get => min;
        set
        {
            min = value;
            Refresh();
        }
    }

    public float Max
    {
        get => max;
        set
        {
            max = value;
            Refresh();
        }
    }

    public float Value
    {
        get => value;
        set
        {
            this.value = float.IsFinite(value) ? value : 0;
            Refresh();
        }
    }

    /// <summary>The bar child, if any.</summary>
    public UiObject? Bar => bar;

    public UiText? TitleObject => titleObject;

    /// <summary>Tweens the value from where it is to a target (replacing a value tween already running).</summary>
    public UiTweener TweenValue(float target, float duration)
    {
        UiTween.Kill(this, TweenProperty.Value, false);
        return UiTween.To(value, target, duration).SetTarget(this, TweenProperty.Value).SetEase(Ease.Linear).OnUpdate(static t => ((UiProgressBar)t.Target!).Value = t.Value);
    }

    internal void Setup(ProgressDef def)
    {
        bar = GetChild("bar");
        titleObject = GetChild("title") as UiText;
        TitleType = def.TitleType;
        reverse = def.Reverse;
        if (bar is not null)
        {
            barFullWidth = bar.Width;
            barX = bar.X;
        }

        min = def.Min;
        max = def.Max;
        value = def.Value;
        Refresh();
    }

    private void Refresh()
    {
        var range = max - min;
        var p = range > 0 ? Math.Clamp((value - min) / range, 0f, 1f) : 0f;
        if (bar is not null)
        {
            var w = MathF.Round(barFullWidth * p);
            bar.Width = w;
            if (reverse)
            {
                bar.X = barX + barFullWidth - w;
            }
        }

        if (titleObject is not null)
        {
            titleObject.Text = TitleType switch
            {
                ProgressTitle.ValueAndMax => $"{MathF.Round(value)}/{MathF.Round(max)}",
                ProgressTitle.Value => $"{MathF.Round(value)}",
                ProgressTitle.Max => $"{MathF.Round(max)}",
                _ => $"{MathF.Round(p * 100)}%",
            };
        }

        MarkChanged();
    }
}
