using Quorvane.Services.Contracts;

namespace Quorvane.LevelGuard2;

/// <summary>
/// The older level-end screen's unlock panel: a fish unlocked ("OK"), the aquarium unlocked
/// ("UNLOCK": the screen closes and the aquarium opens), or the chapter's gift box, whose coins
/// are paid once ("OK") or twice after a rewarded video, once eight coins have flown to the
/// counter. It answers with "LEVEL_GUARD_PLAY_FISH_UNLOCK_ANI" or
/// "LEVEL_GUARD_PLAY_BOX_UNLOCK_ANI" [1 or 2].
/// </summary>
[UiItem(PackageName.LevelGuard2)]
public partial class UnlockPanel : ScreenComponent
{
    public const string URL = "ui://lg2q4vxaup01";

    /// <summary>Coins that fly to the counter before a gift box pays.</summary>
    public const int BoxCoinFlights = 8;

    /// <summary>The video button of the box shows only above this highest unlocked level.</summary>
    public const int VideoFromLevel = 14;

    [Controller(0, "fish", "aquarium", "box")] public UiController c_state = null!;
    [Child(2)] public Shine shine = null!;
    [Child(3)] public DisplayFish displayFish = null!;
    [Child(4)] public DisplayAquarium displayAquarium = null!;
    [Child(5)] public DisplayBox displayBox = null!;
    [Child(6)] public BoxCoinLabel boxCoinLabel = null!;
    [Child(7)] public UiText txt_desc = null!;
    [Child(8)] public UiButton btn_ok = null!;
    [Child(9)] public BtnAdReward2 btn_double = null!;

    /// <summary>The coins of the box shown, once.</summary>
    public int boxCoins;

    private bool claiming;

    public enum EState
    {
        Fish = 0,
        Aquarium = 1,
        Box = 2,
    }

    /// <summary>The panel's two buttons, bound into the scope it is given (the screen's).</summary>
    public override void RegistListener(SubscriptionScope scope)
    {
        scope.Click(btn_ok, OnOkClick);
        scope.Click(btn_double, OnDoubleClick);
    }

    public void ShowFish(FishDicVo fish)
    {
        displayFish.img_icon.Url = AppTools.Ins.urlUtl.GetImgUrl(fish.Icon, PackageName.Common);
        Open(EState.Fish, "You unlocked the [color=#f7ff71]" + fish.Name + "[/color]!", "OK");
    }

    public void ShowAquarium() => Open(EState.Aquarium, "You unlocked the aquarium!\nYou can have your own fish right now.", "UNLOCK");

    public void ShowBox(int coins)
    {
        boxCoins = Math.Max(0, coins);
        boxCoinLabel.txt_value.Text = "+" + boxCoins.ToString(CultureInfo.InvariantCulture);
        Open(EState.Box, "", "OK");
        btn_double.Visible = (GameServices.Ads?.HasVide() ?? false) && GameData.UnlockedMaxLevel > VideoFromLevel;
    }

    public void Hide() => Visible = false;

    /// <summary>OK on a fish or a box, UNLOCK on the aquarium.</summary>
    public void OnOkClick()
    {
        switch ((EState)c_state.SelectedIndex)
        {
            case EState.Fish:
                Hide();
                Notices.LevelGuardPlayFishUnlockAni.Send();
                break;
            case EState.Aquarium:
                btn_ok.Touchable = false;
                Modules.LevelGuard2.Close();
                Modules.Aquarium.Open();
                break;
            default:
                Claim(1);
                break;
        }
    }

    /// <summary>The box's coins twice, after a rewarded video; when no video shows, nothing changes and OK still pays once.</summary>
    public void OnDoubleClick()
    {
        if (!claiming)
        {
            GameServices.Ads?.ShowRewardbaseVideo(OnDoubleReward, LevelGuard2Main.VideoEvent);
        }
    }

    public void OnDoubleReward() => Claim(2);

    private void Open(EState state, string text, string ok)
    {
        claiming = false;
        c_state.SelectedIndex = (int)state;
        txt_desc.Text = text;
        btn_ok.Title = ok;
        btn_ok.Touchable = true;
        btn_double.Touchable = true;
        btn_double.Visible = false;
        Visible = true;
    }

    private void Claim(int times)
    {
        if (claiming)
        {
            return;
        }

        claiming = true;
        btn_ok.Touchable = false;
        btn_double.Touchable = false;
        var from = displayBox.LocalToRoot(new Vector2(displayBox.Width / 2, displayBox.Height / 2));
        AppTools.Ins.flyCoinUtl.FlyCoin(BoxCoinFlights, from, AppData.Instance.CoinPos, 1f, () => Paid(times), null, null);
    }

    private void Paid(int times)
    {
        AppTools.Ins.resUtl.AddCoin(boxCoins * times, true);
        Hide();
        Notices.LevelGuardPlayBoxUnlockAni.Send(new(times));
    }
}
