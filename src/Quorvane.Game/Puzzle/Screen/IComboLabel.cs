namespace Quorvane.Puzzle.Screen;

/// <summary>
/// What the controller asks of the combo label. The count itself is the controller's
/// (<see cref="GameController.comboNum"/>); the label shows the grade it reaches.
/// </summary>
public interface IComboLabel
{
    /// <summary>Level start: count 0, label hidden.</summary>
    void Startup();

    /// <summary>Shows the label for the count of level words found in a row (1 and up).</summary>
    void ShowComboLabel(int comboNum);

    /// <summary>The row of words was broken: the count is back to 0.</summary>
    void ComboClear();

    /// <summary>The label is still animating; the level clear waits for it.</summary>
    bool IsPlaying { get; }
}
