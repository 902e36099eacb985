namespace Quorvane.Puzzle.Screen;

/// <summary>One letter tile of the board: its backgrounds, its letter picture and its small animations.</summary>
[UiItem(PackageName.Game)]
public partial class GridTile : UiComponent
{
    public const string URL = "ui://epij2fp9pp7m8";

    /// <summary>Wrong-word shake: amplitude, period and number of cycles.</summary>
    public const float ShakeAmplitude = 10f;
    public const float ShakePeriod = 0.06f;
    public const int ShakeCycles = 2;

    /// <summary>Seconds a tile takes to slide to another cell.</summary>
    public const float MoveTime = 0.2f;

    [Child(0)] public UiLoader img_bg = null!;
    [Child(1)] public UiLoader img_bg2 = null!;
    [Child(2)] public UiLoader img_letter = null!;
    [Child(3)] public UiText txt_debugHint = null!;
    [Child(4)] public UiImage img_guide = null!;
    [Transition(0)] public UiTransition t_touchScale = null!;
    [Transition(1)] public UiTransition t_alreadyRotate = null!;

    public bool isHintDisplayed;

    public string letter = "";

    public EState _state;

    public Vector2 _initPos;

    public bool _isShaking;

    public bool _needMask;

    private ChildStretch? stretch;

    /// <summary>The tweens of the running shake, so a tile re-used from the pool can stop it.</summary>
    private UiTweener? shakeStep;

    public enum EState
    {
        Normal = 0,
        Selected = 1,
    }

    partial void OnPartsBound()
    {
        stretch = new ChildStretch(this);
    }

    protected override void OnSizeChanged() => stretch?.Apply();

    /// <summary>
    /// Prepares a tile taken from the pool for a cell. Whatever the tile was doing in its last
    /// use (a shake, a background fade, a twist) is stopped, so it starts plain and can shake again.
    /// </summary>
    public void Init(char letterChar)
    {
        StopMotion();
        _initPos = new Vector2(X, Y);
        isHintDisplayed = false;
        _needMask = false;
        _state = EState.Normal;
        letter = char.ToUpperInvariant(letterChar).ToString();
        img_bg.Visible = true;
        img_bg2.Visible = false;
        SetScale(1, 1);
        Rotation = 0;
        UpdateUI();
        txt_debugHint.Visible = false;
    }

    public void UpdateUI()
    {
        img_guide.Visible = false;
        if (_needMask)
        {
            img_guide.Visible = true;
            return;
        }

        if (isHintDisplayed)
        {
            // A release fade still running would otherwise take the hint's highlight away.
            UiTween.Kill(img_bg2, TweenProperty.Alpha);
            img_bg.Visible = false;
            img_bg2.Visible = true;
            img_bg2.Alpha = 1;
        }

        img_letter.Url = AppTools.Ins.urlUtl.GetImgUrl("F1_" + letter, PackageName.CommonFont);
    }

    public void SetSelected(bool isSelected, bool justSelected)
    {
        if (justSelected)
        {
            UiTween.Kill(img_bg2, TweenProperty.Alpha);
            img_bg2.Visible = true;
            img_bg2.Alpha = 1;
            t_touchScale.Play();
        }

        if (isSelected)
        {
            _state = EState.Selected;
        }
        else
        {
            if (_state == EState.Selected)
            {
                GrideBg2Alpha0();
            }

            _state = EState.Normal;
        }

        UpdateUI();
    }

    public void GrideBg2Alpha0()
    {
        if (isHintDisplayed)
        {
            return;
        }

        UiTween.Kill(img_bg2, TweenProperty.Alpha);
        img_bg2.Alpha = 0.8f;
        UiTween.Fade(img_bg2, 0, 0.25f).SetDelay(0.3f).OnComplete(GrideBg2Hide);
    }

    public void GrideBg2Hide()
    {
        if (!isHintDisplayed)
        {
            img_bg2.Visible = false;
        }
    }

    public void ShowHint()
    {
        isHintDisplayed = true;
        UpdateUI();
    }

    public void HideHint(bool animate)
    {
        isHintDisplayed = false;
        UiTween.Kill(img_bg2, TweenProperty.Alpha);
        img_bg.Visible = true;
        img_bg2.Visible = false;
        UpdateUI();
    }

    public void ShowGuideMask(bool value)
    {
        _needMask = value;
        UpdateUI();
    }

    /// <summary>The wrong-word shake: −A, back, +A, back, per cycle, along one axis; ignored while one runs.</summary>
    public void Shake(bool isVertical)
    {
        if (_isShaking)
        {
            return;
        }

        _isShaking = true;
        ShakeStep(isVertical, 0);
    }

    private void ShakeStep(bool isVertical, int index)
    {
        if (index > (ShakeCycles * 4) - 1)
        {
            shakeStep = null;
            _isShaking = false;
            return;
        }

        var offset = index % 4 is 0 or 3 ? -ShakeAmplitude : ShakeAmplitude;
        var duration = ShakePeriod * 0.25f;
        shakeStep = isVertical
            ? UiTween.MoveY(this, Y + offset, duration)
            : UiTween.MoveX(this, X + offset, duration);
        shakeStep.SetEase(Ease.Linear).OnComplete(() => ShakeStep(isVertical, index + 1));
    }

    public void Twist() => t_alreadyRotate.Play();

    /// <summary>Slides the tile to a point over <see cref="MoveTime"/> (drops, sideways shifts, re-layouts).</summary>
    public void Move(Vector2 toPos, Action? animeFinished)
    {
        var t = UiTween.Move(this, toPos, MoveTime);
        if (animeFinished is not null)
        {
            t.OnComplete(animeFinished);
        }
    }

    /// <summary>The drop of a new board: higher rows later, odd columns a little after even ones.</summary>
    public void Drop(Vector2 fromPos, Vector2 toPos, int row, int col, Action? onComplete)
    {
        SetPosition(fromPos.X, fromPos.Y);
        var delay = (row * 0.1f) + (col % 2 == 1 ? 0.02f : 0f);
        var t = UiTween.Move(this, toPos, 0.6f).SetEase(Ease.QuartIn).SetDelay(delay).OnStart(() => Visible = true);
        if (onComplete is not null)
        {
            t.OnComplete(onComplete);
        }
    }

    public void ShowDebugHint(string hint)
    {
        txt_debugHint.Text = hint;
        txt_debugHint.Visible = true;
    }

    public void HideDebugHint()
    {
        txt_debugHint.Text = "";
        txt_debugHint.Visible = false;
    }

    /// <summary>Stops the tile's own tweens and animations and those on its backgrounds; ends a shake.</summary>
    private void StopMotion()
    {
        UiTween.Kill(this, false);
        UiTween.Kill(img_bg2, false);
        t_touchScale.Stop();
        t_alreadyRotate.Stop();
        shakeStep = null;
        _isShaking = false;
    }
}
