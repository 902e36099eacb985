namespace Quorvane.UI;

/// <summary>
/// The properties of an object that tweens, transitions and controller pages write, one list
/// for all three (each uses the ones it can drive).
/// </summary>
internal enum UiProperty
{
    Position,
    X,
    Y,
    Size,
    Scale,
    Rotation,
    Alpha,
    Visible,
    Color,
    Page,
    Text,
    Icon,
}
