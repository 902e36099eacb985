/*
 * Names the three vertical positions, with Top as the default value.
 */
namespace Quorvane.UI;

/// <summary>Vertical alignment.</summary>
public enum VertAlignType
{
    Top,
    Middle,
    Bottom,
}
