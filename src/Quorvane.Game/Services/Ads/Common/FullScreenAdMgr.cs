namespace Quorvane.Services.Ads.Common;

/// <summary>
/// What the interstitial and the video manager share: the waiting callbacks of a show and the
/// flags the Java side's thread raises for the main thread (<c>_isWaitForLoad</c>: a load is due;
/// <c>_hasWatchReward</c>: the callback is due). A flag is taken in one atomic step, so a callback
/// runs once; the callbacks are bound only to a show request that was sent. A load that gets no
/// answer within <see cref="LoadTimeoutFrames"/> is given up.
/// </summary>
public abstract class FullScreenAdMgr
{
    /// <summary>Frames a load may run unanswered before it is given up.</summary>
    public const int DefaultLoadTimeoutFrames = 60 * 30;

    private readonly AtomicFlag waitForLoad = new();
    private readonly AtomicFlag watchReward = new();

    public Action? _watchCall1;

    public Action<object?>? _watchCall2;

    public object? _watchArgs;

    public bool firstLoading = true;

    /// <summary>Frames the running load has waited for its answer.</summary>
    public int _loadFrames;

    public int LoadTimeoutFrames { get; set; } = DefaultLoadTimeoutFrames;

    /// <summary>A load request is due (the ads manager's pacer makes it).</summary>
    public bool _isWaitForLoad
    {
        get => waitForLoad.Value;
        set => waitForLoad.Value = value;
    }

    /// <summary>The waiting callback is due (the ad closed, or the reward was earned).</summary>
    public bool _hasWatchReward
    {
        get => watchReward.Value;
        set => watchReward.Value = value;
    }

    protected static LogUtl LogU => EngineTools.Ins.logUtl;

    protected abstract FullScreenAdClient? Client { get; }

    /// <summary>Runs the waiting callbacks once, if they are due.</summary>
    public void ReceiveReward()
    {
        if (!watchReward.TestAndClear())
        {
            return;
        }

        var call1 = _watchCall1;
        var call2 = _watchCall2;
        var args = _watchArgs;
        ClearCalls();
        call1?.Invoke();
        call2?.Invoke(args);
    }

    public bool WaitForLoad() => _isWaitForLoad;

    public bool HasWatchReward() => _hasWatchReward;

    public bool IsLoadingAd() => Client?.isLoadingAd ?? false;

    public void FirstLoading()
    {
        _isWaitForLoad = true;
        firstLoading = false;
    }

    /// <summary>Once a frame (main thread, not while paused): gives up a load that has waited too long.</summary>
    public virtual void Tick()
    {
        if (Client is not { isLoadingAd: true } client)
        {
            _loadFrames = 0;
            return;
        }

        if (++_loadFrames > LoadTimeoutFrames)
        {
            _loadFrames = 0;
            client.AbandonLoad();
            LoadTimedOut();
        }
    }

    protected abstract void LoadTimedOut();

    protected void ClearCalls()
    {
        _watchCall1 = null;
        _watchCall2 = null;
        _watchArgs = null;
    }

    /// <summary>Binds the callbacks to a show that has just been sent.</summary>
    protected void Bind(Action? call1, Action<object?>? call2, object? args)
    {
        _watchCall1 = call1;
        _watchCall2 = call2;
        _watchArgs = args;
    }

    /// <summary>
    /// Asks the client to show: false with no client, while a load is due or running; a ready ad
    /// is shown; otherwise a load is marked due and the answer is false.
    /// </summary>
    protected bool ShowNow(Func<FullScreenAdClient, bool> show)
    {
        if (Client is not { } client || _isWaitForLoad || client.isLoadingAd)
        {
            return false;
        }

        if (client.isReady)
        {
            return show(client);
        }

        _isWaitForLoad = true;
        return false;
    }
}
