namespace Quorvane.Puzzle.Contracts;

/// <summary>What the tutorial's word tip uses of the game screen's hand overlay (<c>GameMainGuide</c>).</summary>
public interface IGuideHand
{
    /// <summary>The hand picture; its size places the fingertip on the tiles.</summary>
    UiObject img_hand { get; }

    Vector2 RootToLocal(Vector2 p);

    /// <summary>Shows the overlay and loops the hand from the start point to the end point (in the overlay's coordinates).</summary>
    void MoveHand(float startPosX, float startPosY, float endPosX, float endPosY, int scaleX, float dur);

    void Hide();
}
