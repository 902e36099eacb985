/*
 * Covers how features register modules, packages and binders, and how the module manager uses
 * those registrations. The first tests go the whole way: a factory is added to the current
 * registry, a notice opens the module by name, and the rig shows what the manager created. The
 * package test uses its own registry, so its names do not reach the shared one. The last test
 * composes the real game and checks the shared registry.
 */
using Quorvane.Framework;
using Quorvane.Puzzle.Contracts;
using Quorvane.Shell;
using static Quorvane.Tests.Shell.ModuleRig;

namespace Quorvane.Tests.Shell;

public class FeatureRegistryTests
{
    private const string Probe = "ProbeModule";

    [Fact]
    public void A_module_a_part_registers_opens_and_closes_by_notice_on_the_layer_of_its_record()
    {
        // The record supplies the layer and the registry supplies the factory, so both must be in
        // place under the same name before the module is opened.
        using var rig = new ModuleRig(Record(Probe, layer: 2));
        FeatureRegistry.Current.AddModule(Probe, static () => new RecordingModule(true, null));
        Open(Probe, "arg", 3);

        var m = rig.Module<RecordingModule>(Probe);
        Assert.Equal(["CreateUI", "InitConfig", "Startup"], m.Calls);
        // The values after the name in Open reach the module as one array, handed over exactly
        // once.
        Assert.Equal<object?>(["arg", 3], m.Configs.Single()!);
        Assert.Same(AppGame.windowLayer, m.MainUI!.Parent);
        Assert.True(m.MainUI.IsShown);
        Assert.True(rig.Manager.HasOpen(Probe));

        Close(Probe);
        Assert.Equal(ModuleState.HideComplete, m.state);
        Assert.False(rig.Manager.HasOpen(Probe));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_name_no_part_registered_opens_nothing_keeps_the_screen_and_throws_only_in_a_debug_build(bool debug)
    {
        const string screenName = "ScreenModule";
        using var rig = new ModuleRig(Record(screenName));
        FeatureRegistry.Current.AddModule(screenName, static () => new RecordingModule(true, null));
        Open(screenName);
        var screen = rig.Module<RecordingModule>(screenName);
        // ToList copies the children, so the later comparison is with the state before the unknown
        // name was sent and not with the live list.
        var onRoot = rig.Ui.Children.ToList();
        App.isDebug = debug;

        // Sent as the game sends it: the log names the module, and the screen stays as it was.
        Open(Probe);
        Assert.Null(rig.Manager.GetLoadedModule(Probe));
        Assert.Equal(ModuleState.OpenComplete, screen.state);
        Assert.True(rig.Manager.HasOpen(screenName));
        Assert.Equal(onRoot, rig.Ui.Children);
        // Exactly one error may name the module, so logging the same failure twice would fail
        // here.
        var logged = Assert.Single(rig.World.Errors, e => e.Contains("no module named " + Probe));

        // A debug build fails loudly: the manager throws, naming who sent the name; any other build only logs it.
        Assert.Equal(debug, logged.Contains(nameof(InvalidOperationException), StringComparison.Ordinal) && logged.Contains(nameof(FeatureRegistryTests), StringComparison.Ordinal));
        if (debug)
        {
            // Sent as a notice, the exception ended up in the log; called directly, the manager
            // lets it reach the caller.
            var thrown = Assert.Throws<InvalidOperationException>(() => rig.Manager.ShowModule(Probe, null));
            Assert.Contains("no module named " + Probe, thrown.Message, StringComparison.Ordinal);
        }
        else
        {
            rig.Manager.ShowModule(Probe, null);
            // One error comes from the notice above and one from this direct call, which makes
            // two.
            Assert.Equal(2, rig.World.Errors.Count(e => e.Contains("no module named " + Probe)));
        }

        Assert.Null(rig.Manager.GetLoadedModule(Probe));
        Assert.Equal(ModuleState.OpenComplete, screen.state);
    }

    [Fact]
    public void Packages_keep_their_stage_and_order_binders_run_in_order_and_registering_again_changes_nothing()
    {
        var registry = new FeatureRegistry();
        var calls = new List<string>();
        void First() => calls.Add("first");
        void Second() => calls.Add("second");
        void Own() => calls.Add("own");
        // The second round repeats each registration. If repeats were kept, "A" would be listed
        // twice or "first" would run twice.
        for (var round = 0; round < 2; round++)
        {
            // Package A gets its first binder here and its second through AddBinder, while B gets
            // its only one through AddBinder.
            registry.AddPackage("A", PackageStage.Preload, First);
            registry.AddPackage("B", PackageStage.GameEntry);
            registry.AddPackage("C", PackageStage.Preload);
            registry.AddBinder("B", Own);
            registry.AddBinder("A", Second);
            registry.AddModule("M", static () => new RecordingModule(true, null), "B");
        }

        Assert.Equal(["A", "C"], registry.PackagesAt(PackageStage.Preload));
        Assert.Equal(["B"], registry.PackagesAt(PackageStage.GameEntry));
        Assert.Empty(registry.PackagesAt(PackageStage.OnDemand));
        // Binders run per package when it is bound: "own" was added before "second" but runs last
        // because B is bound after A. Binding an unknown name runs nothing and does not throw.
        registry.Bind("A");
        registry.Bind("B");
        registry.Bind("unknown");
        Assert.Equal(["first", "second", "own"], calls);
        Assert.Equal("B", registry.PackageOf("M"));
        Assert.Null(registry.PackageOf("unknown"));
        // The factory runs on each request, so two calls give two modules, whereas a hooks object
        // is kept and shared per type.
        Assert.NotSame(registry.CreateModule("M"), registry.CreateModule("M"));
        Assert.Null(registry.CreateModule("unknown"));
        Assert.Same(registry.Hooks<GameScreenHooks>(), registry.Hooks<GameScreenHooks>());
    }

    [Fact]
    public void Composing_the_game_registers_every_module_it_ships_once()
    {
        using var w = new TestWorld();
        // Taken before Compose, so the equality holds only if composing adds no package to these
        // two stages that is not already there, and keeps their order.
        var before = Snapshot();
        GameRoot.Compose();
        Assert.Equal(before, Snapshot());
        foreach (var name in new[] { ModuleName.LAYER_UI, ModuleName.LOADING_BAR_MODULE, ModuleName.GAME_MODULE, ModuleName.EXTRA_WORD, ModuleName.EXPLAIN_MODULE })
        {
            // The name is passed as the message, so a failure tells which module is missing.
            Assert.True(FeatureRegistry.Current.HasModule(name), name);
        }

        static string Snapshot()
        {
            var r = FeatureRegistry.Current;
            return string.Join(",", r.PackagesAt(PackageStage.Preload)) + "|" + string.Join(",", r.PackagesAt(PackageStage.GameEntry));
        }
    }
}
