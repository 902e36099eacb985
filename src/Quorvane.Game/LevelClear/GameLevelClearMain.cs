using Quorvane.LevelClear.Contracts;
using Quorvane.Shell.Media;

namespace Quorvane.LevelClear;

/// <summary>
/// The level-clear popup, laid over the game screen by the screen itself. It celebrates a win
/// with fireworks; after a frontier win it brings in the chapter gift-box bar and the fish bar,
/// opens the gift box (the gift-box panel takes over) and shakes the fish a win unlocks (the
/// fish reveal takes over); then it offers one button, to the next level or, after the last
/// level, home. It talks to the game screen through notices only; every wait is a one-shot timer
/// or an animation's completion, and <see cref="Reset"/> stops them all.
/// </summary>
[UiItem(PackageName.GameLevelClear)]
public partial class GameLevelClearMain : ScreenComponent, ILevelClearPanel
{
    public const string URL = "ui://mrch1c4igieb0";

    public const string TEXT_LEVEL = "LEVEL {0}";
    public const string TEXT_HOME = "HOME";
    public const string TEXT_COMPLETED = "Completed!";
    public const string TEXT_PROGRESS = "{0}/{1}";

    /// <summary>Seconds from the start to the chapter bar coming in (frontier wins).</summary>
    public const float CHAPTER_DELAY = 1.5f;

    /// <summary>Seconds a bar takes to fill to its value.</summary>
    public const float BAR_TWEEN = 0.6f;

    /// <summary>Seconds of every fade of the popup.</summary>
    public const float FADE = 0.5f;

    /// <summary>Speed factor of the firework particles.</summary>
    public const float FIREWORK_SPEED = 4f;

    [Child(0)] public ChapterReward chapterReward = null!;
    [Child(1)] public FishReward fishReward = null!;
    [Child(2)] public BtnLevel btn_nextLevel = null!;
    [Transition(0)] public UiTransition backup_showProgressBar = null!;
    [Transition(1)] public UiTransition t_disappear = null!;
    [Transition(2)] public UiTransition t_scaleNextButton = null!;
    [Transition(3)] public UiTransition t_showProgressBarBox = null!;
    [Transition(4)] public UiTransition t_showProgressBarFish = null!;

    public int _boxProgress;
    public int _boxProgressMax = 1;
    public int _fishProgress;
    public int _fishProgressMax = 1;
    public bool _hasBoxReward;
    public bool _hasFishReward;
    public Interval<FishDicVo> _fishInterval;
    public LevelTreeDicVo? _crossLevelTreeDicVo;
    public ParticalVo? _fireParticalVo;
    public ParticalVo? _yanhuaParticalVo1;
    public ParticalVo? _yanhuaParticalVo2;
    public ParticalVo? _yanhuaParticalVo3;

    /// <summary>Stage point around which the coloured fireworks burst; set by the game screen before each <see cref="Init"/>.</summary>
    public Vector2 particalPos;

    /// <summary>The level the button leads to (the level just won itself after the last level).</summary>
    public int _nextLevel;

    /// <summary>What this clear shows and does, decided at <see cref="Init"/>.</summary>
    public LevelClearPlan? Plan { get; private set; }

    private bool _boxTweenDone;
    private bool _boxCompleted;
    private bool _pressed;
    private bool _closing;
    private bool _musicLowered;

    public Vector2 ParticlePosition
    {
        set => particalPos = value;
    }

    /// <summary>The centre of the fish widget, in root coordinates: where a revealed fish is born.</summary>
    public Vector2 FishWidgetCentre => fishReward.LocalToRoot(new Vector2(fishReward.Width * 0.5f, fishReward.Height * 0.5f));

    /// <summary>The button takes a touch (it has been offered and not pressed).</summary>
    public bool IsButtonOffered => Visible && Plan is not null && btn_nextLevel.Visible && btn_nextLevel.Touchable && !_pressed;

    /// <summary>The sequence's one-shot steps (fireworks, bars, gift box, fish) and the button's, each stopped as a whole.</summary>
    private readonly SubscriptionScope _steps = new();
    private readonly SubscriptionScope _buttonSteps = new();

    private static ISoundUtl? Sound => AppTools.Ins.soundUtl;

    private static ParticalUtl Particles => AppTools.Ins.particalUtl;

    /// <summary>Starts the sequence of the win the player data has just recorded.</summary>
    public override void Init()
    {
        StopSequence();
        Center();
        var plan = LevelClearPlan.ForCurrentWin();
        Plan = plan;
        _crossLevelTreeDicVo = plan.LevelRow;
        _hasBoxReward = plan.HasBoxReward;
        _hasFishReward = plan.HasFishReward;
        _fishInterval = plan.FishInterval;
        _nextLevel = plan.NextLevel;

        // A reward panel is made once its bar has filled, seconds from now: its pictures get ready meanwhile.
        if (plan.HasBoxReward)
        {
            UiPackage.WantPicturesOf(RewardBox.URL);
        }

        if (plan.HasFishReward)
        {
            UiPackage.WantPicturesOf(RewardFish.URL);
        }

        UiTween.Kill(this, TweenProperty.Alpha);
        Alpha = 1;
        Visible = true;
        chapterReward.img_gift.Visible = true;
        chapterReward.giftBox.Visible = false;
        chapterReward.shineLight.Visible = false;
        btn_nextLevel.Visible = false;
        btn_nextLevel.Wait();
        fishReward.c_state.SelectedIndex = 0;
        fishReward.t_shakeFish02.Play(1, 0, 0, 0, null);
        fishReward.img_fishIcon.Visible = true;

        InitProgress(plan);
        chapterReward.Visible = false;
        fishReward.Visible = false;

        // The celebration starts before anything can press on (auto-run presses at once).
        ShowFirePartical();
        _steps.Timer(0.3f, 1, ShowYanhuaPartical);
        LowerMusic();
        Sound?.PlayMusic(SoundName.GAME_SUCCEED, "");

        if (plan.Frontier)
        {
            _steps.Timer(CHAPTER_DELAY, 1, ShowChapterReward);
        }
        else
        {
            ShowNextBtn();
        }
    }

    /// <summary>
    /// The level clear ends before its button was pressed (a new level starts, the game screen
    /// hides): everything stops, the fireworks go, the button lets go, the popup hides and the
    /// music goes back to the player's setting.
    /// </summary>
    public override void Reset()
    {
        StopSequence();
        base.Reset();
        Visible = false;
        RestoreMusic();
    }

    public void Leave() => Reset();

    /// <summary>Hides the fireworks.</summary>
    public override void Clear()
    {
        DestoryFirePartical();
        DestoryYanhuaPartical();
    }

    /// <summary>A reward panel takes over: the popup fades out and hides.</summary>
    public void HideAllUI() => FadeOut(null);

    public void ShowAllUI() => FadeIn();

    /// <summary>The gift-box panel is done: the popup comes back and the fish bar fills.</summary>
    public void BoxRewardClaimComplete()
    {
        FadeIn();
        _steps.Timer(FADE, 1, ShowFishProgressBarTween);
    }

    /// <summary>The fish reveal is done: the popup comes back without its fish widget and offers the button.</summary>
    public void FishRewardClaimComplete()
    {
        FadeIn();
        ShowNextBtn();
        fishReward.Visible = false;
    }

    public override void Dispose()
    {
        StopSequence();
        Clear();
        RestoreMusic();
        base.Dispose();
    }

    /// <summary>The next-level button (the level clear's host binds it at every start; binding again keeps one binding).</summary>
    public override void RegistListener(SubscriptionScope scope) => scope.Click(btn_nextLevel, OnBtnNextLevelClick);

    private void InitProgress(LevelClearPlan plan)
    {
        _fishProgress = plan.FishProgress;
        _fishProgressMax = plan.FishProgressMax;
        if (plan.FishOverflow)
        {
            fishReward.Visible = false;
        }
        else
        {
            fishReward.bar_progress.Max = _fishProgressMax;
        }

        _boxProgress = plan.BoxProgress;
        _boxProgressMax = plan.BoxProgressMax;
        chapterReward.bar_progress.Max = _boxProgressMax;
    }

    private void ShowChapterReward()
    {
        chapterReward.Visible = true;
        _boxTweenDone = false;
        chapterReward.bar_progress.Value = StartValue(_boxProgress);
        WriteChapterText();
        t_showProgressBarBox.Play(ShowChapterProgressBarComplete);
    }

    private void ShowChapterProgressBarComplete()
    {
        Sound?.PlayMusic(SoundName.PROGRESS_APPEAR, "");
        chapterReward.bar_progress.TweenValue(_boxProgress, BAR_TWEEN).OnComplete(ChapterBarFilled);
        _steps.Timer(0.3f, 1, ShowFishReward);
    }

    private void ChapterBarFilled()
    {
        _boxTweenDone = true;
        WriteChapterText();
    }

    /// <summary>
    /// The chapter bar's text: where the bar starts, its value once filled, and "Completed!" once
    /// the gift box opens, whichever of the fill and the opening comes first.
    /// </summary>
    private void WriteChapterText()
    {
        var bar = chapterReward.bar_progress.txt_progress;
        bar.Text = _boxCompleted
            ? TEXT_COMPLETED
            : Progress(_boxTweenDone ? _boxProgress : StartValue(_boxProgress), _boxProgressMax);
    }

    private void ShowFishReward()
    {
        if (_fishInterval.Overflow)
        {
            fishReward.Visible = false;
            ShowFishProgressBarComplete();
            return;
        }

        fishReward.Visible = true;
        var w = StartValue(_fishProgress);
        fishReward.bar_progress.Value = w;
        fishReward.bar_progress.txt_progress.Text = Progress(w, _fishProgressMax);
        t_showProgressBarFish.Play(ShowFishProgressBarComplete);
    }

    private void ShowFishProgressBarComplete()
    {
        if (_hasBoxReward)
        {
            UnlockBox();
        }
        else
        {
            ShowFishProgressBarTween();
        }
    }

    private void UnlockBox()
    {
        _boxCompleted = true;
        WriteChapterText();
        chapterReward.shineLight.Visible = true;
        _steps.Timer(0.3f, 1, ShakeGiftBox);
    }

    private void ShakeGiftBox() => chapterReward.t_gift_box_shake.Play(ShowGiftBoxTurnOn);

    private void ShowGiftBoxTurnOn()
    {
        chapterReward.shineLight.Visible = false;
        chapterReward.img_gift.Visible = false;
        chapterReward.giftBox.Visible = true;
        chapterReward.giftBox.t_turnOn.Play(OnGiftBoxTurnedOn);
    }

    private void OnGiftBoxTurnedOn() => Notices.ShowLevelClearBoxPanel.Send();

    private void ShowFishProgressBarTween()
    {
        Sound?.PlayMusic(SoundName.PROGRESS_INCREASE, "");
        fishReward.bar_progress.TweenValue(_fishProgress, BAR_TWEEN).OnComplete(FishBarFilled);
    }

    private void FishBarFilled()
    {
        fishReward.bar_progress.txt_progress.Text = Progress(_fishProgress, _fishProgressMax);
        if (_hasFishReward)
        {
            UnlockFish();
        }
        else
        {
            ShowNextBtn();
        }
    }

    private void UnlockFish()
    {
        fishReward.c_state.SelectedIndex = 0;
        fishReward.t_shakeFish01.Play(ShakeFishAgain);
    }

    private void ShakeFishAgain()
    {
        fishReward.c_state.SelectedIndex = 1;
        fishReward.t_shakeFish02.Play(OnFishShaken);
    }

    private void OnFishShaken() => Notices.ShowLevelClearFishPanel.Send();

    private void ShowNextBtn()
    {
        if (_pressed)
        {
            return;
        }

        var cross = Plan?.CrossLevel ?? AppData.Instance.crossLevel;
        btn_nextLevel.Wait();
        if (Plan?.IsLastLevel ?? false)
        {
            btn_nextLevel.Title = TEXT_HOME;
            btn_nextLevel.Visible = true;
            btn_nextLevel.Touchable = true;
            EngineTools.Ins.logUtl.TestTrace("level clear: the button offers " + TEXT_HOME);
        }
        else
        {
            btn_nextLevel.Title = string.Format(CultureInfo.InvariantCulture, TEXT_LEVEL, cross);
            _buttonSteps.Timer(0.3f, 1, ShowButtonWaiting);
            _buttonSteps.Timer(0.6f, 1, RevealButton);
            _buttonSteps.Timer(0.8f, 1, ShowNextLevelBtn);
        }

        if (Plan?.PressAtOnce ?? false)
        {
            OnBtnNextLevelClick();
        }
    }

    internal void ShowButtonWaiting() => btn_nextLevel.Visible = true;

    internal void RevealButton() => btn_nextLevel.Reveal();

    internal void ShowNextLevelBtn()
    {
        btn_nextLevel.Touchable = true;
        btn_nextLevel.Title = string.Format(CultureInfo.InvariantCulture, TEXT_LEVEL, _nextLevel);
        EngineTools.Ins.logUtl.TestTrace("level clear: the button offers " + btn_nextLevel.Title);
        Sound?.PlayMusic(SoundName.PROGRESS_FULL, "");
        if ((Plan?.AskRating ?? false) && !(AppGame.moduleManager?.HasOpen(Modules.Star) ?? false))
        {
            Modules.Star.Open();
        }
    }

    /// <summary>The button is pressed: handled once; the button's pending steps are dropped, then the interstitial when due.</summary>
    private void OnBtnNextLevelClick()
    {
        if (_pressed || _closing)
        {
            return;
        }

        _pressed = true;
        _buttonSteps.Release();
        btn_nextLevel.Press(null);
        if ((Plan?.ShowInterstitial ?? false) && AppGame.adsManager is { } ads && ads.ShowInterstitial(WatchInterstitialComplete))
        {
            return;
        }

        WatchInterstitialComplete();
    }

    /// <summary>Goes on, once: the popup fades out, and the next level starts, or the title screen opens after the last level.</summary>
    private void WatchInterstitialComplete()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        btn_nextLevel.Touchable = false;
        FadeOut(RestoreMusic);
        if (Plan?.IsLastLevel ?? false)
        {
            // The game screen is left to the title screen; where there is none it stays with the
            // last level won, its background sharp again, and the last level is not started anew.
            Modules.Login.Open();
            Notices.NormalizeGameBackground.Send();
            return;
        }

        Notices.GameLevelClearClose.Send(new(GameData.PlayingLevel));
        Notices.NormalizeGameBackground.Send();
    }

    private void FadeOut(Action? then)
    {
        UiTween.Kill(this, TweenProperty.Alpha);
        UiTween.Fade(this, 0, FADE).OnComplete(() =>
        {
            Visible = false;
            then?.Invoke();
        });
    }

    /// <summary>Fades in from where the popup stands: from 0 when it is hidden, shown at once.</summary>
    private void FadeIn()
    {
        UiTween.Kill(this, TweenProperty.Alpha);
        if (!Visible)
        {
            Alpha = 0;
            Visible = true;
        }

        UiTween.Fade(this, 1, FADE);
    }

    private void LowerMusic()
    {
        _musicLowered = true;
        Sound?.ChangeBgVoice(0);
    }

    /// <summary>The music goes back to the volume the player's setting asks for, once per lowering.</summary>
    private void RestoreMusic()
    {
        if (!_musicLowered)
        {
            return;
        }

        _musicLowered = false;
        Sound?.ChangeBgVoice(AppData.Instance.GetBgMusicSize());
    }

    /// <summary>Stops every step in progress: timers, animations, tweens and the press state.</summary>
    private void StopSequence()
    {
        _steps.Release();
        _buttonSteps.Release();
        t_showProgressBarBox.Stop();
        t_showProgressBarFish.Stop();
        chapterReward.t_gift_box_shake.Stop();
        chapterReward.giftBox.t_turnOn.Stop();
        fishReward.t_shakeFish01.Stop();
        fishReward.t_shakeFish02.Stop();
        btn_nextLevel.StopAnimations();
        UiTween.Kill(this);
        UiTween.Kill(chapterReward.bar_progress);
        UiTween.Kill(fishReward.bar_progress);
        _boxTweenDone = false;
        _boxCompleted = false;
        _pressed = false;
        _closing = false;
    }

    private void ShowFirePartical()
    {
        DestoryFirePartical();
        _fireParticalVo = Particles.ShowParticalAlways(ParticalName.EFFECT_FIREWORKS, new Vector2(Width * 0.5f, 0), this);
        _fireParticalVo?.ChangeParticalSpeed(FIREWORK_SPEED);
    }

    private void ShowYanhuaPartical()
    {
        DestoryYanhuaPartical();
        var p = RootToLocal(particalPos);
        _yanhuaParticalVo1 = Firework(ParticalName.YANHUA_RED, new Vector2(p.X - 180, p.Y));
        _yanhuaParticalVo2 = Firework(ParticalName.YANHUA_GREEN, new Vector2(p.X, p.Y + 30));
        _yanhuaParticalVo3 = Firework(ParticalName.YANHUA_YELLOW, new Vector2(p.X + 180, p.Y - 30));
    }

    private ParticalVo? Firework(string name, Vector2 at)
    {
        var vo = Particles.ShowParticalAlways(name, at, this);
        vo?.ChangeParticalSpeed(FIREWORK_SPEED);
        return vo;
    }

    private void DestoryFirePartical()
    {
        Particles.HidePartical(_fireParticalVo);
        _fireParticalVo = null;
    }

    private void DestoryYanhuaPartical()
    {
        Particles.HidePartical(_yanhuaParticalVo1);
        Particles.HidePartical(_yanhuaParticalVo2);
        Particles.HidePartical(_yanhuaParticalVo3);
        _yanhuaParticalVo1 = null;
        _yanhuaParticalVo2 = null;
        _yanhuaParticalVo3 = null;
    }

    /// <summary>Where a bar starts before it fills: one below its value, never below 0.</summary>
    private static int StartValue(int value) => Math.Max(value - 1, 0);

    private static string Progress(int value, int max) => string.Format(CultureInfo.InvariantCulture, TEXT_PROGRESS, value, max);
}
