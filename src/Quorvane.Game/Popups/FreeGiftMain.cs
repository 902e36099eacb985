using Quorvane.Services.Contracts;

namespace Quorvane.Popups;

/// <summary>
/// The free gift: watch a rewarded video for <see cref="AppConfig.VIDEO_REWARD"/> coins. The
/// video button is locked from the moment a video is asked for until it has closed. A video
/// watched to its end credits the coins once, at that moment (nothing is lost if the window goes
/// before the flight ends); then 10 coins fly from the gift to the coin counter, the counter shows
/// the change as they land and the window closes itself.
/// </summary>
[UiItem(PackageName.FreeGift)]
public partial class FreeGiftMain : ScreenComponent
{
    public const string URL = "ui://o2bz3n5to8rp0";

    /// <summary>The source a fish of the game screen opens the gift with.</summary>
    public const string FishSource = "Fish";

    /// <summary>The event name the video is asked for with.</summary>
    public const string VideoEvent = "video_freebox";

    public const int FlyingCoins = 10;

    public const float CoinFlyTime = 1f;

    /// <summary>The pages of <see cref="c_state"/>: brought by a fish, or a plain gift.</summary>
    public enum EState
    {
        Fish = 0,
        Gift = 1,
    }

    [Controller(0, nameof(EState.Fish), nameof(EState.Gift))] public UiController c_state = null!;
    [Child(2)] public UiButton btn_close = null!;
    [Child(3)] public UiImage img_gift = null!;
    [Child(5)] public UiButton btn_video = null!;

    /// <summary>Who opened the gift ("Fish" for a fish of the game screen).</summary>
    public string openSource = "";

    /// <summary>A video was asked for and has neither paid nor closed.</summary>
    private bool _videoPending;

    /// <summary>This opening has been paid: the coins fly and the window closes.</summary>
    private bool _paid;

    /// <summary>Coins credited that the counter has not been shown yet.</summary>
    private int _unshownCoins;

    private bool _open;
    private int _opening;

    private static LogUtl LogU => EngineTools.Ins.logUtl;

    public override void Reset()
    {
        base.Reset();
        _open = false;
        _opening++;
        ShowCredit();
    }

    /// <summary>Touchable, with the page of its source; the video button unlocked unless a video is still on its way.</summary>
    public override void Init()
    {
        _open = true;
        _paid = false;
        Touchable = true;
        c_state.SelectedIndex = (int)(openSource == FishSource ? EState.Fish : EState.Gift);
        btn_video.Touchable = !_videoPending;
    }

    public override void RegistNotice(SubscriptionScope scope) => scope.Notice(Notices.VideoClose, OnVideoClosed);

    public override void RegistListener(SubscriptionScope scope) => scope.Click(btn_video, ShowVideo);

    /// <summary>Video button: a rewarded video; the button stays locked until it closes. When none can be shown the window stays as it is.</summary>
    public void ShowVideo()
    {
        if (_videoPending || _paid)
        {
            return;
        }

        _videoPending = true;
        btn_video.Touchable = false;
        if (GameServices.Ads?.ShowRewardbaseVideo(WatchComplete, VideoEvent) != true && _videoPending)
        {
            _videoPending = false;
            btn_video.Touchable = !_paid;
        }
    }

    /// <summary>
    /// The video was watched to its end: the coins are credited now, once; then, while the window
    /// is open, it locks and the coins fly to the counter.
    /// </summary>
    public void WatchComplete()
    {
        if (!_videoPending)
        {
            LogU.WarningTrace("free gift: a reward came with no video on its way; ignored", true);
            return;
        }

        _videoPending = false;
        AppTools.Ins.resUtl.AddCoin(AppConfig.VIDEO_REWARD, false);
        _unshownCoins += AppConfig.VIDEO_REWARD;
        if (!_open)
        {
            ShowCredit();
            return;
        }

        _paid = true;
        Touchable = false;
        var opening = _opening;
        // The coins burst from the middle of the gift.
        var from = img_gift.LocalToRoot(new Vector2(img_gift.Width / 2, img_gift.Height / 2));
        AppTools.Ins.flyCoinUtl.FlyCoin(FlyingCoins, from, AppData.Instance.CoinPos, CoinFlyTime, () => CoinFlyComplete(opening), null, null);
    }

    /// <summary>The last coin has landed: the counter shows the change, and the window closes through its close button.</summary>
    public void CoinFlyComplete() => CoinFlyComplete(_opening);

    private void CoinFlyComplete(int opening)
    {
        ShowCredit();
        if (opening == _opening && _open)
        {
            btn_close.OnClick.Call();
        }
    }

    /// <summary>"FREE_GIFT_WATCH_VIDEO_COMPLETE": a video closed; without its reward the button unlocks.</summary>
    private void OnVideoClosed(object?[]? args)
    {
        if (!_videoPending)
        {
            return;
        }

        _videoPending = false;
        btn_video.Touchable = !_paid;
    }

    private void ShowCredit()
    {
        if (_unshownCoins != 0)
        {
            var coins = _unshownCoins;
            _unshownCoins = 0;
            AppTools.Ins.resUtl.UpdateCoinNum(coins);
        }
    }
}
