using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The face of the extra-word button: the book, its bonus bar and the lights of its three moments.</summary>
public class BtnExtraWordContent : UiButton
{
    public const string URL = "ui://epij2fp9o65i22";

    /// <summary>Seconds between the decision to pay and the payout animation.</summary>
    public const float RewardDelay = 1f;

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

    protected override void OnConstruct()
    {
        c_state = GetController("c_state")!;
        bar_progress = (UiProgressBar)GetChildAt(0)!;
        txt_num = (UiText)GetChildAt(2)!;
        imgLight = (UiImage)GetChildAt(3)!;
        imgLight2 = (UiImage)GetChildAt(5)!;
        t_extraword_receive1 = GetTransitionAt(0)!;
        t_extraword_repeat1 = GetTransitionAt(1)!;
        t11 = GetTransitionAt(2)!;
        t_extraword_obtain2 = GetTransitionAt(3)!;
    }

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
