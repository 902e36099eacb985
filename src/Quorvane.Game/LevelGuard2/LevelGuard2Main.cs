using Quorvane.Services.Contracts;
using Quorvane.Shell.Widgets;

namespace Quorvane.LevelGuard2;

/// <summary>
/// The older level-end screen, which the level-clear popup has replaced: nothing in the game
/// opens it. After a win it shows the level's number under a level-clear or chapter-clear title
/// and, after a win at the frontier, fills a fish bar (the aquarium's while the aquarium is
/// locked) and the chapter's gift-box bar, each in 0.4 s; a full bar leads through the unlock
/// panel to its reward. A video button pays 50 coins; the next button closes the screen and
/// starts the playing level.
/// </summary>
[UiItem(PackageName.LevelGuard2)]
public partial class LevelGuard2Main : ScreenComponent
{
    public const string URL = "ui://lg2q4vxalg000";

    /// <summary>Seconds a bar takes to fill.</summary>
    public const float BarSeconds = 0.4f;

    /// <summary>The analytics name of this screen's videos.</summary>
    public const string VideoEvent = "video_lvComplete";

    [Child(0)] public LevelTitle levelTitle = null!;
    [Child(1)] public ChapterReward chapterReward = null!;
    [Child(2)] public AquariumReward aquariumReward = null!;
    [Child(3)] public UiButton btn_next = null!;
    [Child(4)] public BtnAdReward btn_video = null!;
    [Child(5)] public UnlockPanel unlockPanel = null!;

    /// <summary>The level from which the aquarium is open (the fish bar leads to it while this win has not passed it).</summary>
    public int aquariumUnlockLevel = AppConfig.UNLOCK_AQUARIUM_LEVEL;

    /// <summary>The level won.</summary>
    public int crossLevel;

    /// <summary>This win unlocks a fish, the aquarium, a gift box (the box's coins, 0 for none).</summary>
    public FishDicVo? unlockedFish;

    public bool unlocksAquarium;

    public int boxCoins;

    private int fishBarTarget;
    private int boxBarTarget;

    public override void Reset()
    {
        base.Reset();
        UiTween.Kill(aquariumReward.bar_progress);
        UiTween.Kill(chapterReward.bar_progress);
    }

    /// <summary>The screen's buttons and the unlock panel's, all in the screen's scope.</summary>
    public override void RegistListener(SubscriptionScope scope)
    {
        unlockPanel.RegistListener(scope);
        scope.Click(btn_next, OnNextClick);
        scope.Click(btn_video, OnVideoClick);
    }

    /// <summary>Lays the screen out for the win just recorded and starts its bars, or offers the next level at once.</summary>
    public override void Init()
    {
        var notices = NoticeMgr.Ins;
        Notices.BlurGameBackground.Send();
        Notices.ToggleWidgetState.Send(new(WidgetBase.EState.Coin));
        Notices.ToggleWidgetTouchable.Send(new(false));
        Notices.ToggleGameUi.Send(new(false));

        var data = AppData.Instance;
        crossLevel = data.crossLevel;
        levelTitle.c_state.SelectedIndex = IsLastOfChapter(crossLevel) ? 1 : 0;
        levelTitle.txt_level.Text = EngineTools.Ins.replaceUtl.Replace("Level {0}", crossLevel);
        btn_next.Visible = false;
        btn_next.Touchable = false;
        btn_video.Visible = GameServices.Ads?.HasVide() ?? false;
        btn_video.Touchable = true;
        unlockPanel.Hide();
        unlockedFish = null;
        unlocksAquarium = false;
        boxCoins = 0;

        if (!data.canGetGuardReward)
        {
            aquariumReward.Visible = false;
            chapterReward.Visible = false;
            ShowNext();
            return;
        }

        PlanFishBar(GameData.UnlockedMaxLevel - 1);
        PlanBoxBar(GameData.UnlockedMaxLevel - 1);
        FillFishBar();
    }

    /// <summary>The unlock panel is done with its fish: the gift-box bar fills.</summary>
    public void OnFishUnlockDone() => FillBoxBar();

    /// <summary>The unlock panel has paid the box [1 or 2 times]: the next level is offered.</summary>
    public void OnBoxUnlockDone(Notices.BoxPaid paid) => ShowNext();

    public void OnNextClick()
    {
        btn_next.Touchable = false;
        Modules.LevelGuard2.Close();
        Notices.StartLevel.Send(new(GameData.PlayingLevel));
    }

    public void OnVideoClick() => GameServices.Ads?.ShowRewardbaseVideo(OnVideoReward, VideoEvent);

    /// <summary>The video's reward: 50 coins, once.</summary>
    public void OnVideoReward()
    {
        btn_video.Visible = false;
        btn_video.Touchable = false;
        AppTools.Ins.resUtl.AddCoin(AppConfig.VIDEO_REWARD, true);
    }

    private static string Progress(int value, int max) => EngineTools.Ins.replaceUtl.Replace("{0}/{1}", value, max);

    private static void SetBar(UiProgressBar bar, UiText text, int value, int max)
    {
        bar.Max = Math.Max(1, max);
        bar.Value = Math.Clamp(value, 0, max);
        text.Text = Progress(Math.Clamp(value, 0, max), max);
    }

    /// <summary>Whether a level is the last of its chapter in the level tree.</summary>
    private static bool IsLastOfChapter(int level)
    {
        var rows = DicManager.Ins.dicTable?.LevelTreeDicList;
        var node = rows?.Find(r => r.Id == level);
        if (rows is null || node is null)
        {
            return false;
        }

        var last = rows.Where(r => r.PreId == node.PreId).MaxBy(r => r.Index);
        return last is not null && last.Id == node.Id;
    }

    private void PlanFishBar(int k)
    {
        var row = aquariumReward;
        if (aquariumUnlockLevel >= crossLevel && aquariumUnlockLevel > 0)
        {
            row.c_state.SelectedIndex = 1;
            row.Visible = true;
            unlocksAquarium = crossLevel == aquariumUnlockLevel;
            fishBarTarget = crossLevel;
            SetBar(row.bar_progress, row.bar_progress.txt_progress, crossLevel - 1, aquariumUnlockLevel);
            return;
        }

        var interval = AppData.Instance.GetFishDataInterval(k);
        var max = interval.Right.UnlockValue - interval.Left.UnlockValue;
        if (interval.Overflow || max <= 0)
        {
            row.Visible = false;
            fishBarTarget = -1;
            return;
        }

        row.c_state.SelectedIndex = 0;
        row.Visible = true;
        row.displayFish.img_icon.Url = AppTools.Ins.urlUtl.GetImgUrl(interval.Right.Icon, PackageName.Common);
        fishBarTarget = k - interval.Left.UnlockValue;
        unlockedFish = interval.Right.UnlockValue == k ? interval.Right : null;
        SetBar(row.bar_progress, row.bar_progress.txt_progress, fishBarTarget - 1, max);
    }

    private void PlanBoxBar(int k)
    {
        var row = chapterReward;
        var interval = AppData.Instance.GetChapterRewardInterval(k);
        var max = interval.Right.Grade - interval.Left.Grade;
        if (max <= 0)
        {
            row.Visible = false;
            boxBarTarget = -1;
            return;
        }

        row.Visible = true;
        boxBarTarget = k - interval.Left.Grade;
        boxCoins = interval.Right.Grade == k ? interval.Right.Value : 0;
        SetBar(row.bar_progress, row.bar_progress.txt_progress, boxBarTarget - 1, max);
    }

    private void FillFishBar()
    {
        if (fishBarTarget < 0)
        {
            FillBoxBar();
            return;
        }

        Fill(aquariumReward.bar_progress, aquariumReward.bar_progress.txt_progress, fishBarTarget, () =>
        {
            if (unlocksAquarium)
            {
                unlockPanel.ShowAquarium();
            }
            else if (unlockedFish is { } fish)
            {
                unlockPanel.ShowFish(fish);
            }
            else
            {
                FillBoxBar();
            }
        });
    }

    private void FillBoxBar()
    {
        if (boxBarTarget < 0)
        {
            ShowNext();
            return;
        }

        Fill(chapterReward.bar_progress, chapterReward.bar_progress.txt_progress, boxBarTarget, () =>
        {
            if (boxCoins > 0)
            {
                unlockPanel.ShowBox(boxCoins);
            }
            else
            {
                ShowNext();
            }
        });
    }

    private void Fill(UiProgressBar bar, UiText text, int target, Action done)
    {
        var max = (int)bar.Max;
        bar.TweenValue(Math.Clamp(target, 0, max), BarSeconds).OnComplete(() =>
        {
            text.Text = Progress(Math.Clamp(target, 0, max), max);
            done();
        });
    }

    private void ShowNext()
    {
        btn_next.Title = "NEXT";
        btn_next.Visible = true;
        btn_next.Touchable = true;
        if (AppGame.IsAutoRun)
        {
            OnNextClick();
            return;
        }

        if (AppData.Instance.CanGuardComment)
        {
            Modules.Star.Open();
        }
    }
}
