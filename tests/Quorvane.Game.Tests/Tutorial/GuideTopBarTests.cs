using System.Numerics;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Shell.Widgets;
using Quorvane.UI;

namespace Quorvane.Tests.Tutorial;

/// <summary>
/// The top bar under a tutorial step of the game screen. The step's overlay covers the whole
/// canvas and takes the top bar's touches; the step darkens the screen with the screen's own mask,
/// which lies under the top bar's layer. What the overlay keeps from the player must not look
/// live: the top bar is drawn under the mask while the step shows, and is itself again after.
/// </summary>
public sealed class GuideTopBarTests
{
    /// <summary>The step's level, then how it ends: its word or button done, or the game screen left meanwhile.</summary>
    public static TheoryData<int, string> Steps => new()
    {
        { 1, "words found" },
        { 1, "screen left" },
        { 3, "button pressed" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void While_a_step_shows_the_top_bar_is_drawn_under_its_mask_and_takes_no_touch(int level, string end)
    {
        using var r = new GuideRig();
        var layers = OnLayerRoot(r);
        var bar = new UiGraph { Name = "topBar" };
        bar.SetSize(720, 110);
        bar.DrawRect(0, UiColor.White, UiColor.White);
        var presses = 0;
        bar.OnClick.Add(() => presses++);
        layers.alertLayer.AddChild(bar);
        var barMiddle = GuideRig.CentreOf(bar);
        Layer[] over = [layers.windowLayer, layers.alertLayer, layers.topLayer];

        GuideRig.AtLevel(level);
        GameData.ResList = "1:2;2:2;3:2;";
        Assert.True(r.Start());
        Assert.True(r.Until(() => r.Overlay.dialogGuide.Visible && r.Main.img_guideMask.Alpha >= GameMain.GUIDE_MASK_ALPHA - 0.001f), "the step shows, the screen darkened");
        r.Seconds(0.1);

        // The look: the layers over the screen are as faint as the mask leaves the screen. The touch: the overlay's.
        Assert.All(over, l => Assert.Equal(1 - GameMain.GUIDE_MASK_ALPHA, l.Alpha, 0.01f));
        Assert.Equal(1f, layers.uiLayer.Alpha);
        Assert.True(r.Hits(barMiddle, r.Overlay));
        r.Tap(barMiddle);
        Assert.Equal(0, presses);

        switch (end)
        {
            case "words found":
                r.Screen.Swipe("BLOCK");
                Assert.True(r.Until(() => r.Overlay.dialogGuide.Visible), "the CRUSH step");
                r.Seconds(0.5);
                Assert.All(over, l => Assert.Equal(1 - GameMain.GUIDE_MASK_ALPHA, l.Alpha, 0.01f));
                r.Screen.Swipe("CRUSH");
                break;
            case "screen left":
                r.Main.Reset();
                break;
            default:
                r.Tap(GuideRig.CentreOf(r.Main.btn_shuffle));
                break;
        }

        Assert.True(end == "screen left" || r.Until(() => !r.Main.IsInputMasked));
        r.Seconds(0.5);
        Assert.All(over, l => Assert.Equal(1f, l.Alpha));
        if (end != "screen left")
        {
            Assert.False(r.Guide.IsStepShowing());
            r.Tap(barMiddle);
            Assert.Equal(1, presses);
        }
    }

    /// <summary>The layer root of the game on the UI root, under the tutorial's overlay, with the game screen on its ui layer.</summary>
    private static LayerUIMain OnLayerRoot(GuideRig r)
    {
        _ = UiPackage.AddPackage(Path.Combine(RepoPaths.Content, "AssetBundles", "Android", "UI", "layerui"))
            ?? throw new InvalidOperationException("package layerui did not load");
        LayerUIBinder.BindAll();
        var layers = LayerUIMain.CreateInstance()!;
        r.Screen.W.Root.AddChildAt(layers, 0);
        (AppGame.sceneLayer, AppGame.uiLayer, AppGame.windowLayer, AppGame.alertLayer, AppGame.topLayer) =
            (layers.sceneLayer, layers.uiLayer, layers.windowLayer, layers.alertLayer, layers.topLayer);
        layers.uiLayer.AddChild(r.Main);
        Assert.Equal(Vector2.Zero, r.Main.LocalToRoot(Vector2.Zero));
        return layers;
    }
}
