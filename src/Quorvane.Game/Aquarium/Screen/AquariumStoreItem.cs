namespace Quorvane.Aquarium.Screen;

/// <summary>
/// One background of the background store: its picture and a button that shows it is the
/// current one, selects it, claims it (free, once its level is cleared) or names the level that
/// unlocks it.
/// </summary>
[UiItem(PackageName.Aquarium)]
public partial class AquariumStoreItem : UiComponent
{
    public const string URL = "ui://32fk1p3bfgtr1d";

    /// <summary>The picture of a background not yet unlocked.</summary>
    public const string LOCK_ICON = "img_bgLock";

    /// <summary>The claim button's shake: 5 px sideways, 0.05 s a move, 4 moves.</summary>
    public const float SHAKE_X = 5;
    public const float SHAKE_TIME = 0.05f;
    public const int SHAKE_COUNT = 4;

    [Child(1)] public UiLoader img_icon = null!;

    [Child(3)] public BtnAquariumState btn_aquarium = null!;

    /// <summary>The background row shown.</summary>
    public AquariumDicVo? aquariumMo;

    private static AquariumDataManager Aquarium => AquariumDataManager.Instance;

    /// <summary>Shows a background row.</summary>
    public void UpdateUI(AquariumDicVo aquariumMo)
    {
        ArgumentNullException.ThrowIfNull(aquariumMo);
        this.aquariumMo = aquariumMo;
        img_icon.Url = AppTools.Ins.urlUtl.GetImgUrl(aquariumMo.Name, PackageName.Aquarium);
        btn_aquarium.Data = aquariumMo;
        btn_aquarium.Title = aquariumMo.UnlockValue.ToString(CultureInfo.InvariantCulture);
        ShowState();
    }

    /// <summary>The button's page from the player's data: current, locked, claimed (select) or claimable.</summary>
    public void ShowState()
    {
        if (aquariumMo is not { } row)
        {
            return;
        }

        var urls = AppTools.Ins.urlUtl;
        img_icon.Url = urls.GetImgUrl(row.Name, PackageName.Aquarium);
        if ((AppData.Instance.SelectedBackground?.Id ?? GameData.BgId) == row.Id)
        {
            btn_aquarium.Touchable = false;
            btn_aquarium.state.SelectedIndex = BtnAquariumState.PAGE_CURRENT;
        }
        else if (!Aquarium.IsAvailable(row.UnlockValue))
        {
            btn_aquarium.Touchable = false;
            btn_aquarium.Title = string.Format(CultureInfo.InvariantCulture, "LV.{0}", row.UnlockValue);
            btn_aquarium.state.SelectedIndex = BtnAquariumState.PAGE_LOCKED;
            img_icon.Url = urls.GetImgUrl(LOCK_ICON, PackageName.Aquarium);
        }
        else
        {
            btn_aquarium.Touchable = true;
            var claimed = AppData.Instance.BgUnLockList.Contains(row.Id);
            btn_aquarium.Title = claimed ? "Select" : "Claim";
            btn_aquarium.state.SelectedIndex = claimed ? BtnAquariumState.PAGE_SELECT : BtnAquariumState.PAGE_CLAIM;
        }
    }

    /// <summary>The button: selects a claimed background, claims an available one, ignores a locked one.</summary>
    public void OnAquariumBtnClick()
    {
        if (aquariumMo is not { } row || !Aquarium.IsAvailable(row.UnlockValue))
        {
            return;
        }

        if (AppData.Instance.BgUnLockList.Contains(row.Id))
        {
            ChangeBg();
        }
        else
        {
            UnlockBg();
        }
    }

    /// <summary>Claims the background; the button shakes (taking no touch meanwhile) and then selects it.</summary>
    public void UnlockBg()
    {
        if (aquariumMo is not { } row || !Aquarium.UnlockBg(row.Id))
        {
            return;
        }

        btn_aquarium.Touchable = false;
        EngineTools.Ins.shakeUtl.Shake(btn_aquarium, SHAKE_X, 0, SHAKE_TIME, SHAKE_COUNT, UnlockBgComplete);
    }

    /// <summary>After the claim's shake: the background is selected, with the expansion sound.</summary>
    public void UnlockBgComplete()
    {
        if (aquariumMo is not { } row)
        {
            return;
        }

        Aquarium.ChangeBg(row.Id);
        AppTools.Ins.soundUtl?.PlayMusic(SoundName.AQUARIUMEXPAND, SoundName.FOLDER_AUDIO);
    }

    public void ChangeBg()
    {
        if (aquariumMo is { } row)
        {
            Aquarium.ChangeBg(row.Id);
        }
    }

    partial void OnPartsBound()
    {
        btn_aquarium.OnClick.Add(OnAquariumBtnClick);
    }
}
