namespace Quorvane.Aquarium.Screen;

/// <summary>A price-or-lock button of a fish; kept for its states, built by nothing.</summary>
public class FishState : UiButton
{
    public enum EState
    {
        Coin = 0,
        Locked = 1,
    }
}
