using Quorvane.Puzzle.Contracts;

namespace Quorvane.Tutorial;

/// <summary>
/// The automatic word tip: the game screen's own hand overlay swipes across a word of the board,
/// from the tile of its first letter to the tile of its last.
/// </summary>
public sealed partial class GuideManager
{
    /// <summary>Points at a swipeable word, unless level 1 is the highest played or a step holds tips back.</summary>
    public void ShowGuideTipsWord(SelectableWord selectableWord)
    {
        if (GameData.UnlockedMaxLevel < 2 || _isFunGuide)
        {
            return;
        }

        HideGuideTipsWord();
        if (!GetGuideWord(selectableWord.word, out var rect) || Controller.gameMain is not { } screen)
        {
            return;
        }

        tmpRect = rect;
        _isShowAutoTips = true;
        var hand = screen.gameMainGuide;
        var (from, to) = TipPoints(rect, selectableWord.isVertical, selectableWord.isReversed, hand.img_hand.Width, hand.img_hand.Height);
        var a = hand.RootToLocal(from);
        var b = hand.RootToLocal(to);
        hand.MoveHand(a.X, a.Y, b.X, b.Y, 1, HAND_MOVE_TIME);
    }

    /// <summary>
    /// The tip's hand points for a word's board rectangle: the centres of its end tiles, moved by
    /// half the hand picture's size (the hand's pivot is its centre and its fingertip lies near its
    /// top-left corner), from the first letter's tile to the last's. A word read upward (vertical,
    /// not reversed) or leftward (horizontal, reversed) starts at the bottom or right end.
    /// </summary>
    public static (Vector2 From, Vector2 To) TipPoints(UiRect rect, bool isVertical, bool isReversed, float handWidth, float handHeight)
    {
        var a = Math.Min(rect.Width, rect.Height) / 2;
        var shift = new Vector2(handWidth / 2, handHeight / 2);
        var first = new Vector2(rect.X + a, rect.Y + a) + shift;
        var second = new Vector2(rect.X + rect.Width - a, rect.Y + rect.Height - a) + shift;
        return isVertical != isReversed ? (second, first) : (first, second);
    }

    public void HideGuideTipsWord()
    {
        CancelPendingTip();
        if (!_isShowAutoTips)
        {
            return;
        }

        _isShowAutoTips = false;
        Controller.gameMain?.gameMainGuide.Hide();
    }

    /// <summary>
    /// A new board while a tip shows: the tip goes and points again <see cref="TIP_RESHOW_TIME"/>
    /// later, at the new board's first swipeable word, once its tiles have settled. One re-show
    /// waits at a time; hiding the tip cancels it.
    /// </summary>
    public void ResetAutoTipsGuid(SelectableWord selectableWord)
    {
        if (!_isShowAutoTips)
        {
            return;
        }

        HideGuideTipsWord();
        _isShowAutoTips = true;
        _pendingTipWord = selectableWord;
        Timers.UnRegist(ShowPendingTip);
        Timers.Regist(TIP_RESHOW_TIME, 1, ShowPendingTip);
    }

    /// <summary>The re-show of <see cref="ResetAutoTipsGuid"/>; a tip it cannot show leaves the idle count free to run again.</summary>
    public void ShowPendingTip()
    {
        var word = _pendingTipWord;
        _pendingTipWord = null;
        if (word is null || !_isShowAutoTips)
        {
            return;
        }

        _isShowAutoTips = false;
        ShowGuideTipsWord(word);
    }

    /// <summary>A re-show of the tip is waiting.</summary>
    public bool IsTipPending => _pendingTipWord is not null;

    private void CancelPendingTip()
    {
        _pendingTipWord = null;
        Timers.UnRegist(ShowPendingTip);
    }
}
