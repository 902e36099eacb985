namespace Quorvane.Puzzle.Screen;

/// <summary>The face of the extra-word button: the book, its bonus bar and the lights of its three moments.</summary>
[UiItem(PackageName.Game)]
public partial class BtnExtraWordContent : UiButton
{
    public const string URL = "ui://epij2fp9o65i22";

    /// <summary>Seconds between the decision to pay and the payout animation.</summary>
    public const float RewardDelay = 1f;

    [Controller(1)] public UiController c_state = null!;
    [Child(0)] public UiProgressBar bar_progress = null!;
    [Child(2)] public UiText txt_num = null!;
    [Child(3)] public UiImage imgLight = null!;
    [Child(5)] public UiImage imgLight2 = null!;
    [Transition(0)] public UiTransition t_extraword_receive1 = null!;
    [Transition(1)] public UiTransition t_extraword_repeat1 = null!;
    [Transition(2)] public UiTransition t11 = null!;
    [Transition(3), Label(BtnExtraWord.PayoutLabel)] public UiTransition t_extraword_obtain2 = null!;

    /// <summary>The pages of <see cref="c_state"/>.</summary>
    public enum EState
    {
        Idle = 0,
        Received = 1,
        Payout = 2,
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
