using System.Collections;
using Quorvane.LevelClear.Contracts;

namespace Quorvane.Puzzle.Contracts;

/// <summary>
/// What the level clear asks of the game screen (<c>GameMain</c>) that hosts its popup and its
/// two reward panels as its own children: the three kept where the screen holds them, made on
/// first need; the screen's top mask while the popup's package loads; and the screen's own parts
/// of a level clear (its clear animation, its animation around a reward panel, the new fish born
/// in its fish container, and going on without the popup).
/// </summary>
public interface ILevelClearScreen
{
    ILevelClearPanel? levelClearMain { get; set; }

    IRewardPanel? rewardBox { get; set; }

    IRewardPanel? rewardFish { get; set; }

    /// <summary>The popup's package is being loaded; a second level clear meanwhile waits for it.</summary>
    bool LevelClearLoading { get; set; }

    /// <summary>The screen is visible and on the stage.</summary>
    bool IsShowing { get; }

    void ShowTopMask(bool isShow);

    /// <summary>Runs a task among the screen's own, which stop when it leaves its level; false when there is no task host.</summary>
    bool StartLevelClearTask(IEnumerator task);

    /// <summary>Adds the popup or a reward panel to the screen, unless it is one of its children already.</summary>
    void AddLevelClearPart(UiObject part);

    /// <summary>
    /// The screen's side of a level clear: its buttons go, the level's title rises over the word
    /// list, the word list moves down and the platform fades; then <paramref name="onDone"/> gets
    /// the point the popup's fireworks burst around (root coordinates). The screen's fish go, the
    /// background blurs and the top bar turns to its coin state and is locked.
    /// </summary>
    void PlayLevelClear(Action<Vector2> onDone);

    /// <summary>The screen's animation around a reward panel: forward as the panel shows, reversed as it ends.</summary>
    void PlayRewardPanelShow(bool reverse);

    /// <summary>A fish is born in the screen's fish container at a point given in root coordinates.</summary>
    void FishBorn(int fishId, Vector2 rootPoint);

    /// <summary>
    /// The level is won and the popup cannot show: the screen goes on to the level now being
    /// played (after an interstitial when the rules allow one), or after the last level to the
    /// title screen.
    /// </summary>
    void LevelClearUnavailable();
}
