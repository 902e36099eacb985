using Quorvane.Services.Ads.Common;

namespace Quorvane.Services.Ads.Interstitial;

/// <summary>
/// Owns the interstitial client: loads when the pacer says so, shows a ready ad and, when it has
/// closed, marks the continuation due and a reload. The game never waits on an ad that is not
/// there: one that has not opened within <see cref="FullScreenAdMgr.OpenTimeoutFrames"/>, one
/// whose close has not come within <see cref="FullScreenAdMgr.ResumeGraceFrames"/> of the game
/// coming back from under it, and, as the last resort, one whose close is never reported within
/// <see cref="ShowTimeoutFrames"/> of unpaused frames, each ends as if it had closed, so the game
/// goes on. A late open or close then calls nothing.
/// </summary>
public class InterstitialMgr : FullScreenAdMgr
{
    public const int DefaultShowTimeoutFrames = 60 * 60;

    public InterstitialClient? _client;

    public int ShowTimeoutFrames { get; set; } = DefaultShowTimeoutFrames;

    protected override FullScreenAdClient? Client => _client;

    public void Init(string interstitialId)
    {
        _client = new InterstitialClient(interstitialId);
        _client.OnAdLoaded += HandleAdLoaded;
        _client.OnAdFailedToLoad += HandleAdFailedToLoad;
        _client.OnAdOpening += HandleAdOpening;
        _client.OnAdClosed += HandleAdClosed;
        _client.OnAdLeavingApplication += HandleAdLeavingApplication;
    }

    /// <summary>Makes the due load request; one the client drops (it has not started) stays due.</summary>
    public void LoadInterstitial()
    {
        _isWaitForLoad = false;
        if (!(_client?.LoadInterstitial() ?? false))
        {
            _isWaitForLoad = true;
        }
    }

    /// <summary>Shows a ready ad; true when it was asked for, and then <paramref name="call"/> runs after it has closed.</summary>
    public bool ShowInterstitial(Action? call) => Show(call, null, null);

    public bool ShowInterstitial(Action<object?>? call, object? args) => Show(null, call, args);

    public bool ShowInterstitialNow() => ShowNow(c => ((InterstitialClient)c).ShowInterstitial());

    public void DestoryInterstitial() => _client?.DestroyInterstitial();

    protected override bool ShowAnswered => _hasWatchReward;

    protected override void LoadTimedOut() => LogU.WarningTrace("interstitial: a load got no answer and is given up", true);

    protected override void NotOpened() => GoOn("interstitial: the ad did not open; the game goes on");

    protected override void GoneWithoutClose() => GoOn("interstitial: the ad has gone but no close was reported; the game goes on");

    protected override void WaitingForClose(int frames)
    {
        if (frames > ShowTimeoutFrames)
        {
            EndShow();
            GoOn("interstitial: no close was reported; the game goes on");
        }
    }

    /// <summary>Ends the show as if the ad had closed: the continuation and a reload are due.</summary>
    private void GoOn(string warning)
    {
        LogU.WarningTrace(warning, true);
        _isWaitForLoad = true;
        _hasWatchReward = true;
    }

    private bool Show(Action? call1, Action<object?>? call2, object? args)
    {
        if (!ShowInterstitialNow())
        {
            return false;
        }

        Bind(call1, call2, args);
        return true;
    }

    private void HandleAdLoaded(object? sender, EventArgs args) => LogU.TestTrace("interstitial OnAdLoaded!");

    private void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => LogU.TestTrace("interstitial OnAdFailedToLoad! " + args.Message);

    private void HandleAdOpening(object? sender, EventArgs args)
    {
        _isOpened = true;
        LogU.TestTrace("interstitial OnAdOpening");
    }

    private void HandleAdClosed(object? sender, EventArgs args)
    {
        _isWaitForLoad = true;
        _hasWatchReward = true;
        LogU.TestTrace("interstitial OnAdClosed!");
    }

    private void HandleAdLeavingApplication(object? sender, EventArgs args) => LogU.TestTrace("interstitial OnAdLeavingApplication!");
}
