/*
 * Horizontal placement choices; Left is zero, so an unset field reads as Left.
 */
namespace Quorvane.UI;

/// <summary>Horizontal alignment.</summary>
public enum AlignType
{
    Left,
    Center,
    Right,
}
