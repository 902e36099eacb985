namespace Quorvane.DailyReward;

/// <summary>
/// The daily reward window: six day tiles and the big box of the week, the claim button and the
/// close button. A claim comes from the claimable tile, the big box or the claim button, which
/// claims the next day of the week whether or not one is due (the debug panel opens the window
/// without a due claim).
/// </summary>
[UiItem(PackageName.DailyReward)]
public partial class DailyRewardMain : ScreenComponent
{
    public const string URL = "ui://vk1i5limunfsy";

    [Child(2)] public UiButton btn_close = null!;
    [Child(4)] public BigDailyItem bigDailyItem = null!;
    [Child(5)] public UiList list_daily = null!;
    [Child(6)] public UiButton btn_claim = null!;
    [Child(7)] public UiGroup group_main = null!;

    /// <summary>The week's rows, in table order (the last is the big box).</summary>
    public static List<DailyRewardDicVo> Rows => DicManager.Ins.dicTable?.DailyRewardDicList ?? [];

    /// <summary>The address of a picture of package "DailyReward", its name filled with the value.</summary>
    public static string Img(string format, int value) => Img(string.Format(CultureInfo.InvariantCulture, format, value));

    public static string Img(string name) => AppTools.Ins.urlUtl.GetImgUrl(name, PackageName.DailyReward);

    /// <summary>The tiles as the stored week stands, and both buttons taking touches.</summary>
    public override void Init()
    {
        var rows = Rows;
        list_daily.NumItems = Math.Max(0, rows.Count - 1);
        if (rows.Count > 0)
        {
            bigDailyItem.UpdateUI(rows[^1]);
        }

        btn_claim.Touchable = true;
        btn_close.Touchable = true;
    }

    public override void RegistListener(SubscriptionScope scope) => scope.Click(btn_claim, OnClaim);

    /// <summary>Claims the next day of the week: its tile, or the big box on the seventh.</summary>
    public void OnClaim(EventContext context)
    {
        var i = DailyRewardRules.WeekIndex();
        if (i == DailyRewardRules.WEEK - 1)
        {
            bigDailyItem.OnSpecialDailyItemClick();
        }
        else if (list_daily.GetChildAt(i) is DailyItem item)
        {
            item.SignIn(null);
        }
        else
        {
            EngineTools.Ins.logUtl.WarningTrace("the daily reward has no tile for day " + (i + 1).ToString(CultureInfo.InvariantCulture), true);
            return;
        }

        btn_claim.Touchable = false;
        btn_close.Touchable = false;
    }

    public void DailyItemRenderer(int index, UiObject item)
    {
        var rows = Rows;
        if (item is DailyItem tile && index >= 0 && index < rows.Count)
        {
            tile.Data = rows[index];
            tile.UpdateUI(index, rows[index]);
        }
    }

    /// <summary>Where a day's coins take off, in root coordinates: the big box for day 7, else that day's tile.</summary>
    public Vector2 GetBoxPosition(int grade)
    {
        if (grade > DailyRewardRules.WEEK - 1)
        {
            return bigDailyItem.GetBoxPos();
        }

        return list_daily.GetChildAt(grade - 1) is DailyItem item ? item.GetBoxPos() : LocalToRoot(Width * 0.5f, Height * 0.5f);
    }

    /// <summary>Every part of the window's body taking touches or not (a group passes no touches itself).</summary>
    public void SetMainTouchable(bool touchable)
    {
        group_main.Touchable = touchable;
        foreach (var member in group_main.Members)
        {
            member.Touchable = touchable;
        }
    }

    partial void OnPartsBound()
    {
        list_daily.ItemRenderer = DailyItemRenderer;
    }
}
