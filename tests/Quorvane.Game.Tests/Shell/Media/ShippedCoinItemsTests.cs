using System.Numerics;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Media;
using Quorvane.Shell.Widgets;
using Quorvane.UI;

namespace Quorvane.Tests.Shell.Media;

/// <summary>The coin sprite and counters as shipped in "Common": their coin pictures, and a flight with them.</summary>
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
    public void The_coin_sprite_and_the_fish_counter_show_a_picture_of_the_coin()
    {
        // The classes take any object for Img (so a test can draw the coin as a shape); the
        // shipped items show the coin picture.
        using var w = LoadCommon();
        Assert.Equal(UiKind.Image, CoinRender.CreateInstance()!.Img.Kind);
        Assert.Equal(UiKind.Image, CoinAddRender.CreateInstance()!.Img.Kind);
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
