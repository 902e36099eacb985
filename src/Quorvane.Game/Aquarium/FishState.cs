namespace Quorvane.Aquarium;

/// <summary>The first three pages of a fish widget's <c>c_state</c>; page 3 shows the video button.</summary>
public enum FishState
{
    Normal = 0,
    Sell = 1,
    Reward = 2,
}
