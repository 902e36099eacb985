using System.Collections;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Desktop;

/// <summary>
/// A review scene of the window (--show-fish, --show-effect) as a module of its own: the game
/// boots through its composition root as it does for --open-module, and the scene opens in the
/// first screen's place. Without a module record it stands on the UI root, over every layer and
/// at full screen. The scene is built at once, or, with <paramref name="atFrame"/>, in that frame
/// (so that a scene that moves starts at the same frame in every run, however long start-up
/// took); one that cannot be built (logged) opens nothing.
/// </summary>
public sealed class PreviewModule(Func<UiComponent?> build, long atFrame = 0) : CModule
{
    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        if (Time.FrameCount >= atFrame || EngineTools.Ins.monoUtl is not { } tasks)
        {
            Build();
            return;
        }

        tasks.StartCoroutine(BuildInItsFrame());
    }

    /// <summary>A scene's root: the design canvas, filled with a colour (a graph named "backdrop" under everything).</summary>
    public static UiComponent Canvas(string name, UiColor color)
    {
        var canvas = new UiComponent { Name = name };
        canvas.SetSize(App.desWidth, App.desHeight);
        var backdrop = new UiGraph { Name = "backdrop", Touchable = false };
        backdrop.SetSize(App.desWidth, App.desHeight);
        backdrop.DrawRect(0, color, color);
        canvas.AddChild(backdrop);
        return canvas;
    }

    private IEnumerator BuildInItsFrame()
    {
        yield return new WaitUntil(() => Time.FrameCount >= atFrame);
        Build();
    }

    private void Build()
    {
        CreateComplete(build());
        DelayCreateComplete();
    }
}
