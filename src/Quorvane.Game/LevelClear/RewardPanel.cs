using Quorvane.LevelClear.Contracts;

namespace Quorvane.LevelClear;

/// <summary>
/// What the two reward panels of a level clear share: a full-screen backdrop, and a claim button
/// that is offered once the panel's animation reaches its "showBtn", takes one press and then no
/// touch, and hands on to the panel (<see cref="Claimed"/>).
/// </summary>
public abstract class RewardPanel : ScreenComponent, IRewardPanel
{
    public const string LABEL_SHOW_BTN = "showBtn";

    [Child(0)] public UiComponent blackMask = null!;

    /// <summary>The claim button, at another index in each panel: each places it on its class ([Child(index, nameof(btn_claim))]).</summary>
    public BtnLevel btn_claim = null!;

    private bool _claimed;

    /// <summary>The claim button takes a touch.</summary>
    public bool IsClaimOffered => btn_claim.Touchable && !_claimed;

    public abstract override void Init();

    /// <summary>The claim button (the level clear's host binds it at every start; binding again keeps one binding).</summary>
    public override void RegistListener(SubscriptionScope scope) => scope.Click(btn_claim, ClaimHandler);

    /// <summary>The pressed button's animation has ended.</summary>
    protected abstract void Claimed();

    /// <summary>Stops the panel's own steps where they stand (its animations, without their completions).</summary>
    protected abstract void StopSteps();

    /// <summary>The level clear is left before the panel ended: it stops, hides and lets its button go.</summary>
    public void Leave() => Reset();

    /// <summary>Stops the panel's animations, its button's and its fade, and hides it: nothing of it goes on.</summary>
    public override void Clear()
    {
        StopSteps();
        btn_claim.StopAnimations();
        UiTween.Kill(this);
        Visible = false;
    }

    /// <summary>A new start: the panel shows at full alpha, over the whole screen, its claim not yet offered.</summary>
    protected void Open()
    {
        Clear();
        _claimed = false;
        Alpha = 1;
        Visible = true;
        btn_claim.Wait();
        Center();
        blackMask.SetPosition(0, 0);
        blackMask.MakeFullScreen();
    }

    /// <summary>The claim is offered (the animation's "showBtn").</summary>
    protected void ShowBtn()
    {
        btn_claim.Reveal();
        btn_claim.Touchable = true;
    }

    /// <summary>The claim, once: the button takes no further touch from the first press.</summary>
    private void ClaimHandler()
    {
        if (_claimed || !btn_claim.Touchable)
        {
            return;
        }

        _claimed = true;
        btn_claim.Press(Claimed);
    }
}
