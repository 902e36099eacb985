namespace Quorvane.Puzzle.Screen;

/// <summary>A help button of the game screen that decides its own look and visibility.</summary>
public interface IPropButton
{
    void UpdateUI();
}
