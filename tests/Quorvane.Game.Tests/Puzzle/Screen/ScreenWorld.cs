using Quorvane.Engine;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>
/// A fresh headless world with a UI root, the game's font and the shipped "Game" and "CommonFont"
/// packages added and bound, for the game screen's view classes.
/// </summary>
public sealed class ScreenWorld : IDisposable
{
    public ScreenWorld()
    {
        World = new TestWorld();
        GameFont.Register(RepoPaths.Content);
        Root = new UiRoot();
        World.Host.Ui = Root;
        World.Host.Renderer = new UiNullRenderer();
        foreach (var name in new[] { "game", "commonfont" })
        {
            _ = UiPackage.AddPackage(Path.Combine(RepoPaths.Content, "AssetBundles", "Android", "UI", name))
                ?? throw new InvalidOperationException("package " + name + " did not load");
        }

        GameBinder.BindAll();
    }

    public TestWorld World { get; }

    public UiRoot Root { get; }

    public Host Host => World.Host;

    public T Create<T>(string item)
        where T : UiObject => (T)(UiPackage.CreateObject(PackageName.Game, item) ?? throw new InvalidOperationException("no item " + item));

    /// <summary>Runs frames of exactly <paramref name="dt"/> seconds for <paramref name="seconds"/>.</summary>
    public void Seconds(double seconds, float dt = 0.01f)
    {
        var n = (int)Math.Round(seconds / dt);
        for (var i = 0; i < n; i++)
        {
            Host.Step(dt);
        }
    }

    public void Frames(int n, float dt = 1f / 60f) => World.Frames(n, dt);

    public void Dispose() => World.Dispose();
}
