namespace Quorvane.UI;

/// <summary>The property a tween drives; used to find and kill tweens of one target.</summary>
public enum TweenProperty
{
    /// <summary>A plain value with no target property (read it in the update callback).</summary>
    Value,
    Position,
    X,
    Y,
    Alpha,
    Scale,
    Rotation,
    Size,
    Color,
}
