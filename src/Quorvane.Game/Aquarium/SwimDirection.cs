namespace Quorvane.Aquarium;

/// <summary>Which way a fish is to swim.</summary>
public enum SwimDirection
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
