/*
 * Checks the loading bar's two ways of filling: on its own with pushes from notices, and following
 * the progress of a scene load. A test opens the bar through the manager, gets its widget from
 * OpenBar, moves the clock in small steps and compares the bar's value and its running tween with
 * what the elapsed time should give. Pushes travel through the notice manager and scene progress
 * through the static App, so both reach the bar without a direct call.
 */
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Widgets;
using Quorvane.UI;
using static Quorvane.Tests.Shell.ModuleRig;

namespace Quorvane.Tests.Shell;

/// <summary>The loading bar on a fake clock (0.02 s frames), with the shipped "LoadingBar" package.</summary>
public class LoadingBarTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// The parameters are plain objects so that a test can send a value of another type, such as a
    /// long, without conversion.
    /// </summary>
    private static void Push(object? percent, object? seconds) => NoticeMgr.Ins.SendNotice(NoticeEvent.LOADING_RUN_END_AND_WAIT, [percent, seconds]);

    /// <summary>
    /// The widget is read straight after the opening, which relies on the bar's build being
    /// complete by then.
    /// </summary>
    private static LoadingBarMain OpenBar(ModuleRig rig, params object?[] args)
    {
        Open(ModuleName.LOADING_BAR_MODULE, args);
        return rig.Module<LoadingBarModule>(ModuleName.LOADING_BAR_MODULE).Ui!;
    }

    [Fact]
    public void At_start_up_the_bar_fills_on_its_own_is_pushed_ahead_and_never_moves_back()
    {
        using var rig = new ModuleRig();
        var ui = OpenBar(rig, LoadingBarModule.AutoRunArg);
        var bar = ui.bar_progress;
        Assert.Equal((0f, 100f), (bar.Value, bar.Max));
        Assert.Equal(100, ui.BarTween!.EndValue);
        Assert.Equal(LoadingBarMain.AutoFillTime, ui.BarTween.Duration);

        // 0.2 s in, the four-second fill is still low: the push replaces it.
        rig.World.Seconds(0.2, Step);
        // An even fill of 100 in four seconds has reached 5 after 0.2 s; the range leaves room for
        // a few frames.
        Assert.InRange(bar.Value, 3, 7);
        Push(50, 0.4f);
        Assert.Equal(50, ui.BarTween!.EndValue);
        rig.World.Seconds(0.2, Step);
        // Halfway through the 0.4 s push, the bar is midway between about 5 and 50, so near 27.
        // The push to 20 that follows is therefore below it.
        Assert.InRange(bar.Value, 22, 34);

        // A push below where the running tween is changes nothing.
        Push(20, 0.3f);
        Assert.Equal(50, ui.BarTween!.EndValue);
        rig.World.Seconds(0.3, Step);
        Assert.Equal(50, bar.Value);
        // The tween is cleared on reaching its end, so from here the bar is at rest and the next
        // push meets a different case.
        Assert.Null(ui.BarTween);

        // Nor does one below a bar at rest: it never moves back.
        Push(40, 1f);
        rig.World.Seconds(0.2, Step);
        Assert.Equal(50, bar.Value);

        Push(90, 0.3f);
        // Runs a little longer than the push takes, so the value checked is the final one.
        rig.World.Seconds(0.4, Step);
        Assert.Equal(90, bar.Value);
        Push(100, 0.6f);
        rig.World.Seconds(0.7, Step);
        Assert.Equal(100, bar.Value);
        Assert.Equal("100%", bar.TitleObject!.Text);
    }

    /// <summary>
    /// Opening the game screen closes the bar in the middle of its fill. A bar that went on running
    /// while hidden would still change its value and answer notices.
    /// </summary>
    [Fact]
    public void The_first_screen_hides_the_bar_and_its_tween_and_timers_stop()
    {
        using var rig = new ModuleRig(Record(ModuleName.GAME_MODULE));
        rig.Add(ModuleName.GAME_MODULE);
        var ui = OpenBar(rig, LoadingBarModule.AutoRunArg);
        rig.World.Seconds(1, Step);
        var module = rig.Module<LoadingBarModule>(ModuleName.LOADING_BAR_MODULE);
        Open(ModuleName.GAME_MODULE);
        Assert.Equal(ModuleState.WaitDispose, module.state);
        Assert.Same(module, rig.Manager.waitDisposeModuleList.Single());
        Assert.False(ui.Visible);
        // Taken after the close, so any later change has to come from a tween, timer or push that
        // was still active.
        var at = ui.bar_progress.Value;
        rig.World.Seconds(1, Step);
        Assert.Equal(at, ui.bar_progress.Value);
        Assert.False(UiTween.IsTweening(ui.bar_progress));
        Assert.False(EngineTools.Ins.timerUtl.IsRegistered((Action)ui.TimerHandler));

        // Hidden, it no longer takes pushes.
        Push(100, 0.1f);
        rig.World.Seconds(0.2, Step);
        Assert.Equal(at, ui.bar_progress.Value);
    }

    [Fact]
    public void Pushes_of_the_wrong_kind_are_refused_with_a_log_line()
    {
        using var rig = new ModuleRig();
        var ui = OpenBar(rig, LoadingBarModule.AutoRunArg);
        // In turn: text for the percentage, text for the seconds, a missing second value, a null
        // and a boolean.
        var cases = new object?[][] { ["50", 0.4f], [50, "fast"], [50], [null, 0.4f], [true, 0.4f] };
        foreach (var args in cases)
        {
            NoticeMgr.Ins.SendNotice(NoticeEvent.LOADING_RUN_END_AND_WAIT, args);
        }

        NoticeMgr.Ins.SendNotice(NoticeEvent.LOADING_RUN_END_AND_WAIT, null);
        // One line for each case and one more for the notice without arguments; counting by the
        // notice's name leaves other errors out.
        Assert.Equal(cases.Length + 1, rig.World.Errors.Count(e => e.Contains(NoticeEvent.LOADING_RUN_END_AND_WAIT, StringComparison.Ordinal)));
        // The refused pushes have left the automatic fill running towards 100.
        Assert.Equal(100, ui.BarTween!.EndValue);

        // Numbers of another numeric type are taken.
        Push(60L, 0.5);
        Assert.Equal(60, ui.BarTween!.EndValue);
    }

    /// <summary>
    /// The rows cover the right word, another word, a value that is not text and no argument at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(true, "autoRun")]
    [InlineData(false, "other")]
    [InlineData(false, 42)]
    [InlineData(false)]
    public void Only_a_first_argument_autoRun_selects_the_automatic_mode(bool auto, params object[] args)
    {
        using var rig = new ModuleRig();
        var ui = OpenBar(rig, args);
        Assert.Equal(auto, rig.Module<LoadingBarModule>(ModuleName.LOADING_BAR_MODULE)._autoRun);
        Assert.Equal(auto, ui.BarTween is not null);
        // Without the automatic mode a timer drives the bar. The delegate made here equals the
        // registered one because both have the same target and method.
        Assert.Equal(!auto, EngineTools.Ins.timerUtl.IsRegistered((Action)ui.TimerHandler));
    }

    [Fact]
    public void In_scene_mode_the_bar_follows_the_load_from_where_the_fill_was_and_closes_after_it()
    {
        using var rig = new ModuleRig();
        var ui = OpenBar(rig, LoadingBarModule.AutoRunArg);
        // Stops just past 40 percent of the fill, so that the whole-number start value is 40 and
        // not 39. At most 200 steps of 0.02 s, or four seconds, are allowed for it.
        Assert.True(rig.World.Host.RunUntil(() => ui.BarTween!.NormalizedTime > 0.401f, 200, Step));
        // Switches the open bar to scene mode, where the value reached so far becomes the start
        // and the load fills what remains up to 100.
        ui.Run(false);
        Assert.Equal(40, ui.StartValue);
        Assert.Equal(40, ui.bar_progress.Value);

        // 50 % of the load: 40 + 60 × 50 / 100 = 70.
        App.Ins.loadingProgress = 50;
        // Two frames are enough for the bar to notice the new progress and start its tween.
        rig.World.Seconds(0.04, Step);
        Assert.Equal(70, ui.BarTween!.EndValue);
        rig.World.Seconds(0.5, Step);
        Assert.InRange(ui.bar_progress.Value, 69.5f, 70f);

        var closed = new List<double>();
        // Notes the time of the bar's own close request, to compare it with the moment the load
        // was complete.
        NoticeMgr.Ins.RegistNotice(SystemEvent.CLOSE_MODULE, a => closed.Add(Time.Now));
        App.Ins.loadingProgress = 100;
        var done = Time.Now;
        rig.World.Seconds(0.8, Step);
        Assert.InRange(ui.bar_progress.Value, 99.5f, 100f);
        // The bar asks to be closed about half a second after the load is done, which lets the
        // last stretch up to 100 be seen; a single request is expected.
        Assert.InRange(Assert.Single(closed) - done, 0.46, 0.56);
        Assert.Equal(ModuleState.WaitDispose, rig.Module<LoadingBarModule>(ModuleName.LOADING_BAR_MODULE).state);
    }
}
