/*
 * Checks the start-up chain of Core, its scene loading and its time-scale notice. A subclass,
 * ChainCore, writes each step into Steps, so a test can compare the order of calls as a plain
 * list. Tests of the chain attach ChainCore to a TestWorld, set its flags, and then call
 * InitLoading before InitGame. The scene and time-scale tests skip those two calls and send
 * notices through NoticeMgr, as attaching alone is enough for Core to answer them.
 */
using Quorvane.Engine;
using Quorvane.Framework;

namespace Quorvane.Tests.Framework;

public class CoreTests
{
    /// <summary>
    /// Config, InitApp, GameLoadingComplete and GameEnter go on to the base, so the real chain
    /// runs. The other overrides only log, and the two loads report their own completion.
    /// </summary>
    private sealed class ChainCore : Core
    {
        public List<string> Steps { get; } = [];

        public bool SkipLoads { get; set; }

        public bool DicLater { get; set; }

        public override void Config()
        {
            base.Config();
            // Cleared after base.Config, so nothing the base sets there can switch the loads on
            // again.
            if (SkipLoads)
            {
                needLoadDic = false;
                needLoadData = false;
            }

            Steps.Add("Config");
        }

        public override void InitApp()
        {
            base.InitApp();
            Steps.Add("InitApp");
        }

        public override void InitGUI() => Steps.Add("InitGUI");

        public override void GuiPreloading() => Steps.Add("GuiPreloading");

        public override void LoadDic()
        {
            Steps.Add("LoadDic");
            // With DicLater set the load stays open until the test itself calls LoadDicComplete.
            if (!DicLater)
            {
                LoadDicComplete();
            }
        }

        public override void LoadData()
        {
            Steps.Add("LoadData");
            LoadDataComplete();
        }

        public override void GameLoadingComplete()
        {
            Steps.Add("GameLoadingComplete");
            base.GameLoadingComplete();
        }

        public override System.Collections.IEnumerator GameEnter()
        {
            Steps.Add("GameEnter");
            // This override is no iterator, so the step is logged at the call and not when the
            // returned enumerator is first advanced.
            return base.GameEnter();
        }

        public override void LoadSceneComplete(SceneLoad operation) => Steps.Add("LoadSceneComplete:" + operation.SceneName);
    }

    [Fact]
    public void The_chain_runs_in_order_and_enters_once_both_loads_reported()
    {
        using var w = new TestWorld();
        var core = w.Attach<ChainCore>("UI");
        core.DicLater = true;
        core.InitLoading();
        core.InitGame();
        Assert.Equal(["Config", "InitApp", "InitGUI", "GuiPreloading", "LoadDic", "LoadData"], core.Steps);
        // LoadData has already reported from inside its own call, so the dictionary alone holds
        // the game back here.
        Assert.False(App.inited);

        core.LoadDicComplete();
        Assert.Equal(["GameLoadingComplete", "GameEnter"], core.Steps[^2..]);
        Assert.NotNull(EngineTools.Ins.monoUtl);
        // GameEnter has been called, but App.inited turns true only once a frame has run.
        Assert.False(App.inited);
        w.Frames(1);
        Assert.True(App.inited);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Same(core, Core.instance);
    }

    [Fact]
    public void Without_loads_the_game_is_entered_inside_InitGame_and_only_once()
    {
        using var w = new TestWorld();
        var core = w.Attach<ChainCore>("UI");
        core.SkipLoads = true;
        core.InitLoading();
        core.InitGame();
        // Both calls come after the game was entered, and neither may enter it again.
        core.LoadDicComplete();
        core.AllLoadComplete();
        Assert.Single(core.Steps, "GameEnter".Equals);
    }

    [Fact]
    public void AddControlScript_reuses_an_object_of_that_name()
    {
        using var w = new TestWorld();
        var core = w.Attach<ChainCore>("UI");
        var first = core.AddControlScript<MonoUtl>("MonoUtl");
        var again = core.AddControlScript<MonoUtl>("MonoUtl");
        Assert.Same(first, again);
        Assert.True(first!.Owner.Persistent);
    }

    [Fact]
    public void Asking_for_the_active_scene_completes_at_once()
    {
        using var w = new TestWorld();
        w.Host.Scenes.Register("Main");
        w.Host.Scenes.Load("Main");
        var core = w.Attach<ChainCore>("UI");
        var notices = new List<string>();
        NoticeMgr.Ins.RegistNotice(SystemEvent.SCENE_CREATE_COMPLETE, a => notices.Add("complete:" + (a is null)));
        // "Main" is already active, so the completion notice, with null arguments, arrives inside
        // SendNotice and no frame is needed.
        NoticeMgr.Ins.SendNotice(SystemEvent.ASYNC_LOAD_SCENE, ["Main", null]);
        Assert.Equal(["complete:True"], notices);
        Assert.Equal(100, App.Ins.loadingProgress);
    }

    [Fact]
    public void A_scene_load_reports_progress_then_completes_before_its_activation_callback()
    {
        using var w = new TestWorld();
        w.Host.Scenes.Register("Loading");
        w.Host.Scenes.Register("Game");
        w.Host.Scenes.Load("Loading");
        var core = w.Attach<ChainCore>("UI");
        var progress = new List<float>();
        NoticeMgr.Ins.RegistNotice(SystemEvent.SCENE_CREATE_COMPLETE, _ => core.Steps.Add("SCENE_CREATE_COMPLETE@" + App.Ins.loadingProgress));
        NoticeMgr.Ins.SendNotice(SystemEvent.ASYNC_LOAD_SCENE, ["Game"]);
        for (var i = 0; i < 8; i++)
        {
            // Sampled before each frame, so the first value is the one left by the notice itself.
            progress.Add(App.Ins.loadingProgress);
            w.Frames(1);
        }

        Assert.Equal(["SCENE_CREATE_COMPLETE@100", "LoadSceneComplete:Game"], core.Steps);
        Assert.Equal("Game", w.Host.Scenes.ActiveName);
        // Equality with its own sorted copy means that the progress never falls.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal("Game", core.loadSceneName);
    }

    [Fact]
    public void Time_scale_notice_sets_the_clock_scale()
    {
        using var w = new TestWorld();
        w.Attach<ChainCore>("UI");
        NoticeMgr.Ins.SendNotice(SystemEvent.TIME_SCALE, ["0.5"]);
        Assert.Equal(0.5f, Time.TimeScale);
        // The scale travels as text, and text that does not parse leaves the last scale in force.
        NoticeMgr.Ins.SendNotice(SystemEvent.TIME_SCALE, ["not a number"]);
        Assert.Equal(0.5f, Time.TimeScale);
    }
}
