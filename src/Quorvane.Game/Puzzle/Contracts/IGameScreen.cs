namespace Quorvane.Puzzle.Contracts;

/// <summary>What the controller asks of the game screen (<c>GameMain</c>) during a level.</summary>
public interface IGameScreen
{
    /// <summary>Shows the level-entry hint and calls <paramref name="onComplete"/> once when it has gone (at once in auto-run).</summary>
    void ShowEnterLevelHint(Action onComplete);

    /// <summary>Brings the board's platform in (the platform animation in reverse) and calls <paramref name="onComplete"/> when it ends.</summary>
    void ShowPlatform(Action onComplete);

    void ShowLevelInfo(int levelId, string hint);

    void ShowWordGrid();

    void ShowBtns();

    /// <summary>Whether the level's parts take touches: the swipe area (and the fish over it), the word list and the buttons (off once the level is won).</summary>
    void ContainerTouchable(bool touchable);

    /// <summary>Shows or hides the mask that blocks touches while a tutorial step gets ready.</summary>
    void ShowTopMask(bool isShow);

    /// <summary>The extra-word button's animation for a new extra word.</summary>
    void ExtraBtnGetWord();

    /// <summary>The extra-word button's animation for an extra word found before.</summary>
    void ExtraBtnGetWordAlready();

    /// <summary>Refreshes the extra-word bonus bar.</summary>
    void UpdateExtraBtn(bool animate);

    /// <summary>Plays the tip effect of the prop button of an item id ("1" tile hint, "2" letter hint, "3" shuffle).</summary>
    void ShowTipsEffect(string itemId);
}
