namespace Quorvane.UI;

/// <summary>The properties a transition's keyframes drive.</summary>
public enum TransitionProperty
{
    XY,
    Size,
    Scale,
    Rotation,
    Alpha,
    Visible,
    Color,
    Page,
}
