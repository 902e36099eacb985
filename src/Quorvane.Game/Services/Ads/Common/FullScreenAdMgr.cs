namespace Quorvane.Services.Ads.Common;

/// <summary>
/// What the interstitial and the video manager share: the waiting callbacks of a show and the
/// flags the Java side's thread raises for the main thread (<c>_isWaitForLoad</c>: a load is due;
/// <c>_hasWatchReward</c>: the callback is due). A flag is taken in one atomic step, so a callback
/// runs once; the callbacks are bound only to a show request that was sent. A load that gets no
/// answer within <see cref="LoadTimeoutFrames"/> is given up.
/// A show that was sent is followed until its outcome is taken on the main thread: an ad that has
/// not reported opened within <see cref="OpenTimeoutFrames"/> is given up, and so is an opened ad
/// that reports nothing within <see cref="ResumeGraceFrames"/> of the game coming back from under
/// it (see <see cref="Resumed"/>). The frames counted are the pacer's, which stops while the
/// application is paused.
/// </summary>
public abstract class FullScreenAdMgr
{
    /// <summary>Frames a load may run unanswered before it is given up.</summary>
    public const int DefaultLoadTimeoutFrames = 60 * 30;

    /// <summary>Frames a shown ad may take to report that it opened before it is given up.</summary>
    public const int DefaultOpenTimeoutFrames = 60 * 3;

    /// <summary>Frames, after the game has come back from under an opened ad, that its outcome may still take.</summary>
    public const int DefaultResumeGraceFrames = 60;

    private readonly AtomicFlag waitForLoad = new();
    private readonly AtomicFlag watchReward = new();
    private readonly AtomicFlag opened = new();

    public Action? _watchCall1;

    public Action<object?>? _watchCall2;

    public object? _watchArgs;

    public bool firstLoading = true;

    /// <summary>Frames the running load has waited for its answer.</summary>
    public int _loadFrames;

    public int LoadTimeoutFrames { get; set; } = DefaultLoadTimeoutFrames;

    /// <summary>Frames since the shown ad was asked for; -1 when no show waits for its outcome.</summary>
    public int _showFrames = -1;

    /// <summary>Frames since the game came back from under the shown ad; -1 when it has not.</summary>
    public int _goneFrames = -1;

    public int OpenTimeoutFrames { get; set; } = DefaultOpenTimeoutFrames;

    public int ResumeGraceFrames { get; set; } = DefaultResumeGraceFrames;

    /// <summary>The shown ad has reported that it opened (written on the Java side's thread).</summary>
    public bool _isOpened
    {
        get => opened.Value;
        set => opened.Value = value;
    }

    /// <summary>A show was sent and its outcome has not been taken yet.</summary>
    public bool IsShowing => _showFrames >= 0;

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

        if (RewardEndsShow)
        {
            EndShow();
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

    /// <summary>The game has come back from under the ads (main thread): an opened ad now shown has its grace to report.</summary>
    public void Resumed()
    {
        if (IsShowing)
        {
            _goneFrames = 0;
        }
    }

    /// <summary>Once a frame (main thread, not while paused): gives up a load that has waited too long, then a show.</summary>
    public virtual void Tick()
    {
        TickShow();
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

    /// <summary>Whether the Java side has reported the show's outcome, which the pacer has still to take.</summary>
    protected abstract bool ShowAnswered { get; }

    /// <summary>Whether taking the due callbacks ends the show (the video's reward comes before its close).</summary>
    protected virtual bool RewardEndsShow => true;

    /// <summary>The shown ad did not report opened in time: it is given up (the show has ended).</summary>
    protected abstract void NotOpened();

    /// <summary>The game came back from under the opened ad and nothing was reported in the grace: it is given up (the show has ended).</summary>
    protected abstract void GoneWithoutClose();

    /// <summary>Called each frame an opened ad is still waited for, with the frames since it was asked for.</summary>
    protected virtual void WaitingForClose(int frames)
    {
    }

    /// <summary>The show has ended: nothing more is counted for it.</summary>
    protected void EndShow()
    {
        _showFrames = -1;
        _goneFrames = -1;
    }

    private void TickShow()
    {
        if (!IsShowing || ShowAnswered)
        {
            return;
        }

        _showFrames++;
        if (!_isOpened)
        {
            if (_showFrames > OpenTimeoutFrames)
            {
                EndShow();
                NotOpened();
            }

            return;
        }

        if (_goneFrames >= 0 && ++_goneFrames > ResumeGraceFrames)
        {
            EndShow();
            GoneWithoutClose();
            return;
        }

        WaitingForClose(_showFrames);
    }

    protected void ClearCalls()
    {
        _watchCall1 = null;
        _watchCall2 = null;
        _watchArgs = null;
    }

    /// <summary>Binds the callbacks to a show that has just been sent, and starts following it.</summary>
    protected void Bind(Action? call1, Action<object?>? call2, object? args)
    {
        _watchCall1 = call1;
        _watchCall2 = call2;
        _watchArgs = args;
        _showFrames = 0;
        _goneFrames = -1;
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
            // Cleared before the request: the opened report may come at once, on the Java side's thread.
            _isOpened = false;
            return show(client);
        }

        _isWaitForLoad = true;
        return false;
    }
}
