using Quorvane.Aquarium.Contracts;

namespace Quorvane.LevelClear;

/// <summary>
/// The fish reveal of a level clear: the fish this level unlocks comes in as its model, in its
/// light and with its title; the player claims it and it leaves, to be born on the game screen.
/// </summary>
[UiItem(PackageName.GameLevelClear)]
[Child(20, nameof(btn_claim))]
public partial class RewardFish : RewardPanel
{
    public const string URL = "ui://mrch1c4igieb15";

    public const string LABEL_SWIM = "swim";

    [Controller(0, "show", "leave")] public UiController c_state = null!;
    [Child(3)] public FishTitle fishTitle = null!;
    [Child(22)] public FishLight fishLight = null!;
    [Child(23)] public UiImage img_fish = null!;
    [Child(24)] public FishModelHolder fishHolder = null!;
    [Transition(0)] public UiTransition backup_fish_appear00 = null!;
    [Transition(1), Label(LABEL_SWIM), Label(LABEL_SHOW_BTN)] public UiTransition t_fish_appear01 = null!;
    [Transition(2)] public UiTransition t_fish_appear02 = null!;

    /// <summary>The fish shown.</summary>
    public FishDicVo? _fishDicVo;

    /// <summary>The fish of the level just won comes in; the claim button is offered at the animation's "showBtn".</summary>
    public override void Init()
    {
        Open();
        fishHolder.SetScale(1, 1);
        fishHolder.SetPosition(img_fish.X, img_fish.Y);
        ShowFishModel();
        img_fish.Visible = false;
    }

    private void ShowFishModel()
    {
        var fish = DicManager.Ins.dicTable?.FishDicList ?? [];
        _fishDicVo = LevelClearPlan.FishUnlockedBy(fish, AppData.Instance.crossLevel) ?? (fish.Count > 0 ? fish[0] : null);
        if (_fishDicVo is { } shown)
        {
            fishTitle.img_title.Url = AppTools.Ins.urlUtl.GetImgUrl("txt_" + shown.Title, PackageName.GameLevelClear);
            fishHolder.ShowModel(shown, shown.showInfo);
        }

        c_state.SelectedIndex = 0;
        t_fish_appear01.SetHook(LABEL_SWIM, fishHolder.FishSwim);
        t_fish_appear01.SetHook(LABEL_SHOW_BTN, ShowBtn);
        t_fish_appear01.Play();
        AppTools.Ins.soundUtl?.PlayMusic(SoundName.PROGRESS_FULL, "");
    }

    protected override void StopSteps()
    {
        t_fish_appear01.Stop();
        t_fish_appear02.Stop();
    }

    protected override void Claimed()
    {
        c_state.SelectedIndex = 1;
        t_fish_appear02.Play(Left);
    }

    private void Left()
    {
        Visible = false;
        EngineTools.Ins.logUtl.TestTrace("fish reveal: " + (_fishDicVo?.Name ?? "no fish") + " is claimed");
        Notices.ShowLevelClearFishComplete.Send(new(_fishDicVo?.Id ?? -1));
    }
}
