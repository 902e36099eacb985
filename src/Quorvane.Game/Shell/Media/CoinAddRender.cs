using System.Globalization;
using System.Numerics;
using Quorvane.UI;

namespace Quorvane.Shell.Media;

/// <summary>A coin gain popping up at an aquarium fish ("+ n"), gone when its animation has played.</summary>
public class CoinAddRender : UiComponent
{
    public const string URL = "ui://fjug02fplj3z1q";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<CoinAddRender> Parts = UiParts<CoinAddRender>.Of(PackageName.Common, nameof(CoinAddRender), URL)
        .Child(0, c => c.Img)
        .Child(1, c => c.TxtNum)
        .Transition(0, c => c.t0);

    public UiObject Img = null!;

    public UiText TxtNum = null!;

    public UiTransition t0 = null!;

    public static CoinAddRender? CreateInstance() => UiPackage.CreateObject(PackageName.Common, "CoinAddRender") as CoinAddRender;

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

    protected override void OnConstruct() => Parts.Bind(this);
}
