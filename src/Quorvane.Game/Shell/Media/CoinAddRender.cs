using Quorvane.Shell.Widgets;

namespace Quorvane.Shell.Media;

/// <summary>A coin gain popping up at an aquarium fish ("+ n"), gone when its animation has played.</summary>
[UiItem(PackageName.Common, Binder = typeof(CommonBinder))]
public partial class CoinAddRender : UiComponent
{
    public const string URL = "ui://fjug02fplj3z1q";

    [Child(0)] public UiObject Img = null!;

    [Child(1)] public UiText TxtNum = null!;

    [Transition(0)] public UiTransition t0 = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    /// <summary>Shows "+ num" at centerPoint in parent; without a parent it is not shown.</summary>
    public void Show(int num, Vector2 centerPoint, UiComponent? parent)
    {
        TxtNum.Text = string.Format(CultureInfo.InvariantCulture, "+ {0}", num);
        t0.Play(1, 0, Destory);
        if (parent is not null)
        {
            SetPosition(centerPoint.X, centerPoint.Y);
            parent.AddChild(this);
        }
    }

    public void Destory() => Dispose();
}
