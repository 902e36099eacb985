using System.Collections;
using Quorvane.Services.Contracts;

namespace Quorvane.Popups;

/// <summary>
/// The rating's reasons panel: the five reasons to tick and a send button. Sending with
/// "Other reasons" among the ticks opens a support e-mail carrying the stars and every ticked
/// reason, and the popup closes half a second later; without it the popup closes at once.
/// </summary>
[UiItem(PackageName.Star)]
public partial class StarChoose : ScreenComponent
{
    public const string URL = "ui://j8p4rj7mhaxnr";

    /// <summary>The reason that asks for an e-mail.</summary>
    public const int OtherReasons = 4;

    /// <summary>Seconds the popup stays after the e-mail was asked for.</summary>
    public const float AfterMailDelay = 0.5f;

    [Child(2)] public UiButton btn_close = null!;
    [Child(4)] public UiList list_choose = null!;
    [Child(5)] public UiText txt_content01 = null!;
    [Child(6)] public UiButton btn_star = null!;

    /// <summary>The ticked reasons, in list order, as taken by the last send.</summary>
    public List<int> selectArr = [];

    /// <summary>The stars the player gave, for the e-mail.</summary>
    public int stars;

    /// <summary>Touchable again, every reason shown unticked.</summary>
    public override void Init()
    {
        Touchable = true;
        list_choose.NumItems = AppConfig.STAR_CHOOSE.Length;
    }

    public void UpdateItemRender(int index, UiObject item) => (item as BtnChoose)?.UpdateUI(index);

    /// <summary>Send: with nothing ticked the popup closes; otherwise the panel locks and the ticks are walked.</summary>
    public void StarHandler()
    {
        selectArr.Clear();
        for (var i = 0; i < list_choose.NumChildren; i++)
        {
            if (list_choose.GetChildAt(i) is BtnChoose { Selected: true } choice)
            {
                selectArr.Add(choice.GetIndex());
            }
        }

        if (selectArr.Count == 0)
        {
            StarMain.CloseModule();
            return;
        }

        Touchable = false;
        var reasons = selectArr.ToArray();
        var tasks = EngineTools.Ins.monoUtl;
        if (tasks is null || tasks.IsDestroyed)
        {
            var walk = SendReasons(reasons);
            while (walk.MoveNext())
            {
            }

            return;
        }

        tasks.StartCoroutine(SendReasons(reasons));
    }

    public override void RegistListener(SubscriptionScope scope) => scope.Click(btn_star, StarHandler);

    partial void OnPartsBound()
    {
        list_choose.ItemRenderer = UpdateItemRender;
    }

    private IEnumerator SendReasons(int[] reasons)
    {
        foreach (var reason in reasons)
        {
            if (reason == OtherReasons)
            {
                GameServices.Device?.DoSendEmail(FeedbackMail.Body(stars, reasons));
                yield return new WaitSeconds(AfterMailDelay);
            }
        }

        StarMain.CloseModule();
    }
}
