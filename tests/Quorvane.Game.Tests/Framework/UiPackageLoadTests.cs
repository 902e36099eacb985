/*
 * Tests the path from a package.json on disk to a module's built UI. Each test makes a temporary
 * content folder, directs the loader to it with UseContent, and writes a small package there. It
 * then either calls the loader itself or lets a module's CreateUI load and build the package.
 * Loads and builds that run in steps are coroutines on a MonoUtl, so those tests must run frames
 * before a result appears. Failures are expected as logged errors together with a false result or
 * an empty module, and the completion callback is still expected once.
 */
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Widgets;
using Quorvane.Tests.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Tests.Framework;

/// <summary>Loading UI packages from bundles in a content folder of the test's own, and building modules from them.</summary>
public class UiPackageLoadTests
{
    /// <summary>
    /// Looked up at each use, not kept in a static field, so a test does not hold on to a loader
    /// fetched in an earlier one.
    /// </summary>
    private static UIUtl Loader => EngineTools.Ins.uiUtl;

    /// <summary>Writes a package "Probe" (folder "probe") whose main item holds a close button.</summary>
    private static void WriteProbe(string content, string package = "Probe", bool withMain = true)
    {
        // The loader is given "Probe" but reads the folder "probe", so the name is lowered here in
        // the same way.
        var dir = Path.Combine(content, "AssetBundles", "Android", "UI", package.ToLowerInvariant());
        Directory.CreateDirectory(dir);
        // Starts with a comma because it is appended after the Btn item. It is a plain raw string,
        // so its braces are literal and PKG is swapped in by Replace: "Probe" gives the item
        // "ProbeMain". Left out, the package still loads but has nothing to build a module from.
        var main = withMain
            ? """,{ "id": "m0", "name": "PKGMain", "type": "component", "size": [300, 200], "children": [ { "name": "btn_close", "type": "component", "src": "Btn" } ] }""".Replace("PKG", package, StringComparison.Ordinal)
            : "";
        File.WriteAllText(Path.Combine(dir, "package.json"), $$"""
            { "id": "{{package.ToLowerInvariant()}}01", "name": "{{package}}", "items": [
              { "id": "b0", "name": "Btn", "type": "component", "size": [60, 60], "extension": "button",
                "children": [ { "name": "bg", "type": "graph", "size": [60, 60], "shape": "rect" } ] }{{main}} ] }
            """);
    }

    [Fact]
    public void A_package_loads_once_is_released_and_reads_afresh_and_a_failed_load_is_reported_and_tried_again()
    {
        using var w = new TestWorld().WithUi();
        var content = DataFixtures.NewTempDir();
        using var use = DataFixtures.UseContent(content);

        // Nothing has been written yet. The failure must leave no entry behind, or the load after
        // WriteProbe could not succeed.
        Assert.False(Loader.LoadUI("Probe"));
        Assert.Single(w.Errors, e => e.Contains("Probe", StringComparison.Ordinal));
        Assert.Empty(Loader.assetBundleDic);

        WriteProbe(content);
        Assert.True(Loader.LoadUI("Probe"));
        var first = UiPackage.GetByName("Probe");
        // A second load succeeds without reading again, as the same package object shows.
        Assert.True(Loader.LoadUI("Probe"));
        Assert.Same(first, UiPackage.GetByName("Probe"));
        Assert.True(Loader.IsLoaded("Probe"));

        Loader.RemoveUI("Probe");
        Assert.Null(UiPackage.GetByName("Probe"));
        // Removing a package twice, or one that was never loaded, must pass without an exception.
        Loader.RemoveUI("Probe");
        Loader.RemoveUI("NeverLoaded");
        Assert.True(Loader.LoadUI("Probe"));
        // A different object proves that the removal really dropped the package and the file was
        // read again.
        Assert.NotSame(first, UiPackage.GetByName("Probe"));

        // A bundle folder without a readable package is a failed load too.
        Directory.CreateDirectory(Path.Combine(content, "AssetBundles", "Android", "UI", "empty"));
        Assert.False(Loader.LoadUI("Empty"));
        Assert.False(Loader.IsLoaded("Empty"));
    }

    [Fact]
    public void An_asynchronous_load_reports_in_a_later_frame_and_two_loads_of_one_package_both_succeed()
    {
        using var w = new TestWorld().WithUi();
        var content = DataFixtures.NewTempDir();
        using var use = DataFixtures.UseContent(content);
        WriteProbe(content);
        var host = w.Attach<MonoUtl>("MonoUtl");
        var results = new List<(string, bool, long)>();
        // Both loads of "Probe" start in the same frame, before either can finish, so the second
        // meets a load still under way. Each must report success to its own callback.
        host.StartCoroutine(Loader.LoadUIAsync("Probe", ok => results.Add(("a", ok, Quorvane.Engine.Time.FrameCount))));
        host.StartCoroutine(Loader.LoadUIAsync("Probe", ok => results.Add(("b", ok, Quorvane.Engine.Time.FrameCount))));
        host.StartCoroutine(Loader.LoadUIAsync("Missing", ok => results.Add(("missing", ok, Quorvane.Engine.Time.FrameCount))));
        var start = Quorvane.Engine.Time.FrameCount;
        Assert.Empty(results);
        w.Frames(6);
        Assert.Equal([("a", true), ("b", true), ("missing", false)], results.Select(r => (r.Item1, r.Item2)));
        // No result may come sooner than three frames after the start, not even the failed one, so
        // callers can rely on the callback never running inside the call that starts the load.
        Assert.All(results, r => Assert.True(r.Item3 >= start + 3));
        // The two loads share one bundle entry, and the missing package leaves none.
        Assert.Single(Loader.assetBundleDic);
    }

    [Fact]
    public void A_module_built_in_steps_shows_and_reports_some_frames_later_exactly_once_with_its_close_button_wired()
    {
        using var w = new TestWorld().WithUi();
        var content = DataFixtures.NewTempDir();
        using var use = DataFixtures.UseContent(content);
        WriteProbe(content);
        // Has to be in place before CreateUI, since a build in steps needs a host for its
        // coroutine.
        EngineTools.Ins.monoUtl = w.Attach<MonoUtl>("MonoUtl");
        var m = new ProbeModule { moduleName = "ProbeModule" };
        var reports = new List<(bool Visible, long Frame)>();
        // Visibility is read inside the callback, which shows that the UI is already visible when
        // the module reports, not just some time later.
        m.CreateUI(b => reports.Add((b.MainUI!.Visible, Quorvane.Engine.Time.FrameCount)));
        var start = Quorvane.Engine.Time.FrameCount;
        w.Frames(1);
        Assert.Empty(reports);
        Assert.Null(m.MainUI);
        w.Frames(10);
        var (visible, frame) = Assert.Single(reports);
        // The report must come in the third frame after the start or later; the single frame run
        // above had produced neither a report nor a MainUI.
        Assert.True(visible && frame > start + 2);
        Assert.Equal("ProbeModule", m.MainUI!.Name);
        Assert.True(m.MainUI.DrawBatching);

        var closed = new List<object?>();
        // The first argument of the close notice is the module's name. ProbeModule has no code for
        // btn_close, so the click reaches this notice only through wiring done by the base.
        NoticeMgr.Ins.RegistNotice(SystemEvent.CLOSE_MODULE, a => closed.Add(a![0]));
        ((UiButton)m.MainUI.GetChild("btn_close")!).OnClick.Call();
        Assert.Equal(["ProbeModule"], closed);
        // A further completion call must not reach the callback again.
        m.DelayCreateComplete();
        Assert.Single(reports);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_package_without_its_main_item_gives_a_logged_failure_and_an_empty_module(bool inSteps)
    {
        using var w = new TestWorld().WithUi();
        var content = DataFixtures.NewTempDir();
        using var use = DataFixtures.UseContent(content);
        WriteProbe(content, withMain: false);
        EngineTools.Ins.monoUtl = w.Attach<MonoUtl>("MonoUtl");
        var m = new ProbeModule { moduleName = "ProbeModule", InSteps = inSteps };
        var reported = 0;
        m.CreateUI(_ => reported++);
        w.Frames(10);
        // The callback runs even when nothing could be built, so a caller waiting for the module
        // is not left hanging.
        Assert.Equal(1, reported);
        Assert.Null(m.MainUI);
        Assert.Contains(w.Errors, e => e.Contains("ProbeMain", StringComparison.Ordinal));
        // With MainUI null, showing, hiding and disposing must still go through without an
        // exception.
        m.ShowEffect();
        m.HideEffect();
        m.Dispose();
    }

    /// <summary>A small "LoadingBar" package laid out as its class takes it: a loader and a progress bar.</summary>
    private const string LoadingBarFixture = """
        { "id": "p8xdq4x2", "name": "LoadingBar", "items": [
          { "id": "wro81", "name": "LoadingProgress", "type": "component", "size": [480, 44], "extension": "progressbar",
            "children": [ { "name": "bar", "type": "graph", "size": [480, 44], "shape": "rect" } ] },
          { "id": "wro80", "name": "LoadingBarMain", "type": "component", "size": [720, 1280],
            "children": [
              { "name": "img_bg", "type": "loader", "size": [720, 1280] },
              { "name": "bar_progress", "type": "component", "src": "LoadingProgress" } ] }
        ] }
        """;

    /// <summary>
    /// Each row changes one spot of a fitting package: the first renames child 1, the second keeps
    /// the name of child 0 but changes its type. The report must name the exact child and what was
    /// expected there.
    /// </summary>
    [Theory]
    [InlineData("\"bar_progress\"", "\"bar_load\"", "LoadingBar/LoadingBarMain: child 1 is named \"bar_load\", expected \"bar_progress\"")]
    [InlineData("\"name\": \"img_bg\", \"type\": \"loader\"", "\"name\": \"img_bg\", \"type\": \"graph\"", "LoadingBarMain: child 0 (img_bg) is a Graph, expected Loader")]
    public void A_package_whose_part_does_not_fit_its_class_fails_at_load_naming_package_item_and_index_and_the_module_cannot_open(string find, string replace, string report)
    {
        using var w = new TestWorld().WithUi();
        var content = DataFixtures.NewTempDir();
        using var use = DataFixtures.UseContent(content);
        var dir = Path.Combine(content, "AssetBundles", "Android", "UI", "loadingbar");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "package.json"), LoadingBarFixture);
        // The unchanged package builds properly first, so the failure further down can come only
        // from the replaced text.
        var good = new LoadingBarModule { moduleName = "LoadingBarModule" };
        good.CreateUI(_ => { });
        Assert.IsType<LoadingBarMain>(good.MainUI);
        Assert.DoesNotContain(w.Errors, e => e.Contains("LoadingBarMain", StringComparison.Ordinal));
        // Without this the loaded package would be used again and the changed file never read.
        Loader.RemoveUI("LoadingBar");

        File.WriteAllText(Path.Combine(dir, "package.json"), LoadingBarFixture.Replace(find, replace, StringComparison.Ordinal));
        var m = new LoadingBarModule { moduleName = "LoadingBarModule" };
        var reported = 0;
        m.CreateUI(_ => reported++);

        // The package is checked against the class as it is added, before anything is built.
        var errors = w.Errors.ToList();
        // The position in the log is kept, not just the presence of the message, because the
        // refusal to open must come after the mismatch found at load.
        var atLoad = errors.FindIndex(e => e.StartsWith("the parts of LoadingBarMain do not fit the package", StringComparison.Ordinal));
        Assert.True(atLoad >= 0, string.Join("\n", errors));
        Assert.Contains(report, errors[atLoad], StringComparison.Ordinal);
        Assert.Contains(errors, e => e.Contains("LoadingBarMain", StringComparison.Ordinal) && e.Contains("is not built", StringComparison.Ordinal));
        Assert.True(errors.FindIndex(e => e.Contains("it cannot open", StringComparison.Ordinal)) > atLoad);
        Assert.Null(m.MainUI);
        Assert.Equal(1, reported);
    }

    /// <summary>
    /// Builds its UI from the "Probe" package and its item "ProbeMain", either over several frames
    /// or in one go. Apart from that choice it relies on the base, so the tests observe the base's
    /// behaviour.
    /// </summary>
    private sealed class ProbeModule : ModuleBase
    {
        public bool InSteps { get; set; } = true;

        public override void CreateUI(Action<ModuleBase> callback)
        {
            // The callback goes to the base first, because the build calls below are given only
            // the package name and one of them may finish before this method returns.
            base.CreateUI(callback);
            if (InSteps)
            {
                AutoCreateUIAsync<UiComponent>("Probe");
            }
            else
            {
                AutoCreateUI<UiComponent>("Probe");
            }
        }
    }
}
