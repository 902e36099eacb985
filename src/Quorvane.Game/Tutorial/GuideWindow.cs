using Quorvane.Shell.Widgets;

namespace Quorvane.Tutorial;

/// <summary>
/// The tutorial's full-screen overlay: a mask with a rectangular or elliptical hole over the
/// thing to touch, a text bubble, an arrow and a hand that loops a swipe. It only places,
/// animates and clears these parts; <see cref="GuideManager"/> decides what shows. Its
/// coordinates are the UI root's: it lies at the root's origin, over every layer, while shown.
/// </summary>
[UiItem(PackageName.Common, Binder = typeof(GuideBinder))]
public sealed partial class GuideWindow : UiComponent
{
    public const string URL = "ui://fjug02fpwsvr2i";

    /// <summary>Seconds of the overlay's fade-in and of the arrow's and the dark layer's.</summary>
    public const float FadeTime = 0.2f;

    /// <summary>Seconds a rectangular hole takes to shrink into place, whatever the duration asked for.</summary>
    public const float RectHoleTime = 0.5f;

    /// <summary>The scale a rectangular hole starts from when it closes in.</summary>
    public const float RectHoleStartScale = 2f;

    /// <summary>The scale an elliptical hole starts from when it closes in.</summary>
    public const float CircleHoleStartScale = 8f;

    /// <summary>The corner radius of a rectangular hole.</summary>
    public const float RectHoleRadius = 10f;

    [Child(0)] public ComGuideMask com_maskBg = null!;
    [Child(1)] public UiImage ImgArrow = null!;
    [Child(2)] public DialogGuide dialogGuide = null!;
    [Child(3)] public ComGuideHand com_hand = null!;
    [Child(4)] public ComGuideArrow com_arrow = null!;
    [Transition(0)] public UiTransition t0 = null!;

    private HandLoop? _hand;

    /// <summary>The hand's loop.</summary>
    public HandLoop Hand => _hand ??= new HandLoop(com_hand, com_hand.t1.Stop);

    /// <summary>The current hand loop.</summary>
    public MoveArgs moveArgs => Hand.Args;

    /// <summary>The overlay is up: on the stage and visible.</summary>
    public bool IsShowing => Parent is not null && Visible;

    partial void OnPartsBound()
    {
        Clear();
    }

    /// <summary>Fades in as the last child of <paramref name="parent"/>, or of the UI root, so that it lies over everything.</summary>
    public void Show(UiComponent? parent = null)
    {
        UiTween.Kill(this, false);
        Alpha = 0;
        UiTween.Fade(this, 1, FadeTime);
        Visible = true;
        (parent ?? UiRoot.Instance).AddChild(this);
    }

    /// <summary>Clears every part and leaves the stage.</summary>
    public void Hide()
    {
        Clear();
        UiTween.Kill(this, false);
        Parent?.RemoveChild(this);
        Visible = false;
    }

    public void Reset() => Clear();

    /// <summary>
    /// Hides the arrows, the hand, the hole and the bubble and stops the hand; a hole still
    /// closing in stops without its continuation. The mask's own opacity is left as it is.
    /// </summary>
    public void Clear()
    {
        ImgArrow.Visible = false;
        com_hand.Visible = false;
        com_arrow.Visible = false;
        UiTween.Kill(com_maskBg.img_mask, false);
        com_maskBg.HoleClosing = false;
        com_maskBg.img_mask.Visible = false;
        com_maskBg.img_mask.Alpha = 1;
        com_maskBg.img_black.Visible = true;
        com_maskBg.Visible = true;
        dialogGuide.Visible = false;
        StopMoveHand();
    }

    public void ShowGuideTxt(string context, int bgHeight, int bgY)
    {
        dialogGuide.txt_dialog.Text = context;
        dialogGuide.SetBubbleHeight(bgHeight);
        dialogGuide.Y = bgY;
        dialogGuide.Visible = true;
        dialogGuide.t_scale.Play();
    }

    public void HideGuideTxt() => dialogGuide.Visible = false;

    /// <summary>
    /// The arrow pointing right at a button from its left: its tip at the button's left edge, at
    /// the height of the button's middle, wherever the button's own origin lies.
    /// </summary>
    public void ShowArrowLeftOf(UiObject target)
    {
        var middle = target.LocalToRoot(target.Width / 2, target.Height / 2);
        // Turned a quarter, the arrow's height lies across.
        ShowArrow(middle.X - (target.Width / 2) - (com_arrow.Height / 2), middle.Y, -90);
    }

    public void ShowArrow(float posX, float posY, int rotation)
    {
        com_arrow.Rotation = rotation;
        com_arrow.SetPosition(posX, posY);
        com_arrow.Visible = true;
        com_arrow.Alpha = 0;
        UiTween.Fade(com_arrow, 1, FadeTime);
    }

    /// <summary>The dark layer off: the clear layer alone stays, which changes nothing on screen but still takes touches.</summary>
    public void ShowWhiteMask() => com_maskBg.img_black.Visible = false;

    public void ShowBlackMask()
    {
        var black = com_maskBg.img_black;
        black.Visible = true;
        black.Alpha = 0;
        UiTween.Fade(black, 1, FadeTime);
    }

    /// <summary>A rounded rectangular hole centred at a point; with a duration it shrinks from twice its size in 0.5 s.</summary>
    public void SetRectHole(float posX, float posY, float width, float height, float dur, Action? completeCall)
    {
        var shape = PlaceHole(posX, posY, width, height);
        shape.DrawRoundRect(0, UiColor.Clear, UiColor.White, RectHoleRadius, RectHoleRadius, RectHoleRadius, RectHoleRadius);
        CloseHole(dur > 0 ? RectHoleTime : 0, RectHoleStartScale, Ease.CubicIn, completeCall);
    }

    /// <summary>An elliptical hole centred at a point; with a duration it shrinks from eight times its size in that time.</summary>
    public void SetCircleHole(float posX, float posY, float width, float height, float dur, Action? completeCall)
    {
        var shape = PlaceHole(posX, posY, width, height);
        shape.DrawEllipse(0, UiColor.Clear, UiColor.White);
        CloseHole(dur > 0 ? dur : 0, CircleHoleStartScale, Ease.CircOut, completeCall);
    }

    /// <summary>Starts the endless hand loop from the start point to the end point; <paramref name="scaleX"/> is only kept.</summary>
    public void MoveHand(float startPosX, float startPosY, float endPosX, float endPosY, int scaleX, float dur) =>
        Hand.MoveHand(new MoveArgs(startPosX, startPosY, endPosX, endPosY, scaleX, dur));

    /// <summary>Ends the hand loop where it is: no further step, no next pass.</summary>
    public void StopMoveHand() => Hand.StopMoveHand();

    /// <summary>The hand at a point, tapping or still.</summary>
    public void ShowHand(float posX, float posY, int scaleX, bool playAni)
    {
        t0.Play();
        com_hand.ScaleX = scaleX;
        com_hand.SetPosition(posX, posY);
        if (playAni)
        {
            com_hand.t1.Play(-1, 0, null);
        }
        else
        {
            com_hand.t1.Stop();
        }

        com_hand.Visible = true;
    }

    /// <summary>The straight arrow at a point, turned by <paramref name="rotate"/> degrees.</summary>
    public void ShowLineArrow(float posX, float posY, float rotate)
    {
        ImgArrow.Rotation = rotate;
        ImgArrow.SetPosition(posX, posY);
        ImgArrow.Visible = true;
    }

    private UiGraph PlaceHole(float posX, float posY, float width, float height)
    {
        var shape = com_maskBg.img_mask;
        UiTween.Kill(shape, false);
        shape.SetPosition(posX, posY);
        shape.SetSize(width, height);
        com_maskBg.Alpha = 1;
        shape.Visible = true;
        return shape;
    }

    private void CloseHole(float seconds, float fromScale, Ease ease, Action? completeCall)
    {
        var shape = com_maskBg.img_mask;
        if (seconds <= 0)
        {
            com_maskBg.HoleClosing = false;
            shape.SetScale(1, 1);
            completeCall?.Invoke();
            return;
        }

        com_maskBg.HoleClosing = true;
        shape.SetScale(fromScale, fromScale);
        UiTween.Scale(shape, Vector2.One, seconds).SetEase(ease).OnComplete(() =>
        {
            com_maskBg.HoleClosing = false;
            completeCall?.Invoke();
        });
    }
}
