namespace Quorvane.Services;

/// <summary>
/// The video-for-coins popup's main component: a claim button that plays a rewarded video and,
/// once the reward was earned, flies 10 coins to the coin counter, adds 50 coins and closes.
/// </summary>
[UiItem(PackageName.AdReward)]
public partial class VideoAdsMain : ScreenComponent
{
    public const string URL = "ui://cags963v8flr8";

    /// <summary>Coins the video pays.</summary>
    public const int Reward = AppConfig.VIDEO_REWARD;

    [Child(1)] public UiButton btn_close = null!;
    [Child(4)] public UiButton btn_claim = null!;

    public override void Init()
    {
        btn_close.Touchable = true;
        btn_claim.Touchable = true;
    }

    /// <summary>Claim: a rewarded video; when none is ready the ads manager says so and the popup stays as it is.</summary>
    public void OnGetBtnClick() => AdsManager.Ins?.ShowRewardbaseVideo(WatchComplete, "");

    /// <summary>The reward was earned (main thread, from the ads manager's frame).</summary>
    public void WatchComplete()
    {
        btn_close.Touchable = false;
        btn_claim.Touchable = false;
        var from = btn_claim.LocalToRoot(new Vector2(btn_claim.Width / 2, btn_claim.Height / 2));
        AppTools.Ins.flyCoinUtl.FlyCoin(10, from, AppData.Instance.CoinPos, 1f, CoinFlyComplete, null, null);
    }

    public void CoinFlyComplete()
    {
        AppTools.Ins.resUtl.AddCoin(Reward, true);
        Modules.VideoAds.Close();
    }

    public override void RegistListener(SubscriptionScope scope) => scope.Click(btn_claim, OnGetBtnClick);
}
