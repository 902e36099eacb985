using Quorvane.Aquarium.Contracts;
using Quorvane.Shell.Media;

namespace Quorvane.Aquarium.Screen;

/// <summary>
/// The aquarium screen: the player's fish swimming in the tank over the selected background,
/// bubbles rising at both sides, and three buttons: the background store, the fish store (each a
/// panel that slides in under the tank) and the way back to the puzzle. Fish whose coins are due
/// show a collect button; a tap on it pays them.
/// </summary>
[UiItem(PackageName.Aquarium)]
public partial class AquariumMain : ScreenComponent, IGuidedAquarium
{
    public const string URL = "ui://32fk1p3boutt0";

    /// <summary>Seconds the two store panels take to swap by fading.</summary>
    public const float SWAP_TIME = 0.5f;

    /// <summary>Seconds the old backdrop takes to dissolve into the new one.</summary>
    public const float BG_FADE_TIME = 1.0f;

    /// <summary>A bought fish is born within this many units of its birth point, in x and in y.</summary>
    public const float BIRTH_SPREAD = 50;

    /// <summary>The bubbles' holder is scaled this much (the effects are made in small units).</summary>
    public const float BUBBLE_SCALE = 30;

    [Child(0)] public UiLoader img_bg1 = null!;
    [Child(1)] public UiLoader img_bg2 = null!;
    [Child(2)] public UiComponent holeLeft = null!;
    [Child(3)] public UiComponent holeRight = null!;
    [Child(4)] public UiComponent holeAquarium = null!;
    [Child(5)] public UiButton btn_aquarium = null!;
    [Child(6)] public UiButton btn_fish = null!;
    [Child(7)] public UiGraph storesArea = null!;
    [Child(8)] public AquariumStore aquariumStore = null!;
    [Child(9)] public FishStore fishStore = null!;
    [Child(10)] public UiButton btn_level = null!;
    [Controller(0, "Normal", "Aquarium", "Fish")] public UiController state = null!;
    [Transition(0)] public UiTransition t_btnShow = null!;

    /// <summary>The fish in the tank, keyed by save id; made once with the component.</summary>
    public AquariumHandler aquariumHandler = null!;

    /// <summary>The backdrop last applied in this visit; empty at the start of each.</summary>
    public string oldImgUrl = "";

    public ParticalVo? particalLeftVo;
    public ParticalVo? particalRightVo;

    /// <summary>
    /// While the banner shows, its strip would cover the buttons and the stores at the foot of the
    /// screen: the screen stands lifted by the strip's height, its backdrop and its tank where they are.
    /// </summary>
    public BannerRoom bannerRoom = null!;

    /// <summary>Set by the tutorial while it points at <see cref="btn_level"/>: a tap on the tank then leaves the stores as they are.</summary>
    public bool isGuide;

    UiButton IGuidedAquarium.btn_fish => btn_fish;

    UiButton IGuidedAquarium.btn_level => btn_level;

    bool IGuidedAquarium.isGuide
    {
        get => isGuide;
        set => isGuide = value;
    }

    UiList IGuidedAquarium.list_fish => fishStore.list_fish;

    bool IGuidedAquarium.IsFishStoreOpen => state.SelectedIndex == (int)StateName.Fish;

    /// <summary>The pages of <see cref="state"/>.</summary>
    public enum StateName
    {
        Normal = 0,
        Aquarium = 1,
        Fish = 2,
    }

    public AquariumDataManager aquariumDataManager => AquariumDataManager.Instance;

    private static RandomUtl Random => EngineTools.Ins.randomUtl;

    /// <summary>A visit begins: the saved fish swim, the stores are filled, the backdrop and the bubbles show, the tutorial and the music start.</summary>
    public override void Init()
    {
        bannerRoom.Apply();
        aquariumHandler.area = EArea.Of(holeAquarium);
        foreach (var record in AppData.Instance.FishList)
        {
            if (record is not null && aquariumHandler.SpawnFish(record) is { } fish)
            {
                fish.Swim();
                fish.StartYield();
            }
        }

        fishStore.UpdateUI();
        aquariumStore.UpdateUI();
        UpdateBg();
        ShowPopPartical(true);
        if (!GameData.IsGuideAquarium)
        {
            FeatureRegistry.Current.Hooks<AquariumHooks>().Guide?.ShowAquariumGuide(this);
        }

        AppData.Instance.PlayBgMusic(SoundName.BGM_AQUARIUM, SoundName.FOLDER_BGM2);
    }

    /// <summary>In the screen's scope: the fish store's notice of the free fish taken, and the banner coming or going.</summary>
    public override void RegistNotice(SubscriptionScope scope)
    {
        fishStore.RegistNotice(scope);
        scope.Notice(Notices.BannerChanged, bannerRoom.Apply);
    }

    /// <summary>
    /// The buttons, the stores (a tap inside a panel goes no further) and the tap on the tank
    /// that closes an open store.
    /// </summary>
    public override void RegistListener(SubscriptionScope scope)
    {
        scope.Click(btn_aquarium, OnAquariumBtnClick);
        scope.Click(btn_fish, OnFishBtnClick);
        scope.Click(btn_level, OnLevelBtnClick);
        scope.Click(aquariumStore, StopPropagation);
        scope.Click(fishStore, StopPropagation);
        scope.Click(this, OnStageClick);
    }

    /// <summary>
    /// The visit ends: a tutorial step still pointing at the screen lets go, the fish go back to
    /// the pools, the selection and the backdrop are forgotten, the bubbles stop, and an open
    /// store is closed at once, so the next visit starts with the stores closed.
    /// </summary>
    public override void Clear()
    {
        FeatureRegistry.Current.Hooks<AquariumHooks>().Guide?.HideAquariumGuide(this);
        aquariumHandler.ReturnAllFish();
        bannerRoom.Undo();
        aquariumDataManager.selectFishId = "";
        oldImgUrl = "";
        ShowPopPartical(false);
        particalLeftVo = null;
        particalRightVo = null;
        if (state.SelectedIndex != (int)StateName.Normal)
        {
            CloseAtOnce();
        }
    }

    public void OnLevelBtnClick(EventContext context)
    {
        Analytics.CustomEvent(EventName.CLICK_AQUARIUM_BTN_LEVEL);
        Modules.Game.Open();
    }

    public void OnAquariumBtnClick(EventContext context)
    {
        var from = state.SelectedIndex;
        SwitchState(from, from == (int)StateName.Aquarium ? (int)StateName.Normal : (int)StateName.Aquarium);
        context.StopPropagation();
    }

    public void OnFishBtnClick(EventContext context)
    {
        var from = state.SelectedIndex;
        SwitchState(from, from == (int)StateName.Fish ? (int)StateName.Normal : (int)StateName.Fish);
        context.StopPropagation();
    }

    /// <summary>A tap on the tank closes an open store, unless the tutorial holds it or the panel is still moving.</summary>
    public void OnStageClick(EventContext context)
    {
        if (isGuide || t_btnShow.Playing || state.SelectedIndex == (int)StateName.Normal)
        {
            return;
        }

        Close();
    }

    /// <summary>"FISH_ADD_NEW_FISH" [FishSaveDataMo]: the bought fish is born near the middle of the tank, a little above half way.</summary>
    public void AquariumAddNewFish(FishSaveDataMo record)
    {
        if (aquariumHandler.SpawnFish(record) is not { } fish)
        {
            return;
        }

        var w = holeAquarium.Width;
        var h = holeAquarium.Height;
        var x = Random.GetFloat((w * 0.5f) - BIRTH_SPREAD, (w * 0.5f) + BIRTH_SPREAD);
        var y = Random.GetFloat((h * 0.3f) - BIRTH_SPREAD, (h * 0.3f) + BIRTH_SPREAD);
        fish.Birth(x, y);
        fish.StartYield();
    }

    /// <summary>"AQUARIUM_SALE_FISH" [FishSaveDataMo]: a sold fish leaves the tank.</summary>
    public void AquariumRemoveFish(FishSaveDataMo record) => aquariumHandler.RemoveFish(record);

    /// <summary>"AQUARIUM_CHANGE_BG" [old id, new id]: the two store entries refresh and the backdrop cross-fades.</summary>
    public void ChangeBg(int oldId, int newId)
    {
        aquariumStore.ChangeBg(oldId, newId);
        UpdateBg();
    }

    /// <summary>
    /// Shows the selected background. The first time in a visit it simply appears; afterwards
    /// the old picture dissolves into the new one over <see cref="BG_FADE_TIME"/>. A stored
    /// background id without a row is brought back to background 0 (logged,
    /// <see cref="AppData.SelectedBackground"/>); without any background row the backdrop stays.
    /// </summary>
    public void UpdateBg()
    {
        if (AppData.Instance.SelectedBackground is not { } row)
        {
            return;
        }

        var url = AppTools.Ins.urlUtl.GetImgUrl(row.Bkg, PackageName.CommonBg);
        var front = img_bg1.Url == oldImgUrl ? img_bg1 : img_bg2;
        var back = ReferenceEquals(front, img_bg1) ? img_bg2 : img_bg1;
        SetChildIndex(back, 0);
        SetChildIndex(front, 1);
        if (oldImgUrl.Length == 0)
        {
            UiTween.Kill(img_bg1, TweenProperty.Alpha);
            UiTween.Kill(img_bg2, TweenProperty.Alpha);
            img_bg1.Url = url;
            img_bg1.Alpha = 1;
            SetChildIndex(img_bg2, 0);
            SetChildIndex(img_bg1, 1);
        }
        else
        {
            UiTween.Kill(img_bg1, TweenProperty.Alpha);
            UiTween.Kill(img_bg2, TweenProperty.Alpha);
            front.Alpha = 1;
            UiTween.Fade(front, 0, BG_FADE_TIME).SetEase(Ease.CircOut);
            back.Url = url;
            back.Alpha = 1;
        }

        oldImgUrl = url;
    }

    /// <summary>The bubbles rising at both sides of the tank, shown for good or hidden.</summary>
    public void ShowPopPartical(bool isShow)
    {
        var particles = AppTools.Ins.particalUtl;
        if (isShow)
        {
            particles.HidePartical(particalLeftVo);
            particles.HidePartical(particalRightVo);
            particalLeftVo = particles.ShowParticalAlways(ParticalName.LEFTBUBBLE, Vector2.Zero, holeLeft);
            particalLeftVo?.holder?.SetScale(BUBBLE_SCALE, BUBBLE_SCALE);
            particalRightVo = particles.ShowParticalAlways(ParticalName.LEFTBUBBLE, Vector2.Zero, holeRight);
        }
        else
        {
            particles.HidePartical(particalLeftVo);
            particles.HidePartical(particalRightVo);
        }
    }

    /// <summary>
    /// Opens, swaps or closes the store panels: from no store to one, the panel slides in with
    /// that store shown; between the two stores they swap by fading; back to none, the panel
    /// slides out. Any other pair does nothing. Only the store shown takes touches.
    /// </summary>
    public void SwitchState(int fromState, int toState)
    {
        switch ((fromState, toState))
        {
            case ((int)StateName.Normal, (int)StateName.Aquarium):
                ShowStores(background: 1);
                state.SelectedIndex = (int)StateName.Aquarium;
                Open();
                break;
            case ((int)StateName.Normal, (int)StateName.Fish):
                ShowStores(background: 0);
                state.SelectedIndex = (int)StateName.Fish;
                Open();
                break;
            case ((int)StateName.Aquarium, (int)StateName.Fish):
                state.SelectedIndex = (int)StateName.Fish;
                FadeStores(background: 0);
                break;
            case ((int)StateName.Fish, (int)StateName.Aquarium):
                state.SelectedIndex = (int)StateName.Aquarium;
                FadeStores(background: 1);
                break;
            case ((int)StateName.Aquarium or (int)StateName.Fish, (int)StateName.Normal):
                Close();
                break;
        }
    }

    /// <summary>The panel slides out and the stores fade; when the slide ends no store is open.</summary>
    public void Close()
    {
        t_btnShow.PlayReverse(CloseComplete);
        aquariumStore.t_show.PlayReverse();
        fishStore.t_show.PlayReverse();
    }

    private static void StopPropagation(EventContext context) => context.StopPropagation();

    private void CloseComplete() => state.SelectedIndex = (int)StateName.Normal;

    private void Open()
    {
        t_btnShow.Play();
        aquariumStore.t_show.Play();
        fishStore.t_show.Play();
    }

    /// <summary>The closed look at once: the animations at their start, no store open.</summary>
    private void CloseAtOnce()
    {
        foreach (var t in (ReadOnlySpan<UiTransition>)[t_btnShow, aquariumStore.t_show, fishStore.t_show])
        {
            t.PlayReverse();
            t.Stop(true, false);
        }

        UiTween.Kill(aquariumStore, TweenProperty.Alpha);
        UiTween.Kill(fishStore, TweenProperty.Alpha);
        state.SelectedIndex = (int)StateName.Normal;
    }

    private void ShowStores(float background)
    {
        UiTween.Kill(aquariumStore, TweenProperty.Alpha);
        UiTween.Kill(fishStore, TweenProperty.Alpha);
        aquariumStore.Alpha = background;
        fishStore.Alpha = 1 - background;
        aquariumStore.Touchable = background > 0;
        fishStore.Touchable = background <= 0;
    }

    private void FadeStores(float background)
    {
        UiTween.Kill(aquariumStore, TweenProperty.Alpha);
        UiTween.Kill(fishStore, TweenProperty.Alpha);
        var showBackground = background > 0;
        UiTween.Fade(aquariumStore, background, SWAP_TIME).SetEase(showBackground ? Ease.QuadOut : Ease.QuadIn);
        UiTween.Fade(fishStore, 1 - background, SWAP_TIME).SetEase(showBackground ? Ease.QuadIn : Ease.QuadOut);
        aquariumStore.Touchable = showBackground;
        fishStore.Touchable = !showBackground;
    }

    partial void OnPartsBound()
    {
        aquariumHandler = new AquariumHandler(holeAquarium, true);
        bannerRoom = new BannerRoom(this, img_bg1, img_bg2, holeAquarium);
        state.SelectedIndex = (int)StateName.Normal;
        storesArea.SetSize(storesArea.Width, 0);
    }
}
