namespace Quorvane.UI;

/// <summary>The properties a controller page can set on an object.</summary>
internal enum GearProperty
{
    Visible,
    XY,
    Size,
    Alpha,
    Color,
    Text,
    Icon,
}
