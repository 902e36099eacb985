using Quorvane.Shell.Media;

namespace Quorvane.Aquarium.Contracts;

/// <summary>
/// One fish on screen: its table row, its save record (aquarium fish only), its widget, model,
/// wrapper and swimming component, from <see cref="FishUtl.GetFish"/> until
/// <see cref="FishUtl.ReturnFish"/>. It forwards the swimming commands, carries the game
/// screen's video button, and holds the tap, payout and sale handlers of an aquarium fish. After
/// <see cref="Reset"/> it keeps only its save record and must not be used again.
/// </summary>
public class FishVo
{
    /// <summary>Seconds the video button waits after a click before it takes another.</summary>
    public const float CLICK_DEBOUNCE = 0.5f;

    /// <summary>Seconds a fish selected for sale stays selected.</summary>
    public const float SELECT_RELEASE = 5f;

    public UiEngineWrapper? wrapper;

    public FishDicVo? fishDicVo;

    /// <summary>The save record in the aquarium; null on the title and game screens.</summary>
    public FishSaveDataMo? fishSaveDataMo;

    public FishHolder? fishHolder;

    public SceneObject? fishGo;

    public FishController? fishController;

    /// <summary>Whether the video button is offered.</summary>
    public bool canShowVideoBtn;

    /// <summary>Run at each turn of a fish that crosses the screen once; null otherwise.</summary>
    public Action<FishVo>? swimOnceComplete;

    /// <summary>The video button takes a click (false for a moment after one).</summary>
    internal bool _canTouchClick;

    /// <summary>The widget's button clicks and the fish's timers, all taken off when the fish goes back.</summary>
    private readonly SubscriptionScope scope = new();

    private static AquariumDataManager Data => AquariumDataManager.Instance;

    public void Init(SceneObject? model, FishHolder? holder, UiEngineWrapper? modelWrapper)
    {
        fishGo = model;
        fishHolder = holder;
        wrapper = modelWrapper;
        _canTouchClick = true;
        fishController = model?.GetComponent<FishController>();
    }

    /// <summary>Lets go of everything but the save record: motion, callbacks, tweens, the video button's click and the timers.</summary>
    public void Reset()
    {
        fishController?.Clear();
        fishController = null;
        swimOnceComplete = null;
        if (fishHolder is { } holder)
        {
            UiTween.Kill(holder.BarTime, false);
        }

        scope.Release();
        wrapper = null;
        fishDicVo = null;
        fishHolder = null;
        fishGo = null;
    }

    /// <summary>Swims between the edges, turning at each; a crossing fish's turn runs its completion.</summary>
    public void Swim() => fishController?.Swim(ChangeDirectionCall);

    /// <summary>Swims straight on without vertical speed.</summary>
    public void SwimForward() => fishController?.SwimForward();

    /// <summary>Places the widget, shows the star particle at the fish and plays the birth, after which the fish swims straight on.</summary>
    public void Birth(float birthX, float birthY)
    {
        if (fishHolder is { } holder)
        {
            holder.SetPosition(birthX, birthY);
            AppTools.Ins.particalUtl.ShowParticalAutoHide(ParticalName.PARTICLE_STAR04, new Vector2(holder.Holder.X, holder.Holder.Y), holder);
        }

        fishController?.Birth(SwimForward);
    }

    public void RandomDirection() => fishController?.GetRandomDirection();

    public void UseDirectionX(SwimDirection direction) => fishController?.UseDirectionX(direction);

    /// <summary>The turn callback: a fish that crosses once reports that it has crossed.</summary>
    public void ChangeDirectionCall() => swimOnceComplete?.Invoke(this);

    /// <summary>
    /// Places the model inside the widget from "scale#x#y": at (x, y, 300), at that scale, unturned.
    /// A text that does not read leaves the model as it was (logged).
    /// </summary>
    public void SetInfo(string config)
    {
        if (!FishUtl.TryParseInfo(config, out var scale, out var x, out var y))
        {
            EngineTools.Ins.logUtl.WarningTrace("fish " + fishDicVo?.Id + ": placement \"" + config + "\" is not scale#x#y; the model stays as it is", true);
            return;
        }

        if (fishGo is { } go)
        {
            go.LocalPosition = new Vector3(x, y, FishModelHolder.MODEL_Z);
            go.LocalScale = new Vector3(scale, scale, scale);
            go.LocalRotation = 0;
            go.MirrorX = false;
        }

        if (fishHolder is { } holder)
        {
            holder.modelDepth = FishModelHolder.MODEL_Z;
        }
    }

    /// <summary>Binds the video button's click (once).</summary>
    public void StartUp()
    {
        if (fishHolder is { } holder)
        {
            scope.Click(holder.btn_video, ShowVideoModule);
        }
    }

    /// <summary>Opens the free-gift popup for the fish's video.</summary>
    public void ShowVideoModule() => Modules.FreeGift.Open(new("Fish"));

    /// <summary>
    /// Shows the video button (page 3) when a rewarded video is ready, otherwise page 0. Only
    /// the fish's model turns with the fish; the button keeps its own orientation.
    /// </summary>
    public void CheckVideoShow()
    {
        canShowVideoBtn = AppGame.adsManager?.HasVide() ?? false;
        if (fishHolder is not { } holder)
        {
            return;
        }

        holder.c_state.SelectedIndex = canShowVideoBtn ? FishHolder.VIDEO_PAGE : (int)FishState.Normal;
        holder.btn_video.Touchable = canShowVideoBtn;
    }

    public void HideVideoBtn()
    {
        canShowVideoBtn = false;
        if (fishHolder is { } holder)
        {
            holder.c_state.SelectedIndex = (int)FishState.Normal;
        }
    }

    public bool HasShowVideBtn() => fishHolder is { } h && h.c_state.SelectedIndex == FishHolder.VIDEO_PAGE && h.btn_video.Touchable;

    /// <summary>Whether a root point lies on the widget's content, measured in the space of its hit area.</summary>
    public bool HasVideoBtnClick(Vector2 touchPoint)
    {
        if (fishHolder is not { } holder)
        {
            return false;
        }

        var local = holder.Listener.RootToLocal(touchPoint);
        return ContentBounds(holder, holder.Listener) is { } bounds && bounds.Contains(local);
    }

    /// <summary>Clicks the video button with its press effect, at most once in half a second.</summary>
    public void FireClickBtn()
    {
        if (_canTouchClick && fishHolder is { } holder)
        {
            holder.btn_video.FireClick(true);
        }

        _canTouchClick = false;
        scope.Timer(CLICK_DEBOUNCE, 1, ClickAgain);
    }

    /// <summary>
    /// A tap on an aquarium fish (no input is bound to it yet): collects the yield when it is due,
    /// else selects the fish for sale or puts it back.
    /// </summary>
    public void OnTouchFish()
    {
        if (fishSaveDataMo is not { } save || fishDicVo is not { } row || fishHolder is not { } holder)
        {
            return;
        }

        if (Data.CanRewardCoin(save.LastYieldTime, row.YieldTime))
        {
            OnGetCoinClick();
        }
        else if (holder.c_state.SelectedIndex == (int)FishState.Sell)
        {
            Data.selectFishId = "";
            UnSelectFish();
        }
        else
        {
            SelectFish();
        }
    }

    /// <summary>Pays the yield with a coin pop-up at the collect button, restarts the cycle and stores the list.</summary>
    public void OnGetCoinClick()
    {
        if (fishSaveDataMo is not { } save || fishDicVo is not { } row || fishHolder is not { } holder)
        {
            return;
        }

        var coins = Data.RewardFishCoin(row, save);
        var button = holder.BtnGetcoin;
        CoinAddRender.CreateInstance()?.Show(coins, new Vector2(button.X, button.Y), holder);
        Notices.RefreshNumCoins.Send();
        AppTools.Ins.soundUtl?.PlayMusic(SoundName.GETSCORE, SoundName.FOLDER_AUDIO);
        holder.c_state.SelectedIndex = (int)FishState.Normal;
        CheckRewardTime();
        AppData.Instance.WriteFishListToStr();
    }

    /// <summary>
    /// Starts the coin yield of an aquarium fish: its cycle runs (page 2 with the collect button
    /// once the coins are due) and a click on the collect button pays them.
    /// </summary>
    public void StartYield()
    {
        if (fishSaveDataMo is null || fishHolder is not { } holder)
        {
            return;
        }

        scope.Click(holder.BtnGetcoin, CollectCoin);
        CheckRewardTime();
    }

    /// <summary>The collect button: pays the coins when they are due; a click that comes too early does nothing.</summary>
    public void CollectCoin()
    {
        if (fishSaveDataMo is { } save && fishDicVo is { } row && Data.CanRewardCoin(save.LastYieldTime, row.YieldTime))
        {
            OnGetCoinClick();
        }
    }

    /// <summary>Would open the sell popup for this fish.</summary>
    public void OnSaleFishClick()
    {
        if (fishDicVo is { } row)
        {
            Modules.SaleFish.Open(new(row, fishSaveDataMo));
        }
    }

    /// <summary>Back to normal after a selection: page 0, a fresh speed, no release pending.</summary>
    public void UnSelectFish()
    {
        scope.Remove((Action)ReleaseFish);
        if (fishHolder is { } holder)
        {
            holder.c_state.SelectedIndex = (int)FishState.Normal;
        }

        fishController?.Normal();
    }

    /// <summary>Starts the yield cycle: the bar runs to the cycle's length and page 2 shows when it is due.</summary>
    public void CheckRewardTime()
    {
        if (fishSaveDataMo is not { } save || fishDicVo is not { } row || fishHolder is not { } holder)
        {
            return;
        }

        var cycle = Math.Max(1, row.YieldTime);
        var passed = (float)Math.Clamp(AppTools.Ins.fishUtl.GetLastTime(save.LastYieldTime), 0, cycle);
        var bar = holder.BarTime;
        UiTween.Kill(bar, false);
        bar.Max = cycle;
        bar.Value = passed;
        if (passed < cycle)
        {
            bar.TweenValue(cycle, cycle - passed).SetEase(Ease.Linear);
        }

        scope.Timer(Math.Max(Time.FixedStep, cycle - passed + Time.FixedStep), 1, TimeCheckRewardTime);
    }

    /// <summary>The cycle's timer: coins ready shows page 2 with its animation and sound.</summary>
    internal void TimeCheckRewardTime()
    {
        if (fishSaveDataMo is not { } save || fishDicVo is not { } row || fishHolder is not { } holder)
        {
            return;
        }

        if (!Data.CanRewardCoin(save.LastYieldTime, row.YieldTime))
        {
            CheckRewardTime();
            return;
        }

        holder.c_state.SelectedIndex = (int)FishState.Reward;
        holder.t0.Play();
        AppTools.Ins.soundUtl?.PlayMusic(SoundName.EXTRAWORD, SoundName.FOLDER_AUDIO);
    }

    /// <summary>The automatic release of a selection.</summary>
    internal void ReleaseFish()
    {
        if (fishSaveDataMo is { } save && Data.selectFishId == save.Id)
        {
            Data.selectFishId = "";
        }

        UnSelectFish();
    }

    private static UiRect? ContentBounds(UiComponent widget, UiObject space)
    {
        UiRect? bounds = null;
        foreach (var child in widget.Children)
        {
            if (!child.Visible)
            {
                continue;
            }

            var r = child.LocalToOther(new UiRect(0, 0, child.Width, child.Height), space);
            bounds = bounds is { } b ? b.Union(r) : r;
        }

        return bounds;
    }

    private void SelectFish()
    {
        if (fishSaveDataMo is not { } save || fishHolder is not { } holder)
        {
            return;
        }

        Notices.AquariumChangeSelectFish.Send();
        Data.selectFishId = save.Id;
        holder.c_state.SelectedIndex = (int)FishState.Sell;
        fishController?.Slow();
        scope.Timer(SELECT_RELEASE, 1, ReleaseFish);
    }

    private void ClickAgain() => _canTouchClick = true;
}
