using Quorvane.Puzzle.Screen;

namespace Quorvane.Puzzle.Contracts;

/// <summary>
/// The tutorial steps the puzzle starts and the state it reads (<c>GuideManager</c>). Until the
/// tutorial is attached to <see cref="GameController.guideManager"/> no step shows and no tip
/// holds the automatic word tip back.
/// </summary>
public interface IGuideManager
{
    void CheckGameMainGuide(int level, IGameScreen? gameMain);

    void ShowExtraWordGuide(IGameScreen? gameMain);

    void ShowExplainGuide(IGameScreen? gameMain, string word);

    void ShowGuideTipsWord(SelectableWord selectableWord);

    void ResetAutoTipsGuid(SelectableWord selectableWord);

    void HideGuideTipsWord();

    bool IsShowAutoTips();

    bool IsFunGuide();

    /// <summary>
    /// A step's overlay is up. Input masks the screen raises for a step are held only while this
    /// is true (or for a short, bounded wait before it shows).
    /// </summary>
    bool IsStepShowing();
}
