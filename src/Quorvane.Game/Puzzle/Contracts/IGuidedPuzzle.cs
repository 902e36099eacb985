using Quorvane.Puzzle.Screen;

namespace Quorvane.Puzzle.Contracts;

/// <summary>
/// What the tutorial uses of the running puzzle (<c>GameController</c>): the game screen, the
/// board view and the word list of the level in play, and the slot the tutorial attaches itself
/// to. A view the puzzle does not have (a headless level) is null.
/// </summary>
public interface IGuidedPuzzle
{
    /// <summary>The running game's puzzle.</summary>
    static IGuidedPuzzle Current => GameController.Instance;

    IGuidedScreen? gameMain { get; }

    IGuidedBoard? gridHandler { get; }

    IGuidedWordList? wordListHandler { get; }

    /// <summary>Counts level starts and level resets: a step that waits for its level sees it change when the level is left.</summary>
    int LevelEpoch { get; }

    /// <summary>The tutorial the puzzle calls; none until one attaches.</summary>
    IGuideManager? guideManager { get; set; }
}
