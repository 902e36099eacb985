/*
 * Plays the game's start-up on a headless rig and checks which steps it takes, in what order and
 * how far apart. A test builds a `StartupRig`, sets saved settings or registrations that start-up
 * will read, starts it through `rig.Run` or `GameRoot.Boot`, and then reads the rig's recorded
 * events and the state of the shared singletons. `Sequence` holds the expected list of steps and
 * `Steps` the recorded one. The remaining tests cover the debug entry, a module opened before the
 * game data is in, added packages and binders, and content that cannot load.
 */
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Shell.Media;
using Quorvane.TopBar;
using Quorvane.UI;

namespace Quorvane.Tests.Shell.Startup;

public class StartupSequenceTests
{
    /// <summary>
    /// One frame at 60 per second, about 0.0167 s. It is the slack `Gap` allows, and also the wait
    /// expected where a step follows on the next frame.
    /// </summary>
    private const double Frame = 1.0 / 60;

    /// <summary>The start-up's steps in order, the first screen's opening (and what follows it) before the ads.</summary>
    private static string[] Sequence(string firstScreen, params string[] afterFirstScreen) =>
    [
        "notice OPEN_MODULE " + ModuleName.LAYER_UI,
        "notice OPEN_MODULE " + ModuleName.LOADING_BAR_MODULE + " " + LoadingBarModule.AutoRunArg,
        "notice LOADING_BAR_AUTO_HIDE 50 0.4",
        "inited",
        "notice LOADING_BAR_AUTO_HIDE 90 0.3",
        "call jc.Initialize",
        "notice LOADING_BAR_AUTO_HIDE 100 0.6",
        "call jc.ClearAlarmManager",
        "call jc.ShowNotificationAtEvening",
        "notice OPEN_MODULE " + ModuleName.WIDGET + " Login",
        firstScreen,
        .. afterFirstScreen,
        "call ads.Initialize",
    ];

    /// <summary>What the rig recorded, window resizes left out.</summary>
    private static IEnumerable<string> Steps(StartupRig rig) =>
        rig.Events.Select(e => e.What).Where(w => !w.StartsWith("notice GAME_RESIZE", StringComparison.Ordinal));

    /// <summary>
    /// The ads wait belongs to the row and not to the screen: a returning player in a build without
    /// the title screen gets the game screen but is still held to 2 s.
    /// </summary>
    [Theory]
    [InlineData(false, ModuleName.GAME_MODULE, 3.0)]
    [InlineData(true, ModuleName.LOGIN_MODULE, 2.0)]
    public void The_start_up_runs_its_steps_in_order_with_its_own_waits(bool returning, string firstScreen, double adsWait)
    {
        using var rig = new StartupRig(returning);
        rig.Run();

        var layer = "notice OPEN_MODULE " + ModuleName.LAYER_UI;
        var bar = "notice OPEN_MODULE " + ModuleName.LOADING_BAR_MODULE + " " + LoadingBarModule.AutoRunArg;
        // A build without the title screen takes returning players straight to the game.
        var screen = "notice OPEN_MODULE " + (FeatureRegistry.Current.HasModule(firstScreen) ? firstScreen : ModuleName.GAME_MODULE);
        // The title screen hides the banner as it starts and offers the first daily reward a second later.
        string[] after = screen.EndsWith(ModuleName.LOGIN_MODULE, StringComparison.Ordinal) ? ["call ads.HideBanner", "notice OPEN_MODULE " + ModuleName.DAILY_REWARD_MODULE] : [];
        // The lists are compared whole, so an extra, missing or swapped step fails here, before
        // the timings are looked at.
        Assert.Equal(Sequence(screen, after), Steps(rig));

        // Each step follows the one before by its own wait, to within one frame.
        void Gap(string from, string to, double wait)
        {
            // With a wait of 0.2 s a gap passes from 0.2 s up to just under 0.2167 s: a step may
            // come up to a frame late but not early. The 1e-6 absorbs rounding in the summed frame
            // times.
            var gap = rig.At(to) - rig.At(from);
            Assert.True(gap >= wait - 1e-6 && gap < wait + Frame + 1e-6, $"{from} → {to}: {gap:F4} s, expected {wait} s");
        }

        // Exact equality is meant: the layers and the loading bar are opened at the same moment,
        // with no frame between them.
        Assert.Equal(rig.At(layer), rig.At(bar));
        Gap(bar, "notice LOADING_BAR_AUTO_HIDE 50 0.4", 0.2);

        // The data loads 0.4 s after the push; the game is entered once the tables (read on worker threads) are in.
        Assert.True(rig.At("inited") - rig.At("notice LOADING_BAR_AUTO_HIDE 50 0.4") >= 0.4 - 1e-6);
        Gap("inited", "notice LOADING_BAR_AUTO_HIDE 90 0.3", 0.2);
        Gap("notice LOADING_BAR_AUTO_HIDE 90 0.3", "call jc.Initialize", 0.2);
        // The notice "100 0.6" lies between these two calls and is checked for its order only, as
        // is the evening notification after them.
        Gap("call jc.Initialize", "call jc.ClearAlarmManager", 0.6);
        // With a frame as the wait, `Gap` accepts from one frame to just under two, about 0.0167
        // to 0.0333 s.
        Gap("call jc.ClearAlarmManager", "notice OPEN_MODULE " + ModuleName.WIDGET + " Login", Frame);
        // Measured from the first screen's own notice, so the banner and daily reward steps that
        // may lie between do not shift the expected wait.
        Gap(screen, "call ads.Initialize", adsWait);
    }

    [Fact]
    public void Entry_attaches_the_sound_applies_the_settings_loads_the_common_packages_and_attaches_the_tutorial()
    {
        using var rig = new StartupRig();
        // The two settings are given opposite values so that mixing them up shows: `MusicOn` must
        // silence the short sounds and the UI's sounds, while `BgMusicOn` leaves the background at
        // 1. Both are set before the run, because entry applies them.
        GameData.MusicOn = false;
        GameData.BgMusicOn = true;
        rig.Run();

        var sound = Assert.IsType<SoundUtl>(AppTools.Ins.soundUtl);
        Assert.Same(SceneObject.Find("Sound"), sound.Owner);
        Assert.True(sound.Owner.Persistent);
        Assert.Equal(0f, sound._shortVoice);
        Assert.Equal(1f, sound.GetBgVoice());
        Assert.False(rig.Ui.SoundEnabled);
        Assert.NotNull(SceneObject.Find("MonoUtl")?.GetComponent<MonoUtl>());
        Assert.NotNull(UiPackage.GetByName(PackageName.Common));
        Assert.NotNull(rig.Ui.ButtonSound);
        Assert.Equal("BRLNSDB", UiFonts.DefaultFont);
        // `IsType` asks for exactly this class, so null or a plain component in its place fails.
        Assert.IsType<CoinRender>(CoinRender.CreateInstance());
        Assert.IsType<Quorvane.Tutorial.GuideManager>(Quorvane.Puzzle.Screen.GameController.Instance.guideManager);
    }

    [Fact]
    public void A_new_player_reaches_the_game_screen_under_the_top_bar_in_its_game_state()
    {
        using var rig = new StartupRig();
        rig.Run();
        // Runs on after the start-up so that the screen can finish opening and the loading bar can
        // go before they are checked.
        rig.Step(1);
        Assert.True(GameManager.Ins.HasOpen(ModuleName.GAME_MODULE));
        Assert.False(GameManager.Ins.HasOpen(ModuleName.LOADING_BAR_MODULE));
        var bar = Assert.IsType<WidgetModule>(GameManager.Ins.GetLoadedModule(ModuleName.WIDGET));
        // The enum value is compared with the selected page index, so the order of `EState` has to
        // match the pages of the bar's state controller.
        Assert.Equal((int)WidgetMain.EState.Game, bar.Ui!.State.SelectedIndex);
        // A failure may be logged and not thrown, so the captured errors are searched too. Only
        // these three phrases fail the test; other errors pass.
        Assert.DoesNotContain(rig.World.Errors, e => e.Contains("task failed") || e.Contains("Exception") || e.Contains("no module named"));
    }

    [Fact]
    public void A_returning_player_reaches_a_screen_even_in_a_build_without_the_title_screen()
    {
        using var rig = new StartupRig(returningPlayer: true);
        // The expected screen is taken from the registry, which lets the same test hold for builds
        // with and without the title screen.
        var expected = FeatureRegistry.Current.HasModule(ModuleName.LOGIN_MODULE) ? ModuleName.LOGIN_MODULE : ModuleName.GAME_MODULE;
        rig.Run();
        rig.Step(1);
        Assert.True(GameManager.Ins.HasOpen(expected));
        Assert.False(GameManager.Ins.HasOpen(ModuleName.LOADING_BAR_MODULE));
    }

    [Fact]
    public void The_game_is_entered_once_even_when_the_tables_report_again()
    {
        using var rig = new StartupRig();
        rig.Run();
        // Sends both completion reports again by hand after the game has been entered. The steps
        // that follow give a second entry time to show itself as a repeated call or a second
        // "Sound" object.
        rig.Core!.LoadDicComplete();
        rig.Core.LoadDataComplete();
        rig.Step(6);
        Assert.Single(rig.Events, e => e.What == "call jc.Initialize");
        Assert.Single(rig.Events, e => e.What == "call ads.Initialize");
        Assert.Single(rig.World.Host.Objects.All(), o => o.Name == "Sound");
    }

    [Fact]
    public void The_debug_entry_runs_the_same_sequence_and_opens_its_module_in_place_of_the_first_screen()
    {
        using var rig = new StartupRig();
        // The argument ends up in the notice after the module's name, which is why the expected
        // step below ends in "APPLE".
        rig.Run(firstModule: ModuleName.EXPLAIN_MODULE, firstModuleArgs: "APPLE");

        // A popup is not one of the screens that replace the loading bar: the bar is closed once it shows.
        var named = "notice OPEN_MODULE " + ModuleName.EXPLAIN_MODULE + " APPLE";
        Assert.Equal(Sequence(named, "notice CLOSE_MODULE " + ModuleName.LOADING_BAR_MODULE), Steps(rig));
        // Only the lower bound is checked here; `Gap` is local to the first test.
        Assert.True(rig.At("call ads.Initialize") - rig.At(named) >= 3.0 - 1e-6);
        var popup = GameManager.Ins.GetLoadedModule(ModuleName.EXPLAIN_MODULE);
        Assert.Equal(ModuleState.OpenComplete, popup?.state);
        Assert.True(popup!.MainUI!.IsShown);
        Assert.Null(GameManager.Ins.GetLoadedModule(ModuleName.GAME_MODULE));
        Assert.False(GameManager.Ins.HasOpen(ModuleName.LOADING_BAR_MODULE));
    }

    [Fact]
    public void A_module_that_needs_no_game_data_opens_at_once_over_the_loading_bar_and_start_up_goes_on_beneath_it()
    {
        using var rig = new StartupRig();
        // `ReviewModule` raises this through its callback on each `CreateUI`, so a second build
        // would make it 2.
        var builds = 0;
        GameRoot.Boot(rig.World.Host, "ReviewModule", () => new ReviewModule(() => builds++), atOnce: true);
        // Waits for both conditions, the module fully open and the bar gone, so that the checks
        // below see the state before the tables arrive.
        rig.Step(1, () => GameManager.Ins.GetLoadedModule("ReviewModule") is { state: ModuleState.OpenComplete } && !GameManager.Ins.HasOpen(ModuleName.LOADING_BAR_MODULE));

        // It stands on the UI root over the layers before the tables are in, and the bar has gone.
        var review = GameManager.Ins.GetLoadedModule("ReviewModule")!;
        // Without this the test would not show that the module opened ahead of the game data.
        Assert.False(App.inited);
        Assert.Same(rig.Ui, review.MainUI!.Parent);
        UiObject layers = AppGame.topLayer!;
        // Child indices compare only among siblings, so this climbs from the top layer to its
        // ancestor directly under the UI root. It relies on the layer being attached beneath
        // `rig.Ui`; otherwise the climb runs into a null parent.
        while (layers.Parent != rig.Ui)
        {
            layers = layers.Parent!;
        }

        // A higher index is drawn later, so the module lies over the layers.
        Assert.True(rig.Ui.GetChildIndex(review.MainUI) > rig.Ui.GetChildIndex(layers));
        // Only the first four steps are compared, since start-up carries on by itself. They show
        // the bar closing before its first progress notice, "50 0.4", is sent.
        Assert.Equal(
            ["notice OPEN_MODULE " + ModuleName.LAYER_UI, "notice OPEN_MODULE " + ModuleName.LOADING_BAR_MODULE + " " + LoadingBarModule.AutoRunArg,
             "notice OPEN_MODULE ReviewModule", "notice CLOSE_MODULE " + ModuleName.LOADING_BAR_MODULE],
            Steps(rig).Take(4));

        // Start-up enters the game beneath it, and the first screen's place finds it open: built once, no game screen.
        rig.Step(12, () => rig.Events.Exists(e => e.What == "call ads.Initialize"));
        Assert.True(App.inited);
        Assert.Contains("notice OPEN_MODULE " + ModuleName.WIDGET + " Login", Steps(rig));
        Assert.Equal(1, builds);
        Assert.Same(review, GameManager.Ins.GetLoadedModule("ReviewModule"));
        Assert.True(review.MainUI!.IsShown);
        Assert.Null(GameManager.Ins.GetLoadedModule(ModuleName.GAME_MODULE));
        Assert.False(GameManager.Ins.HasOpen(ModuleName.LOADING_BAR_MODULE));
    }

    /// <summary>A module of the caller's own with a plain component, built at once.</summary>
    private sealed class ReviewModule(Action built) : CModule
    {
        /// <summary>
        /// The base call comes first because it is given the callback, and completion is reported
        /// only after that. Nothing here waits for a package, so the component is handed over
        /// within the same call.
        /// </summary>
        public override void CreateUI(Action<ModuleBase> callback)
        {
            base.CreateUI(callback);
            built();
            CreateComplete(new UiComponent());
            DelayCreateComplete();
        }
    }

    /// <summary>
    /// The rows cover two ways to fail: a name that is not registered, and a registered module
    /// whose package is left out of the content. Each has its own reason in the log.
    /// </summary>
    [Theory]
    [InlineData("NoSuchModule", "", "there is no module named NoSuchModule")]
    [InlineData(ModuleName.EXPLAIN_MODULE, "AssetBundles/Android/UI/explain", "ExplainModule could not be opened")]
    public void A_debug_entry_module_that_cannot_open_gives_way_to_the_player_s_first_screen_and_the_modules_after_it_still_open(string named, string leftOut, string why)
    {
        using var content = PartialContent.Without(leftOut);
        using var rig = new StartupRig(returningPlayer: true, content: content.Path);
        // The module that does not exist stands before the settings in the list, so the settings
        // opening shows that one failure does not end the list.
        GameRoot.Boot(rig.World.Host, named, ["APPLE"], [("NoSuchEither", []), (ModuleName.SETTING_MODULE, [])]);
        // The settings window and the ads call are awaited together, as neither implies the other.
        rig.Step(15, () => GameManager.Ins.GetLoadedModule(ModuleName.SETTING_MODULE) is { state: ModuleState.OpenComplete } && rig.Events.Exists(e => e.What == "call ads.Initialize"));

        var firstScreen = FeatureRegistry.Current.HasModule(ModuleName.LOGIN_MODULE) ? ModuleName.LOGIN_MODULE : ModuleName.GAME_MODULE;
        Assert.True(GameManager.Ins.HasOpen(firstScreen));
        Assert.False(GameManager.Ins.HasOpen(ModuleName.LOADING_BAR_MODULE));
        Assert.Equal(ModuleState.OpenComplete, GameManager.Ins.GetLoadedModule(ModuleName.SETTING_MODULE)?.state);
        // The failed module must not stay behind as loaded.
        Assert.Null(GameManager.Ins.GetLoadedModule(named));
        Assert.Contains(rig.World.Errors, e => e.Contains("start-up: " + why, StringComparison.Ordinal));
        Assert.Contains(rig.World.Errors, e => e.Contains("start-up: there is no module named NoSuchEither", StringComparison.Ordinal));
        // The failures are to be reported as plain start-up messages, not as caught exceptions.
        Assert.DoesNotContain(rig.World.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Packages_and_binders_a_part_registers_are_loaded_and_bound_at_their_stage()
    {
        using var rig = new StartupRig();
        var bound = new List<string>();
        var features = FeatureRegistry.Current;
        // Each callback notes whether its package is loaded at that moment, and two of them also
        // note `App.inited`, which places them before or after the game is entered.
        features.AddBinder(PackageName.Common, () => bound.Add("Common " + (UiPackage.GetByName(PackageName.Common) is not null) + " " + App.inited));
        features.AddPackage(PackageName.Explain, PackageStage.GameEntry, () => bound.Add("Explain " + (UiPackage.GetByName(PackageName.Explain) is not null)));
        features.AddPackage(PackageName.ExtraWord, PackageStage.Preload, () => bound.Add("ExtraWord " + (UiPackage.GetByName(PackageName.ExtraWord) is not null) + " " + App.inited));
        rig.Run();

        // "ExtraWord True False" reads as package loaded, game not yet entered. The order differs
        // from that of the registrations above (Common, Explain, ExtraWord), so it is the stage
        // that decides it.
        Assert.Equal(["ExtraWord True False", "Common True True", "Explain True"], bound);
        // Adding a binder to Common must leave the game's own binding of that package in place.
        Assert.IsType<CoinRender>(CoinRender.CreateInstance());
    }

    [Fact]
    public void Tables_that_cannot_load_stop_start_up_on_the_loading_screen_with_the_reason()
    {
        // The shipped content without the configuration tables.
        using var content = PartialContent.Without("DicTable.assetbundle");
        using var rig = new StartupRig(content: content.Path);
        // Start-up halts before its last step here, so the run is given a length.
        rig.Run(seconds: 6);
        var error = DicManager.Ins.LoadError;
        Assert.False(string.IsNullOrEmpty(error));
        Assert.False(App.inited);
        // The service calls come after the game is entered, so a recorded one would mean start-up
        // went on without its tables.
        Assert.DoesNotContain(rig.Events, e => e.What.StartsWith("call", StringComparison.Ordinal));
        Assert.True(GameManager.Ins.HasOpen(ModuleName.LOADING_BAR_MODULE));
        // `SingleOrDefault` gives null when the message is not shown and throws when it is shown
        // twice, so both cases fail.
        var shown = rig.Ui.Children.OfType<UiText>().SingleOrDefault(t => t.Text == error);
        Assert.NotNull(shown);
        Assert.True(shown.IsShown);
        // The last child of the root is drawn on top, so the loading screen cannot cover the
        // message.
        Assert.Same(shown, rig.Ui.GetChildAt(rig.Ui.NumChildren - 1));
    }
}
