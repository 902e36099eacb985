using Quorvane.Shell.Widgets;

namespace Quorvane.Shell.Media;

/// <summary>A coin change popping up at the top bar's counter ("+ n" or "- n"), gone when its animation has played.</summary>
[UiItem(PackageName.Common, Binder = typeof(CommonBinder))]
public partial class CoinAddRender2 : UiComponent
{
    public const string URL = "ui://fjug02fplwwr1p";

    [Child(0)] public UiText TxtNum = null!;

    [Transition(0)] public UiTransition t0 = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    /// <summary>Shows "+ num" for a gain, "- n" for a loss (and for 0), at centerPoint in parent (the UI root when null).</summary>
    public void Show(int num, Vector2 centerPoint, UiComponent? parent)
    {
        TxtNum.Text = num > 0
            ? string.Format(CultureInfo.InvariantCulture, "+ {0}", num)
            : string.Format(CultureInfo.InvariantCulture, "- {0}", -(long)num);
        t0.Play(1, 0, Destory);
        SetPosition(centerPoint.X, centerPoint.Y);
        (parent ?? UIUtl.Stage)?.AddChild(this);
    }

    public void Destory() => Dispose();
}
