using System.Globalization;
using System.Numerics;
using Quorvane.Framework;
using Quorvane.UI;

namespace Quorvane.Shell.Media;

/// <summary>A coin change popping up at the top bar's counter ("+ n" or "- n"), gone when its animation has played.</summary>
public class CoinAddRender2 : UiComponent
{
    public const string URL = "ui://fjug02fplwwr1p";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<CoinAddRender2> Parts = UiParts<CoinAddRender2>.Of(PackageName.Common, nameof(CoinAddRender2), URL)
        .Child(0, c => c.TxtNum)
        .Transition(0, c => c.t0);

    public UiText TxtNum = null!;

    public UiTransition t0 = null!;

    public static CoinAddRender2? CreateInstance() => UiPackage.CreateObject(PackageName.Common, "CoinAddRender2") as CoinAddRender2;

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

    protected override void OnConstruct() => Parts.Bind(this);
}
