using System.Collections;
using Quorvane.Services.Contracts;

namespace Quorvane.Popups;

/// <summary>
/// The rating popup: five stars, then the rate button. Five stars lead to the game's store page
/// and the popup closes half a second later; one to four open the reasons panel. Either way the
/// player has rated (<see cref="GameData.HasDiscuss"/>), so the level-clear popup stops offering
/// it. Every opening starts again at no star, with the rate button disabled.
/// </summary>
[UiItem(PackageName.Star)]
public partial class StarMain : ScreenComponent
{
    public const string URL = "ui://j8p4rj7mklxr6";

    public const int StarCount = 5;

    /// <summary>Seconds the popup stays after the store page was asked for.</summary>
    public const float AfterStoreDelay = 0.5f;

    /// <summary>The pages of <see cref="c1"/>: asking for stars, and thanks for five.</summary>
    public enum EPage
    {
        Rate = 0,
        Five = 1,
    }

    [Controller(0, nameof(EPage.Rate), nameof(EPage.Five))] public UiController c1 = null!;
    [Child(3)] public UiButton btn_close = null!;
    [Child(5)] public UiList list_star = null!;
    [Child(6)] public UiText txt_content1 = null!;
    [Child(7)] public UiText txt_content2 = null!;
    [Child(8)] public UiButton btn_rate = null!;
    [Child(9)] public UiGroup group_main = null!;
    [Child(10)] public StarChoose starChoose = null!;

    /// <summary>The stars chosen, 0 (none yet) to 5.</summary>
    public int selectStar;

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    public static void CloseModule() => Modules.Star.Close();

    public override void Init() => UpdateUI();

    public override void Clear() => starChoose.Reset();

    /// <summary>No star, the asking page, the stars grey, the reasons panel hidden, rate disabled.</summary>
    public void UpdateUI()
    {
        selectStar = 0;
        c1.SelectedIndex = (int)EPage.Rate;
        list_star.NumItems = StarCount;
        starChoose.Visible = false;
        btn_rate.Enabled = false;
        group_main.Visible = true;
        Touchable = true;
    }

    /// <summary>"STAR_SELECT" [int stars]: that many stars lit; the thanks page at five; rate enabled.</summary>
    public void SelectStarHandler(Notices.StarCount count)
    {
        var stars = count.Stars;
        if (stars is < 1 or > StarCount)
        {
            LogU.WarningTrace("notice \"" + Notices.StarSelect + "\" ignored: " + stars + " stars is not 1 to " + StarCount, true);
            return;
        }

        selectStar = stars;
        c1.SelectedIndex = (int)(selectStar > 4 ? EPage.Five : EPage.Rate);
        list_star.NumItems = StarCount;
        btn_rate.Enabled = selectStar != 0;
    }

    public void UpdateStarList(int index, UiObject item) => (item as StarRender)?.UpdateUI(index, selectStar);

    /// <summary>Rate: nothing without a star; the reasons panel for one to four; the store page for five.</summary>
    public void rateHandler()
    {
        if (selectStar == 0)
        {
            return;
        }

        GameData.HasDiscuss = true;
        if (selectStar < StarCount)
        {
            group_main.Visible = false;
            starChoose.stars = selectStar;
            starChoose.Visible = true;
            starChoose.Startup();
            return;
        }

        Touchable = false;
        var tasks = EngineTools.Ins.monoUtl;
        if (tasks is null || tasks.IsDestroyed)
        {
            GameServices.Device?.OpenGooglePlay();
            CloseModule();
            return;
        }

        tasks.StartCoroutine(ToStorePage());
    }

    public override void RegistNotice(SubscriptionScope scope) => scope.Notice(Notices.StarSelect, SelectStarHandler);

    public override void RegistListener(SubscriptionScope scope)
    {
        scope.Click(btn_rate, rateHandler);
        scope.Click(starChoose.btn_close, CloseModule);
    }

    partial void OnPartsBound()
    {
        list_star.ItemRenderer = UpdateStarList;
    }

    private static IEnumerator ToStorePage()
    {
        yield return null;
        GameServices.Device?.OpenGooglePlay();
        yield return new WaitSeconds(AfterStoreDelay);
        CloseModule();
    }
}
