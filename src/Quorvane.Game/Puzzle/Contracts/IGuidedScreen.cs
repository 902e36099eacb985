namespace Quorvane.Puzzle.Contracts;

/// <summary>
/// What the tutorial's in-level steps use of the game screen (<c>GameMain</c>): the help
/// buttons, the extra-word button and the word list they point at; the screen's letter mask
/// over the board and its top mask that holds input while a step gets ready, with a button
/// lifted above them; and the hand overlay of the automatic word tip.
/// </summary>
public interface IGuidedScreen
{
    UiComponent btn_shuffle { get; }

    UiComponent btn_letterHint { get; }

    UiComponent btn_tileHint { get; }

    UiComponent btn_extraWord { get; }

    /// <summary>The word list: the letter mask goes just above it (its child index + 1).</summary>
    UiComponent wordLetterShow { get; }

    /// <summary>The screen's hand overlay, which the word tip moves.</summary>
    IGuideHand gameMainGuide { get; }

    /// <summary>The screen is on the stage.</summary>
    bool OnStage { get; }

    bool Visible { get; }

    int GetChildIndex(UiObject child);

    /// <summary>Shows (fading to its dimness over <paramref name="dur"/>) or hides the letter mask at a child position; a negative one is the top mask's.</summary>
    void ShowLetterGuideMask(bool isShow, float dur, int index);

    /// <summary>Lifts a button above the letter mask (true), or puts it back just above the bottom background.</summary>
    void ShowBtnGuide(bool isShow, UiObject button);

    void ShowTopMask(bool isShow);

    /// <summary>Each help button shows by its own rule again (after a step that showed one).</summary>
    void UpdatePropsUI();
}
