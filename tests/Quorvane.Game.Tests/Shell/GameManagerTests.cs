/*
 * Checks how the module manager opens, layers, hides, queues and disposes modules, using recording
 * modules in place of real screens. Each test builds its own ModuleRig from a set of records,
 * registers a factory per module name, then drives the manager through the rig's static Open and
 * Close and reads back states, parents and lists. Modules are created by their first opening, so a
 * test fetches them from the rig after that. Time passes when a test moves the rig's world clock,
 * which closing windows and stepwise builds depend on. The layers, the notice manager and the
 * engine tools are reached through static members, so the rig has to exist before they are used.
 */
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.UI;
using static Quorvane.Tests.Shell.ModuleRig;

namespace Quorvane.Tests.Shell;

public class GameManagerTests
{
    /// <summary>
    /// Just a name: the record and the factory each test supplies decide whether the module behaves
    /// as a window, a screen or a plain module.
    /// </summary>
    private const string Popup = "PopupModule";

    /// <summary>
    /// Opens the same window three times, under a plain module, under a modal one and alone, to
    /// show that the lift to a higher layer is decided afresh at each opening and is not remembered
    /// by the window.
    /// </summary>
    [Fact]
    public void A_window_opened_under_an_open_modal_module_of_a_higher_layer_shows_above_it_for_that_opening()
    {
        const string Panel = "PanelModule";
        const string Bar = "BarModule";
        const string Screen = "ScreenModule";
        // Panel and Bar share layer 4 and differ in the modal flag, so a different result under
        // each of them comes from the modal and not from the layer.
        using var rig = new ModuleRig(
            Record(Panel, layer: 4, hasModal: true, modalAlpha: 50),
            Record(Bar, layer: 4),
            Record(Screen, layer: 1),
            Record(Popup, layer: 2, hasModal: true));
        rig.Add(Panel);
        rig.Add(Bar);
        rig.Add(Screen);
        rig.AddWindow(Popup);

        // Under a plain module of the top layer (no modal), the window keeps its own layer.
        Open(Bar);
        Open(Popup);
        // Fetched once and used to the end: the record has no dispose flag, so closing hides the
        // window and later openings show this same object.
        var popup = rig.Module<RecordingWindow>(Popup);
        Assert.Same(AppGame.windowLayer, popup.MainUI!.Parent);
        Close(Popup);
        Close(Bar);
        // A window scales out before it is hidden, so the clock has to run past that effect before
        // the next opening; otherwise the window would still be closing.
        rig.World.Seconds(0.5);

        // Under the modal panel it goes on the panel's layer, over the panel; a screen does not.
        Open(Panel);
        var panel = rig.Module<RecordingModule>(Panel);
        Open(Popup);
        Open(Screen);
        var top = AppGame.topLayer!;
        Assert.Same(top, popup.MainUI.Parent);
        // Sharing the panel's layer is not enough: a higher child index is drawn later, so this is
        // what puts the window over the panel.
        Assert.True(top.GetChildIndex(popup.MainUI) > top.GetChildIndex(panel.MainUI!));
        // The screen was opened under the same modal panel, yet it stays on the parent its own
        // layer 1 gives it.
        Assert.Same(AppGame.uiLayer, rig.Module<RecordingModule>(Screen).MainUI!.Parent);

        // Opened again with the panel closed, it is back on its own layer.
        Close(Popup);
        Close(Panel);
        rig.World.Seconds(0.5);
        Open(Popup);
        Assert.Same(AppGame.windowLayer, popup.MainUI.Parent);
    }

    /// <summary>
    /// With buildAtOnce false the module stays in Create until FinishBuild is called, which leaves
    /// room for a second opening in the middle of the build.
    /// </summary>
    [Fact]
    public void Opening_twice_during_a_build_gives_one_module_configured_with_the_later_arguments()
    {
        using var rig = new ModuleRig(Record(Popup));
        rig.Add(Popup, buildAtOnce: false);
        Open(Popup, "first");
        Open(Popup, "second", 2);
        var m = rig.Module<RecordingModule>(Popup);
        Assert.Equal(1, rig.Count(Popup));
        // Arguments are handed over when the build ends, so neither opening has configured the
        // module yet.
        Assert.Empty(m.Configs);
        Assert.Equal(ModuleState.Create, m.state);

        m.FinishBuild();
        // Two openings still give one pass through the sequence, with InitConfig before Startup so
        // that the arguments are in place when the module starts.
        Assert.Equal(["CreateUI", "InitConfig", "Startup"], m.Calls);
        // The later arguments replace the earlier ones as a whole: "first" is gone, not merged or
        // queued as a second configuration.
        Assert.Equal<object?>(["second", 2], m.Configs.Single()!);
        Assert.Equal(ModuleState.OpenComplete, m.state);
        Assert.True(m.MainUI!.IsShown);
    }

    /// <summary>
    /// Covers re-entry: the build ends inside CreateUI, so InitConfig sends the second opening
    /// while the first is still on the call stack. The manager has to know the module by then, or
    /// the factory would run again and the counter would reach 2.
    /// </summary>
    [Fact]
    public void An_opening_sent_from_inside_a_build_that_completes_at_once_creates_no_second_module()
    {
        // With autoClose false the module is not tracked as open, so the nested opening cannot act
        // as a toggle and close it.
        using var rig = new ModuleRig(Record(Popup, autoClose: false));
        // The flag is static and outlives a module, so it is cleared here to make sure the nested
        // opening takes place.
        ReopeningModule.Reopened = false;
        var opened = 0;
        rig.Manager.Regist(Popup, () =>
        {
            opened++;
            return new ReopeningModule();
        });
        Open(Popup);
        Assert.Equal(1, opened);
        Assert.Equal(1, rig.Count(Popup));
    }

    /// <summary>
    /// Hiding keeps the object: a later opening reuses it, counts up and configures it again,
    /// without building a new one.
    /// </summary>
    [Fact]
    public void Reopening_a_hidden_module_shows_the_same_object_with_the_new_arguments_and_open_count()
    {
        using var rig = new ModuleRig(Record(Popup));
        rig.Add(Popup);
        Open(Popup, "a");
        var m = rig.Module<RecordingModule>(Popup);
        Assert.Equal(1, m.openCount);
        // The close has to come between the openings, because opening a tracked module that is
        // already open closes it.
        Close(Popup);
        Assert.Equal(ModuleState.HideComplete, m.state);
        Assert.False(m.MainUI!.Visible);

        Open(Popup, "b");
        Assert.Same(m, rig.Module<RecordingModule>(Popup));
        Assert.Equal(2, m.openCount);
        // Each opening adds one entry to Configs, so the last entry holds the arguments of the
        // latest one.
        Assert.Equal<object?>(["b"], m.Configs[^1]!);
        Assert.Equal(ModuleState.OpenComplete, m.state);
        Assert.True(m.MainUI.Visible);

        // An opening with only a name gives the module no arguments.
        Close(Popup);
        Open(Popup);
        Assert.Null(m.Configs[^1]);
    }

    /// <summary>
    /// Compares three kinds of module under a repeated opening: tracked by its record, untracked by
    /// its record, and the loading bar, which has no record here.
    /// </summary>
    [Fact]
    public void A_second_opening_of_a_tracked_open_module_closes_it_but_not_the_loading_bar()
    {
        using var rig = new ModuleRig(Record(Popup), Record("Untracked", autoClose: false));
        rig.Add(Popup);
        rig.Add("Untracked");
        rig.Add(ModuleName.LOADING_BAR_MODULE);
        Open(Popup);
        Open(Popup);
        // The second opening worked as a close: the module has left the open list and, having no
        // dispose flag, rests hidden.
        Assert.False(rig.Manager.HasOpen(Popup));
        Assert.Equal(ModuleState.HideComplete, rig.Module<ModuleBase>(Popup).state);

        // An untracked module is neither toggled nor reached by "CLOSE_MODULE".
        Open("Untracked");
        Open("Untracked");
        Close("Untracked");
        // Two openings and a close request have all left the module as the first opening put it.
        Assert.Equal(ModuleState.OpenComplete, rig.Module<ModuleBase>("Untracked").state);

        // The loading bar is tracked without a record, and a second opening leaves it open.
        Open(ModuleName.LOADING_BAR_MODULE);
        Open(ModuleName.LOADING_BAR_MODULE);
        Assert.True(rig.Manager.HasOpen(ModuleName.LOADING_BAR_MODULE));
        Assert.Equal(ModuleState.OpenComplete, rig.Module<ModuleBase>(ModuleName.LOADING_BAR_MODULE).state);
    }

    /// <summary>
    /// Opens members of the group one after another and checks who gives way. The aquarium module
    /// has autoClose false, so it stays open through each change of screen.
    /// </summary>
    [Fact]
    public void The_exclusive_group_closes_only_its_tracked_members()
    {
        using var rig = new ModuleRig(Record(ModuleName.LOGIN_MODULE), Record(ModuleName.GAME_MODULE), Record(ModuleName.AQUARIUM_MODULE, autoClose: false), Record(Popup));
        foreach (var n in new[] { ModuleName.LOGIN_MODULE, ModuleName.GAME_MODULE, ModuleName.AQUARIUM_MODULE, ModuleName.LOADING_BAR_MODULE, Popup })
        {
            rig.Add(n);
        }

        Open(ModuleName.AQUARIUM_MODULE);
        Open(Popup);
        Open(ModuleName.LOADING_BAR_MODULE);
        Open(ModuleName.LOGIN_MODULE);
        // The login screen pushes out the loading bar, which goes to the disposal queue although
        // it has no record, while the popup opened before the login screen stays.
        Assert.Equal(ModuleState.WaitDispose, rig.Module<ModuleBase>(ModuleName.LOADING_BAR_MODULE).state);
        Assert.Equal(ModuleState.OpenComplete, rig.Module<ModuleBase>(ModuleName.AQUARIUM_MODULE).state);
        Assert.Equal(ModuleState.OpenComplete, rig.Module<ModuleBase>(Popup).state);

        // The game screen replaces the title screen, and the popup over the title goes with it.
        Open(ModuleName.GAME_MODULE);
        Assert.Equal(ModuleState.HideComplete, rig.Module<ModuleBase>(ModuleName.LOGIN_MODULE).state);
        // A list with the game module alone also proves that the popup was closed, as it was still
        // open before this step.
        Assert.Equal([ModuleName.GAME_MODULE], rig.Manager.openModuleList.Select(m => m.moduleName));
        Assert.Equal(ModuleState.OpenComplete, rig.Module<ModuleBase>(ModuleName.AQUARIUM_MODULE).state);
    }

    /// <summary>
    /// Sets up one popup that is fully shown and one whose build is still running, then changes the
    /// screen under both. The first has to close with its effect and the second must not appear
    /// when its build ends later.
    /// </summary>
    [Fact]
    public void A_screen_that_replaces_another_closes_the_popups_over_it_and_one_still_building_never_shows()
    {
        const string Shown = "ShownModule";
        const string Building = "BuildingModule";
        const string Untracked = "UntrackedModule";
        using var rig = new ModuleRig(
            Record(ModuleName.LOGIN_MODULE), Record(ModuleName.GAME_MODULE),
            Record(Shown, layer: 2, hasModal: true), Record(Building, layer: 2, hasModal: true), Record(Untracked, layer: 3, autoClose: false));
        rig.Add(ModuleName.LOGIN_MODULE);
        rig.Add(ModuleName.GAME_MODULE);
        rig.AddWindow(Shown);
        // Registered directly with the manager, because this window must wait for FinishBuild.
        rig.Manager.Regist(Building, () => new RecordingWindow(buildAtOnce: false));
        rig.Add(Untracked);

        Open(ModuleName.LOGIN_MODULE);
        Open(Untracked);
        Open(Shown);
        Open(Building);
        var shown = rig.Module<RecordingWindow>(Shown);
        var building = rig.Module<RecordingWindow>(Building);
        // The building popup is still in Create when the screen changes, which is the condition
        // the second half of the test depends on.
        Assert.Equal(ModuleState.Create, building.state);

        // The new screen: the shown popup closes as its close button closes it (scaling out, its
        // touches blocked meanwhile); what is not a popup stays.
        Open(ModuleName.GAME_MODULE);
        // HideEffect lasts as long as the scale-out; the module leaves the open list at once,
        // before the effect has ended, as the next check shows.
        Assert.Equal(ModuleState.HideEffect, shown.state);
        Assert.Equal([ModuleName.GAME_MODULE], rig.Manager.openModuleList.Select(m => m.moduleName));
        rig.World.Seconds(0.5);
        Assert.Equal((ModuleState.HideComplete, false), (shown.state, shown.MainUI!.Visible));
        // One Reset in the record shows that the close ran its clean-up a single time.
        Assert.Equal(["Reset"], shown.Calls);
        Assert.Equal(ModuleState.OpenComplete, rig.Module<ModuleBase>(Untracked).state);

        // The popup built for the title screen never shows over the game screen: nothing of it
        // is on the stage, and it is not open.
        building.FinishBuild();
        // The end of the build takes the withdrawn popup straight to the hidden state, so the
        // object is kept for a later opening but is not configured.
        Assert.Equal(ModuleState.HideComplete, building.state);
        Assert.False(rig.Manager.HasOpen(Building));
        // Either condition is enough: the UI may be off the stage or on it but invisible.
        Assert.False(building.MainUI!.OnStage && building.MainUI.Visible);
        // A mask that was not created counts as not being on the stage.
        Assert.False(building.backGroundMask?.OnStage ?? false);
        Assert.False(building.topMask?.OnStage ?? false);
        Assert.Empty(building.Configs);

        // Asked for over the new screen, it opens as any hidden popup does.
        Open(Building, "again");
        Assert.Equal((ModuleState.OpenComplete, true), (building.state, building.MainUI.IsShown));
        // Exactly one configuration, with the new arguments: the opening that was withdrawn left
        // none behind.
        Assert.Equal<object?>(["again"], building.Configs.Single()!);
    }

    /// <summary>
    /// What lies over the screens, from the bottom: a popup counts from its build to the end of its
    /// scale-out, a withdrawn one not at all; a screen's own popups close on request, and the
    /// others stay.
    /// </summary>
    [Fact]
    public void The_popups_over_the_screens_are_counted_from_their_build_to_their_end_and_closed_by_name()
    {
        const string Mine = "MineModule";
        const string Building = "BuildingModule";
        const string Other = "OtherModule";
        // The bar lies on layer 3 and is untracked, so that the counts below also show that such a
        // module is not taken for a popup.
        using var rig = new ModuleRig(
            Record(ModuleName.GAME_MODULE), Record(Mine, layer: 2, hasModal: true), Record(Building, layer: 2, hasModal: true),
            Record(Other, layer: 2, hasModal: true), Record("BarModule", layer: 3, autoClose: false));
        rig.Add(ModuleName.GAME_MODULE);
        rig.Add("BarModule");
        rig.AddWindow(Mine);
        rig.AddWindow(Other);
        rig.Manager.Regist(Building, () => new RecordingWindow(buildAtOnce: false));
        var manager = (IModuleManager)rig.Manager;

        Open(ModuleName.GAME_MODULE);
        Open("BarModule");
        // A screen and the untracked bar are open, and neither counts as a popup.
        Assert.Empty(manager.PopupsShowing());
        Open(Building);
        // Counted although nothing of it is visible yet: the count starts with the request, not
        // with the end of the build.
        Assert.Equal([Building], manager.PopupsShowing());
        Open(Mine);
        Open(Other);
        Assert.Equal([Mine, Other, Building], manager.PopupsShowing()); // bottom to top; the one being built will show on top

        // Closed by name: the open one scales out (and counts until it has gone), the building
        // one never shows, the other stays.
        manager.ClosePopups(new ModuleRef(Mine), new ModuleRef(Building), new ModuleRef("NoSuchModule"));
        // The name that no module has was passed in the same call and did not stop the others from
        // being handled.
        Assert.Equal(ModuleState.HideEffect, rig.Module<ModuleBase>(Mine).state);
        // Mine has been told to close but is still scaling out, so it goes on counting until the
        // clock has run on.
        Assert.Contains(Mine, manager.PopupsShowing());
        Assert.DoesNotContain(Building, manager.PopupsShowing());
        rig.World.Seconds(0.5);
        Assert.Equal([Other], manager.PopupsShowing());
        // Ending the build after the withdrawal must not bring the popup back into the count or
        // the open list.
        rig.Module<RecordingWindow>(Building).FinishBuild();
        Assert.Equal([Other], manager.PopupsShowing());
        Assert.False(rig.Manager.HasOpen(Building));
        Assert.True(rig.Manager.HasOpen(Other) && rig.Manager.HasOpen(ModuleName.GAME_MODULE));

        // Other is tracked and open, so this opening acts as a toggle and closes it; after the
        // scale-out no popup is left.
        Open(Other);
        rig.World.Seconds(0.5);
        Assert.Empty(manager.PopupsShowing());
    }

    /// <summary>
    /// The change of screen withdraws the popup requested over the title, and a new request made
    /// before the build ends revives it. The same running build then serves the second request.
    /// </summary>
    [Fact]
    public void A_popup_asked_for_again_while_its_build_for_the_old_screen_runs_shows_over_the_new_one()
    {
        const string Building = "BuildingModule";
        using var rig = new ModuleRig(Record(ModuleName.LOGIN_MODULE), Record(ModuleName.GAME_MODULE), Record(Building, layer: 2));
        rig.Add(ModuleName.LOGIN_MODULE);
        rig.Add(ModuleName.GAME_MODULE);
        rig.Manager.Regist(Building, () => new RecordingWindow(buildAtOnce: false));

        Open(ModuleName.LOGIN_MODULE);
        Open(Building, "over the title");
        Open(ModuleName.GAME_MODULE);
        Open(Building, "over the game");
        var building = rig.Module<RecordingWindow>(Building);
        building.FinishBuild();
        Assert.Equal((ModuleState.OpenComplete, true), (building.state, rig.Manager.HasOpen(Building)));
        // The arguments given over the title went with the withdrawn request; the popup is
        // configured once, for the game screen.
        Assert.Equal<object?>(["over the game"], building.Configs.Single()!);
    }

    /// <summary>
    /// Each record asks for queued disposal, so every close puts the module on the waiting list.
    /// When the list reaches five, it is sorted by open count and the two lowest are disposed.
    /// </summary>
    [Fact]
    public void The_disposal_queue_disposes_the_two_opened_least_often_and_keeps_a_reopened_module()
    {
        string[] names = ["A", "B", "C", "D", "E", "F", "G", "H"];
        using var rig = new ModuleRig([.. names.Select(n => Record(n, isDispose: true))]);
        foreach (var n in names)
        {
            rig.Add(n);
        }

        // Opened 3, 1, 2, 1, 4 times. The fifth in the queue is E after its first opening: the
        // list sorts to B1 D1 E1 C2 A3 and loses B and D; E comes back at the end later.
        int[] opens = [3, 1, 2, 1, 4];
        for (var i = 0; i < opens.Length; i++)
        {
            for (var k = 0; k < opens[i]; k++)
            {
                // Every further round takes the module off the list and puts it back at the end,
                // which is why E, opened four times, finishes last.
                Open(names[i]);
                Close(names[i]);
            }
        }

        Assert.Equal(["C", "A", "E"], rig.Manager.waitDisposeModuleList.Select(m => m.moduleName));
        // The load list also holds the layer root, so it is filtered to the test's own names. It
        // keeps the loading order, unlike the waiting list.
        Assert.Equal(["A", "C", "E"], rig.Manager.loadModuleList.Where(m => names.Contains(m.moduleName)).Select(m => m.moduleName));

        // Reopening a queued module takes it off the list; the next pass leaves it alone.
        var a = rig.Module<RecordingModule>("A");
        Open("A");
        Assert.Equal(["C", "E"], rig.Manager.waitDisposeModuleList.Select(m => m.moduleName));
        // The list starts as C2 E4. F and G make it four long, H makes it five, it sorts to F1 G1
        // H1 C2 E4, and F and G are disposed.
        foreach (var n in new[] { "F", "G", "H" })
        {
            Open(n);
            Close(n);
        }

        Assert.Equal(["H", "C", "E"], rig.Manager.waitDisposeModuleList.Select(m => m.moduleName));
        // A was reopened before that pass; still queued, it would have taken up a place and
        // brought the disposal forward.
        Assert.DoesNotContain("Dispose", a.Calls);
        Assert.Equal(ModuleState.OpenComplete, a.state);
    }

    /// <summary>
    /// All five have an open count of 1, so the order of queuing has to break the tie. E and D came
    /// first and are disposed; the names run backwards so that sorting by name, which would drop A
    /// and B, gives a different result.
    /// </summary>
    [Fact]
    public void Equally_opened_modules_are_disposed_in_the_order_they_were_queued()
    {
        string[] names = ["E", "D", "C", "B", "A"];
        using var rig = new ModuleRig([.. names.Select(n => Record(n, isDispose: true))]);
        foreach (var n in names)
        {
            rig.Add(n);
            Open(n);
            Close(n);
        }

        Assert.Equal(["C", "B", "A"], rig.Manager.waitDisposeModuleList.Select(m => m.moduleName));
    }

    /// <summary>
    /// Two modules share one package. The first disposal must leave it loaded for the other, and
    /// the second must release it.
    /// </summary>
    [Fact]
    public void A_disposed_module_releases_its_package_only_when_no_loaded_module_uses_it()
    {
        // With disposeNow a close disposes the module at once, so the test need not fill the
        // waiting list first.
        using var rig = new ModuleRig(Record("One", disposeNow: true), Record("Two", disposeNow: true));
        rig.Add("One", package: PackageName.LoadingBar);
        rig.Add("Two", package: PackageName.LoadingBar);
        Open("One");
        Open("Two");
        Close("One");
        Assert.Null(rig.Manager.GetLoadedModule("One"));
        Assert.NotNull(UiPackage.GetByName(PackageName.LoadingBar));

        Close("Two");
        // The package has to be gone from both places that know of it, the UI package registry and
        // the loader's own record.
        Assert.Null(UiPackage.GetByName(PackageName.LoadingBar));
        Assert.False(EngineTools.Ins.uiUtl.IsLoaded(PackageName.LoadingBar));

        // Opening it again reads the package afresh.
        Open("Two");
        Assert.NotNull(UiPackage.GetByName(PackageName.LoadingBar));
    }

    /// <summary>
    /// An alpha of -1 marks a row without a modal. Layers 1 to 4 each have their own parent, while
    /// 0 and 9, on either side of that range, fall back to the root.
    /// </summary>
    public static TheoryData<string, int, string, float, ModuleState, string?> Records() => new()
    {
        // record: layer, modal, dispose flags → parent, modal alpha, state once hidden, disposal notice
        { "layer 1, kept", 1, "UiLayer", -1, ModuleState.HideComplete, null },
        { "layer 2, modal 60, queued", 2, "EffectLayer", 0.6f, ModuleState.WaitDispose, SystemEvent.WAIT_DISPOSE_MODULE },
        { "layer 3, modal 75, disposed at once", 3, "AlertLayer", 0.75f, ModuleState.DisposeNow, SystemEvent.NOW_DISPOSE_MODULE },
        { "layer 4, modal 33, both flags: at once wins", 4, "TopLayer", 0.33f, ModuleState.DisposeNow, SystemEvent.NOW_DISPOSE_MODULE },
        { "layer 0: the UI root", 0, "root", -1, ModuleState.HideComplete, null },
        { "layer 9: the UI root", 9, "root", -1, ModuleState.HideComplete, null },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_module_record_chooses_layer_modal_alpha_and_disposal(string what, int layer, string parentName, float modalAlpha, ModuleState hidden, string? notice)
    {
        var modal = modalAlpha >= 0;
        // The record takes the alpha in percent, so 0.33 becomes 33, rounded so that float error
        // cannot cost a percent in the cast. Rows that expect DisposeNow get both dispose flags,
        // because isDispose is set for every row that is not kept.
        var record = Record(Popup, layer: layer, hasModal: modal, modalAlpha: modal ? (int)MathF.Round(modalAlpha * 100) : 0,
            isDispose: hidden != ModuleState.HideComplete, disposeNow: hidden == ModuleState.DisposeNow);
        using var rig = new ModuleRig(record);
        rig.Add(Popup);
        var notices = new List<string>();
        // Both notices are recorded for every row, so a wrong or an additional one shows up as
        // well as a missing one.
        NoticeMgr.Ins.RegistNotice(SystemEvent.WAIT_DISPOSE_MODULE, _ => notices.Add(SystemEvent.WAIT_DISPOSE_MODULE));
        NoticeMgr.Ins.RegistNotice(SystemEvent.NOW_DISPOSE_MODULE, _ => notices.Add(SystemEvent.NOW_DISPOSE_MODULE));
        Open(Popup);
        var m = rig.Module<RecordingModule>(Popup);
        Assert.True(m.MainUI!.Parent!.Name == parentName, what + ": shown on " + m.MainUI.Parent.Name);
        if (modal)
        {
            var bg = m.backGroundMask!;
            Assert.Same(m.MainUI.Parent, bg.Parent);
            // The background sits directly below the module among the same children, so it covers
            // what is under the module but not the module itself.
            Assert.Equal(m.MainUI.Parent.GetChildIndex(m.MainUI) - 1, m.MainUI.Parent.GetChildIndex(bg));
            Assert.Equal(modalAlpha, bg.img_mask.Alpha, 3);
        }
        else
        {
            Assert.Null(m.backGroundMask);
        }

        Close(Popup);
        Assert.Equal(hidden, m.state);
        // A row without a notice expects an empty list: hiding a kept module announces no
        // disposal.
        Assert.Equal(notice is null ? [] : [notice], notices);
    }

    /// <summary>
    /// The rig gets no records, which covers the start of the program as well as the defaults for
    /// an unknown record.
    /// </summary>
    [Fact]
    public void The_first_opening_builds_the_layer_root_first_and_a_module_without_a_record_gets_the_defaults()
    {
        using var rig = new ModuleRig();
        rig.Add(Popup);
        // No layer exists until something is opened; the opening below has to build them before
        // the module can be placed.
        Assert.Null(AppGame.uiLayer);
        Open(Popup);
        Assert.Equal([ModuleName.LAYER_UI, Popup], rig.Manager.loadModuleList.Select(m => m.moduleName));
        Assert.NotNull(AppGame.uiLayer);

        // No record: on the UI root, full screen, not tracked, kept when hidden.
        var m = rig.Module<RecordingModule>(Popup);
        Assert.Same(rig.Ui, m.MainUI!.Parent);
        Assert.Equal((720f, 1280f), (m.MainUI.Width, m.MainUI.Height));
        Assert.False(rig.Manager.HasOpen(Popup));
        // Closing all works through the tracked modules, so this one stays open.
        rig.Manager.CloseAllModule();
        Assert.Equal(ModuleState.OpenComplete, m.state);
    }

    /// <summary>
    /// Covers missing arguments, an empty list, a null name, a disposal notice without a module and
    /// an unknown name. Each of the five gives one error line and none of them throws.
    /// </summary>
    [Fact]
    public void Bad_notices_are_logged_and_ignored()
    {
        using var rig = new ModuleRig();
        NoticeMgr.Ins.SendNotice(SystemEvent.OPEN_MODULE, null);
        NoticeMgr.Ins.SendNotice(SystemEvent.OPEN_MODULE, []);
        NoticeMgr.Ins.SendNotice(SystemEvent.CLOSE_MODULE, [null]);
        NoticeMgr.Ins.SendNotice(SystemEvent.WAIT_DISPOSE_MODULE, []);
        Open("NoSuchModule");
        Assert.Equal(5, rig.World.Errors.Count());
        Assert.Contains(rig.World.Errors, e => e.Contains("NoSuchModule", StringComparison.Ordinal));
        // The failed openings leave no entry of their own; the layer root is all that is loaded.
        Assert.Equal([ModuleName.LAYER_UI], rig.Manager.loadModuleList.Select(m => m.moduleName));
    }

    /// <summary>
    /// Runs the same failure through the stepwise build and the build in one go, since both have to
    /// clean up after a missing package.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_popup_whose_package_is_missing_cannot_open_and_leaves_nothing_behind_over_the_screen(bool inSteps)
    {
        const string screenName = "ScreenModule";
        using var rig = new ModuleRig(Record(screenName), Record(Popup, layer: 2, hasModal: true, modalAlpha: 60, isFixMax: false));
        rig.Add(screenName);
        rig.Manager.Regist(Popup, () => new MissingPackageWindow(inSteps));
        Open(screenName);
        var screen = rig.Module<RecordingModule>(screenName);
        // A filled shape over the whole 720 by 1280 screen gives the hit test a known target; a
        // leftover mask above it would take the hit instead.
        var under = new UiGraph { Name = "face" };
        under.SetSize(720, 1280);
        under.DrawRect(0, new UiColor(0, 0, 0, 255), new UiColor(0, 0, 0, 255));
        screen.MainUI!.AddChild(under);
        var centre = new System.Numerics.Vector2(360, 640);
        Assert.Same(under, rig.Ui.HitTestAt(centre));
        // ToList takes a snapshot before the failing openings, so the later comparison is with the
        // old children and not with the live collection.
        var onRoot = rig.Ui.Children.ToList();
        var onLayer = AppGame.windowLayer!.Children.ToList();

        // The second round shows that the first failure left nothing that blocks another attempt
        // or silences its error.
        for (var attempt = 1; attempt <= 2; attempt++)
        {
            Open(Popup);
            // The stepwise build does not fail within the call itself, so it gets some frames to
            // reach its end.
            rig.World.Frames(10);

            // No module, no modal background, no input mask: the screen under it takes the touch.
            Assert.Null(rig.Manager.GetLoadedModule(Popup));
            Assert.False(rig.Manager.HasOpen(Popup));
            Assert.Equal(onLayer, AppGame.windowLayer.Children);
            Assert.Equal(onRoot, rig.Ui.Children);
            Assert.Same(under, rig.Ui.HitTestAt(centre));
            Assert.Equal(ModuleState.OpenComplete, screen.state);
            Assert.True(rig.Manager.HasOpen(screenName));

            // Each opening tries afresh and says why it cannot open.
            Assert.Equal(attempt, rig.World.Errors.Count(e => e.Contains("module " + Popup + " cannot open: its package NoSuchPackage", StringComparison.Ordinal)));
        }
    }

    /// <summary>A popup built from a package the content does not have.</summary>
    private sealed class MissingPackageWindow(bool inSteps) : CWindow
    {
        public override void CreateUI(Action<ModuleBase> callback)
        {
            // The base call receives the callback before either way of building starts.
            base.CreateUI(callback);
            if (inSteps)
            {
                AutoCreateUIAsync<UiComponent>("NoSuchPackage");
            }
            else
            {
                AutoCreateUI<UiComponent>("NoSuchPackage");
            }
        }
    }

    /// <summary>A module that, while it builds at once, is opened again by its own configuration (the first one only).</summary>
    private sealed class ReopeningModule : CModule
    {
        /// <summary>
        /// Static, so that a second instance, if the manager wrongly made one, would find the flag
        /// set and not open again without end.
        /// </summary>
        public static bool Reopened { get; set; }

        public override void CreateUI(Action<ModuleBase> callback)
        {
            base.CreateUI(callback);
            // Finishing here makes InitConfig run before CreateUI has returned, which is the
            // situation the test needs.
            TestBuild.Finish(this, null);
        }

        public override void InitConfig(object?[]? args)
        {
            if (!Reopened)
            {
                // Set before the opening, because that opening may come back into InitConfig and
                // must then find the flag true.
                Reopened = true;
                Open(moduleName);
            }
        }
    }
}
