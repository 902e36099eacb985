using Quorvane.Services.Ads.Common;

namespace Quorvane.Services.Ads.Video;

/// <summary>
/// Owns the rewarded-video client: loads when the pacer says so, shows a ready video, marks the
/// reward callback due when the reward was earned and the video complete when it has closed. A
/// failure to show, or a video that has not opened within <see cref="FullScreenAdMgr.OpenTimeoutFrames"/>,
/// ends the show as closed without reward and keeps the reason (<see cref="TakeShowFailure"/>) so
/// the player can be told; an opened video that reports nothing within
/// <see cref="FullScreenAdMgr.ResumeGraceFrames"/> of the game coming back from under it ends as
/// closed without reward. A failed (or unanswered) load is tried again after a back-off that
/// doubles from 2 s up to 64 s.
/// </summary>
public class VideoMgr : FullScreenAdMgr
{
    /// <summary>Frames before the first retry of a failed load; each further failure doubles it, up to 32 times this.</summary>
    public const int RetryFrames = 120;

    private readonly AtomicFlag watchComplete = new();
    private readonly AtomicFlag loadFailed = new();
    private int videoCount;
    private string? showFailure;

    public VideoClient? _client;

    /// <summary>Failed loads in a row.</summary>
    public int _loadFailures;

    /// <summary>Frames until the failed load is tried again; 0 when no retry waits.</summary>
    public int _retryIn;

    /// <summary>The video has closed (the notice and the reload are due).</summary>
    public bool _isWatchComplete
    {
        get => watchComplete.Value;
        set => watchComplete.Value = value;
    }

    /// <summary>The number of load requests made, for the log.</summary>
    public int _videoCount => Volatile.Read(ref videoCount);

    protected override FullScreenAdClient? Client => _client;

    public void Init(string videoId)
    {
        _client = new VideoClient(videoId);
        _client.OnAdLoaded += HandleAdLoaded;
        _client.OnAdFailedToLoad += HandleAdFailedToLoad;
        _client.OnAdOpening += HandleAdOpening;
        _client.OnAdClosed += HandleAdClosed;
        _client.OnUserEarnedReward += HandleUserEarnedReward;
        _client.OnRewardedAdFailedToShow += HandleRewardedAdFailedToShow;
    }

    /// <summary>Makes the due load request; one the client drops (it has not started) stays due.</summary>
    public void LoadVideo()
    {
        _isWaitForLoad = false;
        Interlocked.Increment(ref videoCount);
        if (!(_client?.LoadVideo() ?? false))
        {
            _isWaitForLoad = true;
        }
    }

    /// <summary>Shows a ready video; true when it was asked for, and then <paramref name="call"/> runs once its reward was earned.</summary>
    public bool ShowVideo(Action? call) => Show(call, null, null);

    public bool ShowVideo(Action<object?>? call, object? args) => Show(null, call, args);

    public bool ShowVideoNow() => ShowNow(c => ((VideoClient)c).ShowVideo());

    public void DestoryVideo() => _client?.DestroyVideo();

    public bool IsWatchComplete() => _isWatchComplete;

    public bool HasVideo() => _client?.isReady ?? false;

    public void ReloadVideo()
    {
        _isWaitForLoad = true;
        _isWatchComplete = false;
    }

    /// <summary>Takes the closed mark; a show that closed without its reward drops its callback.</summary>
    public bool TakeWatchComplete()
    {
        if (!watchComplete.TestAndClear())
        {
            return false;
        }

        EndShow();
        if (!_hasWatchReward)
        {
            ClearCalls();
        }

        return true;
    }

    /// <summary>Why the last video failed to show, once (null when none failed since the last call).</summary>
    public string? TakeShowFailure() => Interlocked.Exchange(ref showFailure, null);

    protected override bool ShowAnswered => _isWatchComplete;

    protected override bool RewardEndsShow => false;

    protected override void NotOpened() => FailedToShow("it did not open");

    protected override void GoneWithoutClose()
    {
        LogU.WarningTrace("video: the video has gone but no close was reported; it ends as closed", true);
        _isWatchComplete = true;
    }

    public override void Tick()
    {
        base.Tick();
        if (_client is { isReady: true })
        {
            _loadFailures = 0;
        }

        if (loadFailed.TestAndClear())
        {
            _loadFailures++;
            _retryIn = RetryFrames << Math.Min(_loadFailures - 1, 5);
            return;
        }

        if (_retryIn > 0 && --_retryIn == 0 && _client is { isReady: false, isLoadingAd: false })
        {
            _isWaitForLoad = true;
        }
    }

    protected override void LoadTimedOut()
    {
        LogU.WarningTrace("video: a load got no answer and is given up", true);
        loadFailed.Value = true;
    }

    private bool Show(Action? call1, Action<object?>? call2, object? args)
    {
        if (!ShowVideoNow())
        {
            return false;
        }

        Bind(call1, call2, args);
        return true;
    }

    private void HandleAdLoaded(object? sender, EventArgs args) => LogU.TestTrace(Format("video OnAdLoaded! {0}"));

    private void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        loadFailed.Value = true;
        LogU.TestTrace(Format("video OnAdFailedToLoad! {0} {1}", args.Message));
    }

    private void HandleAdOpening(object? sender, EventArgs args)
    {
        _isOpened = true;
        LogU.TestTrace(Format("video OnAdOpening {0}"));
    }

    private void HandleAdClosed(object? sender, EventArgs args)
    {
        _isWatchComplete = true;
        LogU.TestTrace(Format("video OnAdClosed {0}"));
    }

    private void HandleUserEarnedReward(object? sender, EventArgs args)
    {
        _hasWatchReward = true;
        LogU.TestTrace(Format("video OnUserEarnedReward {0}"));
    }

    private void HandleRewardedAdFailedToShow(object? sender, AdFailedToLoadEventArgs args)
    {
        LogU.TestTrace(Format("video OnRewardedAdFailedToShow!  {0} {1}", args.Message));
        FailedToShow(args.Message);
    }

    /// <summary>The show ends as closed without reward, its reason kept for the pacer (any thread).</summary>
    private void FailedToShow(string reason)
    {
        Volatile.Write(ref showFailure, string.IsNullOrEmpty(reason) ? "no reason given" : reason);
        _isWatchComplete = true;
    }

    private string Format(string text, string reason = "") =>
        text.Replace("{0}", _videoCount.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal).Replace("{1}", reason, StringComparison.Ordinal);
}
