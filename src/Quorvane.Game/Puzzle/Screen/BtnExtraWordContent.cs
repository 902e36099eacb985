using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The face of the extra-word button: the book, its bonus bar and the lights of its three moments.</summary>
public class BtnExtraWordContent : UiButton
{
    public const string URL = "ui://epij2fp9o65i22";

    /// <summary>Seconds between the decision to pay and the payout animation.</summary>
    public const float RewardDelay = 1f;

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BtnExtraWordContent> Parts = UiParts<BtnExtraWordContent>.Of(PackageName.Game, nameof(BtnExtraWordContent), URL)
        .Controller(1, c => c.c_state)
        .Child(0, c => c.bar_progress)
        .Child(2, c => c.txt_num)
        .Child(3, c => c.imgLight)
        .Child(5, c => c.imgLight2)
        .Transition(0, c => c.t_extraword_receive1)
        .Transition(1, c => c.t_extraword_repeat1)
        .Transition(2, c => c.t11)
        .Transition(3, c => c.t_extraword_obtain2)
        .Label(c => c.t_extraword_obtain2, BtnExtraWord.PayoutLabel);

    public UiController c_state = null!;
    public UiProgressBar bar_progress = null!;
    public UiText txt_num = null!;
    public UiImage imgLight = null!;
    public UiImage imgLight2 = null!;
    public UiTransition t_extraword_receive1 = null!;
    public UiTransition t_extraword_repeat1 = null!;
    public UiTransition t11 = null!;
    public UiTransition t_extraword_obtain2 = null!;

    /// <summary>The pages of <see cref="c_state"/>.</summary>
    public enum EState
    {
        Idle = 0,
        Received = 1,
        Payout = 2,
    }

    public static BtnExtraWordContent? CreateInstance() => UiPackage.CreateObject(PackageName.Game, nameof(BtnExtraWordContent)) as BtnExtraWordContent;

    protected override void OnConstruct() => Parts.Bind(this);

    /// <summary>A new extra word arrived (not while a payout plays).</summary>
    public void ShowGetWordAni() => PlayReceived(t_extraword_receive1);

    /// <summary>An extra word found before was swiped again (not while a payout plays).</summary>
    public void ShowAlreadyAni() => PlayReceived(t_extraword_repeat1);

    /// <summary>The payout: its page, the lights off, the other moments stopped, then its animation after a second.</summary>
    public void ShowExtraWordRewardAni()
    {
        c_state.SelectedIndex = (int)EState.Payout;
        imgLight.Alpha = 0;
        imgLight2.Alpha = 0;
        t_extraword_repeat1.Stop();
        t_extraword_receive1.Stop();
        t_extraword_obtain2.Play(1, RewardDelay, null);
    }

    /// <summary>Back to rest: every moment stopped, lights off, the idle page.</summary>
    public void StopAll()
    {
        t_extraword_receive1.Stop();
        t_extraword_repeat1.Stop();
        t_extraword_obtain2.Stop();
        imgLight.Alpha = 0;
        imgLight2.Alpha = 0;
        c_state.SelectedIndex = (int)EState.Idle;
    }

    private void PlayReceived(UiTransition t)
    {
        if (t_extraword_obtain2.Playing)
        {
            return;
        }

        c_state.SelectedIndex = (int)EState.Received;
        t.Play();
    }
}
