namespace Quorvane.Puzzle.Screen;

/// <summary>The extra-word button's bonus bar.</summary>
public interface IExtraWordButton
{
    void UpdateExtraBtn(bool animate);
}
