using Quorvane.Aquarium.Contracts;
using Quorvane.Shell.Media;

namespace Quorvane.Title;

/// <summary>
/// The title screen: the logo, the play button with the level to play, three fish swimming over
/// the aquarium background the player chose, bubbles rising from two vents, and the fish book. One
/// second after it opens it offers the daily reward when one is due (leaving sooner cancels
/// that). Debug builds add buttons for the debug panel and the level editor.
/// </summary>
[UiItem(PackageName.Login)]
public partial class LoginMain : ScreenComponent
{
    public const string URL = "ui://wyo4ohs6tmqc0";

    /// <summary>Seconds after the screen opens before a due daily reward is offered.</summary>
    public const float DailyRewardDelay = 1f;

    /// <summary>The scale of the bubbles' holders (the effect is made for it).</summary>
    public const float BubbleScale = 30f;

    [Child(0)] public UiLoader img_bg = null!;
    [Child(1)] public UiComponent AquariumHolder = null!;
    [Child(2)] public UiComponent HoleLeft = null!;
    [Child(3)] public UiComponent HoleRight = null!;
    [Child(4)] public LogoPanel logoPanel = null!;
    [Child(5)] public UiButton btn_debug = null!;
    [Child(6)] public UiButton btn_book = null!;
    [Child(7)] public Logo logo = null!;
    [Child(8)] public UiButton btn_editor = null!;

    /// <summary>The bubbles over the two vents while the screen shows.</summary>
    public ParticalVo? particalLeftVo;
    public ParticalVo? particalRightVo;

    /// <summary>Swims the title screen's fish in <see cref="AquariumHolder"/>; made when the screen is built.</summary>
    public AquariumHandler? aquariumHandler;

    /// <summary>The fish table Ids of the fish that swim on the title screen.</summary>
    public List<int> fishIds = [1, 2, 7];

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    /// <summary>Every time the screen starts; the daily reward's timer is the screen's, so leaving cancels it.</summary>
    public override void Init()
    {
        PlayLogoAni();
        ShowPopPartical(true);
        Scope.Timer(DailyRewardDelay, 1, ShowDailyReward);
        SpawnFish();
        ShowBackground();
        AppData.Instance.PlayBgMusic(SoundName.BGM, SoundName.FOLDER_BGM1);
        AppGame.adsManager?.HideBanner();
    }

    /// <summary>Every time the screen is hidden: no fish, no animation, no bubbles left (its reset then takes off its timer and buttons).</summary>
    public override void Clear()
    {
        aquariumHandler?.ReturnAllFish();
        logo.t_logo1.Stop();
        logo.t_logo2.Stop();
        logoPanel.Reset();
        ShowPopPartical(false);
    }

    /// <summary>The logo's intro, then its loop; the play button named and listening.</summary>
    public void PlayLogoAni()
    {
        logo.c_state.SelectedIndex = 1;
        logo.t_logo1.Play(PlayNextAni);
        logoPanel.Startup();
    }

    /// <summary>When the logo's intro ends: the loop page of both, and their loops.</summary>
    public void PlayNextAni()
    {
        logo.c_state.SelectedIndex = 0;
        logo.t_logo2.Play(-1, 0, null);
        logoPanel.PlayNextAni();
    }

    /// <summary>
    /// Bubbles rising from both vents (true) or gone (false). The left vent's holder takes the
    /// scale the effect is made for, the right vent's keeps its own; the left gives its scale
    /// back when hidden, so a holder the pool hands out later is never left enlarged.
    /// </summary>
    public void ShowPopPartical(bool isShow)
    {
        var particles = AppTools.Ins.particalUtl;
        if (isShow)
        {
            ShowPopPartical(false);
            particalLeftVo = ShowBubbles(particles, HoleLeft);
            particalLeftVo?.holder?.SetScale(BubbleScale, BubbleScale);
            particalRightVo = ShowBubbles(particles, HoleRight);
            return;
        }

        HideBubbles(particles, particalLeftVo);
        HideBubbles(particles, particalRightVo);
        particalLeftVo = null;
        particalRightVo = null;
    }

    /// <summary>A due daily reward is offered.</summary>
    public void ShowDailyReward()
    {
        if (AppData.Instance.CanDailyReward)
        {
            Modules.DailyReward.Open();
        }
    }

    public void ShowBookModule(EventContext context) => Modules.Book.Open();

    public void EnterDebug(EventContext context) => Modules.Debug.Open();

    public void EnterEditor(EventContext context) => Modules.LevelEditor.Open();

    public override void RegistListener(SubscriptionScope scope)
    {
        scope.Click(btn_book, ShowBookModule);
        scope.Click(btn_debug, EnterDebug);
        scope.Click(btn_editor, EnterEditor);
    }

    partial void OnPartsBound()
    {
        btn_debug.Visible = App.isDebug;
        btn_editor.Visible = App.isDebug;
        aquariumHandler = new AquariumHandler(AquariumHolder, false);
        fishIds = [1, 2, 7];
    }

    /// <summary>
    /// The title screen's fish, swimming over the whole holder from random starts on its edges.
    /// A fish the table does not hold is left out (logged); the others swim all the same.
    /// </summary>
    private void SpawnFish()
    {
        if (aquariumHandler is not { } handler)
        {
            return;
        }

        handler.ReturnAllFish();
        handler.area = EArea.Of(AquariumHolder);
        var rows = DicManager.Ins.dicTable?.FishDicList ?? [];
        foreach (var id in fishIds)
        {
            var row = rows.Find(f => f.Id == id);
            if (row is null)
            {
                LogU.WarningTrace("the title screen's fish " + id + " is not in the fish table; it is left out", true);
                continue;
            }

            handler.SpawnFish(row, 0, 0).Swim();
        }
    }

    /// <summary>The chosen aquarium background (<see cref="AppData.SelectedBackground"/>); without any background record the package's picture stays.</summary>
    private void ShowBackground()
    {
        if (AppData.Instance.SelectedBackground is not { } row)
        {
            LogU.Trace("no aquarium background; the title screen keeps its own");
            return;
        }

        var url = AppTools.Ins.urlUtl.GetImgUrl(row.Bkg, PackageName.CommonBg);
        if (url.Length > 0)
        {
            img_bg.Url = url;
        }
    }

    private ParticalVo? ShowBubbles(ParticalUtl particles, UiComponent hole) =>
        particles.ShowParticalAlways(ParticalName.LEFTBUBBLE, hole.LocalToOther(Vector2.Zero, this), this, false);

    private static void HideBubbles(ParticalUtl particles, ParticalVo? vo)
    {
        if (vo is null)
        {
            return;
        }

        vo.holder?.SetScale(1, 1);
        particles.HidePartical(vo);
    }
}
