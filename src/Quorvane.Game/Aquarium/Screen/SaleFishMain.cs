using Quorvane.Aquarium.Contracts;

namespace Quorvane.Aquarium.Screen;

/// <summary>
/// The sell popup: asks whether to sell a fish of the aquarium for its sale value. Selling pays,
/// removes the fish from the saved list and, half a second after the popup closes, from the tank.
/// </summary>
[UiItem(PackageName.SaleFish)]
public partial class SaleFishMain : ScreenComponent
{
    public const string URL = "ui://11jslfu7pzei3";

    /// <summary>Seconds from the sale to the notice that takes the fish out of the tank.</summary>
    public const float REMOVE_FISH_DELAY = 0.5f;

    [Child(2)] public FishModelHolder hole = null!;
    [Child(3)] public UiButton btn_sale = null!;
    [Child(4)] public UiButton btn_close = null!;
    [Child(6)] public UiText txt_saleValue = null!;
    [Child(7)] public UiText txt_fishName = null!;
    [Child(8)] public UiButton btn_cancel = null!;

    public FishDicVo? fishData;

    public FishSaveDataMo? fishSaveData;

    /// <summary>Kept beside the buy popup's; this popup shows no yield.</summary>
    public static string GetFishYieldUnit(int secs) => PurchaseFishMain.GetFishYieldUnit(secs);

    public override void Clear()
    {
        txt_fishName.Text = "";
        txt_saleValue.Text = "";
    }

    public override void RegistListener(SubscriptionScope scope)
    {
        scope.Click(btn_sale, OnSaleBtnClick);
        scope.Click(btn_cancel, OnCancelBtnClick);
    }

    public override void Init()
    {
        btn_sale.Touchable = fishData is not null && fishSaveData is not null;
        if (fishData is not { } row)
        {
            return;
        }

        hole.ShowModel(row.Model, row.ModelScale2);
        txt_fishName.Text = "[color=#A45E1E]Sell[/color] \"" + row.Name + "\"?";
        txt_saleValue.Text = row.SaleValue.ToString(CultureInfo.InvariantCulture);
    }

    public void OnCancelBtnClick() => Modules.SaleFish.Close();

    /// <summary>Sells the fish when it has a value: paid, removed from the saved list, the popup closed, and the tank told half a second later.</summary>
    public void OnSaleBtnClick()
    {
        if (fishData is not { } row || fishSaveData is not { } save)
        {
            return;
        }

        var data = AquariumDataManager.Instance;
        if (!data.SaleFish(row))
        {
            return;
        }

        data.RemoveFish(save);
        Notices.RefreshNumCoins.Send();
        Modules.SaleFish.Close();
        EngineTools.Ins.timerUtl.Regist(REMOVE_FISH_DELAY, 1, () => Notices.AquariumSaleFish.Send(new(save)));
    }
}
