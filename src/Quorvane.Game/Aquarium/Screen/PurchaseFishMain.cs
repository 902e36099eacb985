using Quorvane.Aquarium.Contracts;

namespace Quorvane.Aquarium.Screen;

/// <summary>
/// The buy popup: one fish, still, in a frame with its title, price and coin yield. Buying pays
/// the price and adds the fish; a full aquarium makes way for the expand popup; the tutorial's
/// first fish is free. The new fish reaches the aquarium half a second after the popup closes.
/// </summary>
[UiItem(PackageName.PurchaseFish)]
public partial class PurchaseFishMain : ScreenComponent, IGuidedPurchase
{
    public const string URL = "ui://1l22ayq0pzei0";

    /// <summary>Seconds from a purchase to the notice that brings the fish into the tank.</summary>
    public const float ADD_FISH_DELAY = 0.5f;

    /// <summary>The tuna's model is longer: its frame sits a little further left.</summary>
    public const string LONG_MODEL = "jinqiangyu";

    [Child(3)] public FishModelHolder hole = null!;
    [Child(4)] public UiButton btn_close = null!;
    [Child(6)] public UiText txt_yieldRate = null!;
    [Child(7)] public UiButton btn_buy = null!;
    [Child(8)] public UiLoader img_title = null!;
    [Child(9)] public UiButton btn_free = null!;

    UiButton IGuidedPurchase.btn_free => btn_free;

    /// <summary>The fish shown; none when the popup was opened without one.</summary>
    public FishDicVo? fishDicVo;

    /// <summary>The tutorial's free first fish: fish 0 before the aquarium tutorial is done.</summary>
    public bool IsFree => fishDicVo is { Id: 0 } && !GameData.IsGuideAquarium;

    /// <summary>"5400 → 1h", "90 → 1min", "30 → 0min": whole hours from one hour on, else whole minutes.</summary>
    public static string GetFishYieldUnit(int secs) =>
        secs >= 3600 ? (secs / 3600).ToString(CultureInfo.InvariantCulture) + "h" : (secs / 60).ToString(CultureInfo.InvariantCulture) + "min";

    public override void Clear() => txt_yieldRate.Text = "";

    public override void RegistListener(SubscriptionScope scope)
    {
        scope.Click(btn_buy, OnBuyBtnClick);
        scope.Click(btn_free, OnBuyBtnClick);
    }

    /// <summary>Shows the fish, its title, price and yield, and the buy or the free button; nothing without a fish.</summary>
    public override void Init()
    {
        btn_buy.Visible = false;
        btn_free.Visible = false;
        if (fishDicVo is not { } row)
        {
            return;
        }

        hole.ShowModel(row.Model, row.ModelScale2);
        hole.X = row.Model == LONG_MODEL ? 250 : 272;
        if (IsFree)
        {
            btn_free.Visible = true;
            Guide?.ShowWhiteMask();
        }
        else
        {
            btn_buy.Visible = true;
        }

        img_title.Url = AppTools.Ins.urlUtl.GetImgUrl(row.Title, PackageName.PurchaseFish);
        btn_buy.Title = row.BuyValue.ToString(CultureInfo.InvariantCulture);
        txt_yieldRate.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", row.YieldRate, GetFishYieldUnit(row.YieldTime));
    }

    /// <summary>Once the popup has scaled in: the tutorial points at the free button of its first fish.</summary>
    public void CheckGuide()
    {
        if (IsFree)
        {
            Guide?.ShowPurchaseFishBtnGuide(this);
        }
    }

    /// <summary>
    /// Buys the fish: paid, it is added, the top bar shows the new balance and the popup closes;
    /// a full aquarium opens the expand popup instead; coins short, the popup closes. The free
    /// fish is added without a price or a capacity test.
    /// </summary>
    public void OnBuyBtnClick()
    {
        if (fishDicVo is not { } row)
        {
            return;
        }

        var data = AquariumDataManager.Instance;
        FishSaveDataMo record;
        if (!IsFree)
        {
            if (!data.BuyNewFish(row))
            {
                var full = data.IsMaxCapacity();
                if (full)
                {
                    Modules.ExpandAquarium.Open();
                }

                Modules.PurchaseFish.Close();
                if (full)
                {
                    Notices.ShowExpandEffect.Send();
                }

                return;
            }

            record = data.AddNewFish(row);
            Notices.RefreshNumCoinsPopAlert.Send(new(-row.BuyValue));
            Modules.PurchaseFish.Close();
            AppTools.Ins.soundUtl?.PlayMusic(SoundName.COINS, SoundName.FOLDER_AUDIO);
        }
        else
        {
            record = data.AddNewFish(row);
            Modules.PurchaseFish.Close();
            if (Guide is null)
            {
                // Without the tutorial nothing else marks the free fish as taken: it is given once.
                GameData.IsGuideAquarium = true;
                Notices.AquariumFreeFishBuy.Send();
            }
        }

        // One timer per purchase, each with its own record: a second purchase within the delay
        // must not take the place of the first.
        EngineTools.Ins.timerUtl.Regist(ADD_FISH_DELAY, 1, () => Notices.AquariumAddNewFish.Send(new(record)));
    }

    private static IAquariumGuide? Guide => FeatureRegistry.Current.Hooks<AquariumHooks>().Guide;
}
