using Quorvane.Shell.Widgets;

namespace Quorvane.Puzzle.Screen;

/// <summary>
/// The layers drawn over a screen's own (the top bar, and popups), shaded along with the
/// screen's tutorial mask. A tutorial step's overlay covers the whole canvas and takes every touch
/// outside its hole, the top bar's too; the step darkens the screen with the screen's own mask,
/// which lies under the top bar's layer. So while that mask is up, the layers above are drawn as
/// faint as the mask leaves the screen, and nothing that takes no touch looks as if it did.
/// </summary>
internal static class LayersOverScreen
{
    /// <summary>Fades the layers above the screen's own to what a mask of this opacity leaves seen.</summary>
    public static void Shade(UiObject screen, float maskAlpha, float seconds) => FadeTo(screen, 1 - maskAlpha, seconds);

    /// <summary>Fades them back to full view; at once for 0 seconds.</summary>
    public static void Unshade(UiObject screen, float seconds) => FadeTo(screen, 1, seconds);

    private static void FadeTo(UiObject screen, float alpha, float seconds)
    {
        Layer?[] layers = [AppGame.sceneLayer, AppGame.uiLayer, AppGame.windowLayer, AppGame.alertLayer, AppGame.topLayer];
        var own = Array.IndexOf(layers, screen.Parent);
        if (own < 0)
        {
            return;
        }

        for (var i = own + 1; i < layers.Length; i++)
        {
            if (layers[i] is not { } layer)
            {
                continue;
            }

            UiTween.Kill(layer, false);
            if (seconds > 0)
            {
                UiTween.Fade(layer, alpha, seconds);
            }
            else
            {
                layer.Alpha = alpha;
            }
        }
    }
}
