using Quorvane.Aquarium.Screen;
using Quorvane.ChapterMap;
using Quorvane.DevTools;
using Quorvane.Framework;
using Quorvane.Popups;
using Quorvane.Puzzle.Screen;
using Quorvane.Services;
using Quorvane.Shell;
using Quorvane.UI;
using static Quorvane.Tests.Shell.ModuleRig;

namespace Quorvane.Tests.Shell;

/// <summary>
/// The window that only shows the main component of its package: what it builds, when it starts
/// and stops the component, and the one that shows and hides at once (the debug panel).
/// </summary>
public class WindowModuleTests
{
    private const string Probe = "ProbeWindow";

    public static TheoryData<string, Type> Windows => new()
    {
        // module name, the main component it shows
        { ModuleName.SETTING_MODULE, typeof(SettingMain) },
        { ModuleName.STAR_MODULE, typeof(StarMain) },
        { ModuleName.FREEGIFT_MODULE, typeof(FreeGiftMain) },
        { ModuleName.BOOK_MODULE, typeof(BookMain) },
        { ModuleName.EXPANDAQUARIUM_MODULE, typeof(ExpandAquariumMain) },
        { ModuleName.VIDEO_ADS_MODULE, typeof(VideoAdsMain) },
        { ModuleName.DEBUG_MODULE, typeof(DebugMain) },
        { ModuleName.EXTRA_WORD, typeof(ExtraWordMain) },
        { ModuleName.CHAPTER_MODULE, typeof(ChapterMain) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Each_window_of_one_main_component_is_registered_under_its_name_as_the_window_module_of_that_component(string name, Type main)
    {
        using var w = new TestWorld();
        App.isDebug = true;
        GameRoot.Compose();
        var module = FeatureRegistry.Current.CreateModule(name);
        Assert.IsAssignableFrom(typeof(WindowModule<>).MakeGenericType(main), module);
        Assert.Equal(name, module!.GetType().Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_window_module_starts_its_main_component_once_shown_and_stops_it_before_hiding_it(bool scales)
    {
        using var rig = new ModuleRig(Record(Probe, layer: 2, hasModal: true, modalAlpha: 70, isFixMax: false));
        FeatureRegistry.Current.AddModule(Probe, () => new WindowModule<ProbeMain>(
            PackageName.Setting, static () => UiObjectFactory.Register(SettingMain.URL, static () => new ProbeMain()), scales));
        Open(Probe);
        for (var i = 0; i < 60 && rig.Manager.GetLoadedModule(Probe) is not { state: ModuleState.OpenComplete }; i++)
        {
            rig.World.Frames(1);
        }

        var module = rig.Module<WindowModule<ProbeMain>>(Probe);
        var ui = Assert.IsType<ProbeMain>(module.Ui);
        Assert.Equal(["Startup shown"], ui.Calls);

        // A window scales in from half size; the one that shows at once stands at full size.
        Assert.Equal(scales, ui.ScaleX < 0.9f);
        rig.World.Seconds(CWindow.ScaleInTime + 0.1, 0.02f);
        Assert.Equal(1f, ui.ScaleX, 3);

        // Closing: the window scales out first and then stops; the other one stops at once.
        Close(Probe);
        Assert.Equal(scales ? ModuleState.HideEffect : ModuleState.HideComplete, module.state);
        Assert.Equal(scales ? ["Startup shown"] : ["Startup shown", "Reset shown"], ui.Calls);
        rig.World.Seconds(CWindow.ScaleOutDelay + CWindow.ScaleOutTime + 0.2, 0.02f);
        Assert.Equal(ModuleState.HideComplete, module.state);
        Assert.Equal(["Startup shown", "Reset shown"], ui.Calls);
        Assert.False(ui.Visible);
    }

    /// <summary>Stands in for the settings popup's main component and says when it was started and stopped, and whether it was shown then.</summary>
    private sealed class ProbeMain : UiComponent, ILifecycle
    {
        public List<string> Calls { get; } = [];

        public void Startup() => Calls.Add("Startup " + (IsShown ? "shown" : "hidden"));

        public void Reset() => Calls.Add("Reset " + (IsShown ? "shown" : "hidden"));
    }
}
