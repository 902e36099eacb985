using System.Numerics;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Media;
using Quorvane.Shell.Widgets;
using Quorvane.UI;

namespace Quorvane.Tests.Shell.Media;

/// <summary>The coin sprite and counters as shipped in "Common": the parts their classes take, and a flight with them.</summary>
public class ShippedCoinItemsTests
{
    private static TestWorld LoadCommon()
    {
        var w = new TestWorld(inited: true).WithUi().WithShippedContent();
        Assert.True(EngineTools.Ins.uiUtl.LoadUI(PackageName.Common), string.Join("\n", w.Errors));
        CommonBinder.BindAll();
        return w;
    }

    [Fact]
    public void The_coin_items_have_the_parts_their_classes_take()
    {
        using var w = LoadCommon();
        var problems = new List<string>();
        problems.AddRange(new UiItemExpectation(PackageName.Common, "CoinRender").Url(CoinRender.URL)
            .Child(0, "Hole", UiKind.Component).Child(1, "Img", UiKind.Image).Validate());
        problems.AddRange(new UiItemExpectation(PackageName.Common, "CoinAddRender").Url(CoinAddRender.URL)
            .Child(0, "Img", UiKind.Image).Child(1, "TxtNum", UiKind.Text).Transition(0, "t0").Validate());
        problems.AddRange(new UiItemExpectation(PackageName.Common, "CoinAddRender2").Url(CoinAddRender2.URL)
            .Child(0, "TxtNum", UiKind.Text).Transition(0, "t0").Validate());
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.IsType<CoinRender>(CoinRender.CreateInstance());
        Assert.IsType<CoinAddRender>(CoinAddRender.CreateInstance());
        Assert.IsType<CoinAddRender2>(CoinAddRender2.CreateInstance());
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Shipped_coins_fly_with_their_trail_and_the_counters_leave_within_a_second_and_a_half()
    {
        using var w = LoadCommon();
        var landed = 0;
        AppTools.Ins.flyCoinUtl.FlyCoin(4, new Vector2(360, 800), new Vector2(80, 60), 0.6f, () => landed++, null, ParticalName.PARTICLE_TAILLIGHT02);
        var pop = CoinAddRender2.CreateInstance()!;
        pop.Show(-30, new Vector2(100, 60), null);
        var fish = CoinAddRender.CreateInstance()!;
        fish.Show(12, new Vector2(300, 500), w.Ui);
        w.Seconds(0.3);
        Assert.Equal(4, AppTools.Ins.particalUtl._showList.Count);
        w.Seconds(1.2);
        Assert.Equal(1, landed);
        Assert.Empty(AppTools.Ins.particalUtl._showList);
        Assert.True(pop.IsDisposed && fish.IsDisposed);
        Assert.Empty(w.Errors);
    }
}
