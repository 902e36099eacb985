namespace Quorvane.Aquarium.Screen;

/// <summary>
/// The expand popup: the capacity of the current grade and of the next, with the next grade's
/// price. Buying pays, stores the grade and announces the new balance and capacity at once; the
/// capacities then change with an animation, during which the button takes no touch, and the
/// next grade is offered. At the largest grade it says so and offers nothing.
/// </summary>
[UiItem(PackageName.ExpandAquarium)]
public partial class ExpandAquariumMain : ScreenComponent
{
    public const string URL = "ui://3vsx2pbznujm0";

    public const string INFO_NEXT = "Increase the capacity of aquarium";
    public const string INFO_MAX = "Max Capacity";

    [Child(3)] public Upgrade upgrade = null!;
    [Child(4)] public UiText txt_info1 = null!;
    [Child(5)] public UiButton btn_buy = null!;
    [Child(6)] public UiButton btn_close = null!;
    [Transition(0)] public UiTransition t_upgradeHide = null!;
    [Transition(1)] public UiTransition t_upgrageShow = null!;

    /// <summary>The row of the current grade, or none.</summary>
    public ExpandAquariumDicVo? expandAquariumMo;

    /// <summary>The row of the next grade, or none at the largest.</summary>
    public ExpandAquariumDicVo? nextExpandAquariumMo;

    public override void RegistListener(SubscriptionScope scope) => scope.Click(btn_buy, OnBuyBtnClick);

    public override void Init()
    {
        t_upgradeHide.Stop();
        t_upgrageShow.Stop();
        btn_buy.Touchable = true;
        upgrade.SetScale(1, 1);
        upgrade.Alpha = 1;
        UpdateData();
        UpdateInfo();
        UpdateBuyBtn();
    }

    /// <summary>The rows of the stored grade and of the one after it.</summary>
    public void UpdateData()
    {
        var grade = GameData.AquariumGrade;
        var rows = DicManager.Ins.dicTable?.ExpandAquariumDicList ?? [];
        expandAquariumMo = rows.Find(r => r.Grade == grade);
        nextExpandAquariumMo = rows.Find(r => r.Grade == grade + 1);
    }

    public void UpdateInfo()
    {
        var current = expandAquariumMo is { } now ? now.Capacity.ToString(CultureInfo.InvariantCulture) : "";
        upgrade.txt_level1.Text = current;
        if (nextExpandAquariumMo is { } next)
        {
            txt_info1.Text = INFO_NEXT;
            upgrade.txt_level2.Text = next.Capacity.ToString(CultureInfo.InvariantCulture);
            upgrade.state.SelectedIndex = (int)UpgradeState.Normal;
        }
        else
        {
            txt_info1.Text = INFO_MAX;
            upgrade.txt_level3.Text = current;
            upgrade.state.SelectedIndex = (int)UpgradeState.Max;
        }
    }

    /// <summary>The next grade's price, touchable; hidden at the largest grade.</summary>
    public void UpdateBuyBtn()
    {
        if (nextExpandAquariumMo is not { } next)
        {
            btn_buy.Visible = false;
            return;
        }

        btn_buy.Title = next.Coin.ToString(CultureInfo.InvariantCulture);
        btn_buy.Visible = true;
        btn_buy.Touchable = true;
    }

    /// <summary>
    /// Buys the next grade. Coins short, the popup closes. Bought, the new balance and the new
    /// capacity are announced at once (so nothing is lost if the popup closes during the
    /// animation), and the capacities change with an animation that keeps the button untouchable.
    /// </summary>
    public void OnBuyBtnClick()
    {
        if (nextExpandAquariumMo is not { } next)
        {
            return;
        }

        if (!AquariumDataManager.Instance.ExpandAquarium(next))
        {
            Modules.ExpandAquarium.Close();
            return;
        }

        UpdateData();
        UpdateBuyBtn();
        btn_buy.Touchable = false;
        Notices.RefreshNumCoinsPopAlert.Send(new(-next.Coin));
        Notices.AquariumExpand.Send();
        t_upgradeHide.Play(ShowNewUpgradeUI);
        AppTools.Ins.soundUtl?.PlayMusic(SoundName.AQUARIUMEXPAND, SoundName.FOLDER_AUDIO);
    }

    /// <summary>After the old capacities have gone: the new ones come in, then the next price.</summary>
    public void ShowNewUpgradeUI()
    {
        UpdateInfo();
        t_upgrageShow.Play(UpdateBuyBtn);
        AppTools.Ins.soundUtl?.PlayMusic(SoundName.COINS, SoundName.FOLDER_AUDIO);
    }
}
