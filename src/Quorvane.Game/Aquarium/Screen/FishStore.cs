namespace Quorvane.Aquarium.Screen;

/// <summary>
/// The fish store: one entry per fish of the table, in table order. A fish available to the
/// player shows its price (the tutorial's first fish a free button until it is taken); one not
/// yet available shows its silhouette and the level that unlocks it. A click opens the buy popup.
/// </summary>
[UiItem(PackageName.Aquarium)]
public partial class FishStore : ScreenComponent
{
    public const string URL = "ui://32fk1p3bf21z1q";

    [Child(1)] public UiList list_fish = null!;

    [Transition(0)] public UiTransition t_show = null!;

    private static List<FishDicVo> Rows => DicManager.Ins.dicTable?.FishDicList ?? [];

    /// <summary>Renders one entry per fish row.</summary>
    public void UpdateUI() => list_fish.NumItems = Rows.Count;

    /// <summary>Listens for the tutorial's free fish being taken, in the scope it is given (the aquarium screen's).</summary>
    public override void RegistNotice(SubscriptionScope scope) => scope.Notice(Notices.AquariumFreeFishBuy, FreeFishBuyComplete);

    /// <summary>"AQUARIUM_FREE_FISH_BUY": every entry is rendered again (the free button gives way to the price).</summary>
    public void FreeFishBuyComplete(object?[]? args) => UpdateUI();

    public void FishListItemRenderer(int index, UiObject item)
    {
        var rows = Rows;
        if (item is not FishStoreItem entry || index < 0 || index >= rows.Count)
        {
            return;
        }

        var row = rows[index];
        var urls = AppTools.Ins.urlUtl;
        entry.group_mask.Visible = false;
        entry.btn_free.Visible = false;
        entry.btn_fishState.Visible = false;
        var button = entry.btn_fishState;
        if (!AquariumDataManager.Instance.IsAvailable(row.UnlockValue))
        {
            entry.group_mask.Visible = true;
            entry.img_icon.Url = urls.GetImgUrl(row.ShadowIcon, PackageName.Common);
            button.state.SelectedIndex = 1;
            button.txt_level.SetVar(BtnFishState.UNLOCK_VALUE, row.UnlockValue.ToString(CultureInfo.InvariantCulture)).FlushVars();
            button.Touchable = false;
            button.Visible = true;
        }
        else
        {
            entry.img_icon.Url = urls.GetImgUrl(row.Icon, PackageName.Common);
            button.state.SelectedIndex = 0;
            button.Title = row.BuyValue.ToString(CultureInfo.InvariantCulture);
            if (row.Id == 0 && !GameData.IsGuideAquarium)
            {
                entry.btn_free.Visible = true;
            }
            else
            {
                button.Visible = true;
            }

            button.OnClick.Add(OnFishBtnClick);
            entry.btn_free.OnClick.Add(OnFishBtnClick);
            button.Touchable = true;
        }

        button.Data = row;
        entry.btn_free.Data = row;
    }

    /// <summary>A fish's button: the buy popup opens for that fish.</summary>
    public void OnFishBtnClick(EventContext context)
    {
        if (context.Sender.Data is FishDicVo row)
        {
            Modules.PurchaseFish.Open(new(row));
        }
    }

    partial void OnPartsBound()
    {
        list_fish.ItemRenderer = FishListItemRenderer;
    }
}
