namespace Quorvane.UI;

/// <summary>
/// Reads and writes one property of an object: the single place where tweens, transitions and
/// controller pages turn a <see cref="UiProperty"/> into a getter or setter. A page is selected on
/// the named controller of the object (a component); an unknown page name is taken as its index.
/// </summary>
internal static class PropertyWriter
{
    public static void Write(UiObject target, UiProperty property, in PropertyValue v, string? controller = null)
    {
        switch (property)
        {
            case UiProperty.Position:
                target.SetPosition(v.A, v.B);
                break;
            case UiProperty.X:
                target.X = v.A;
                break;
            case UiProperty.Y:
                target.Y = v.A;
                break;
            case UiProperty.Size:
                target.SetSize(v.A, v.B);
                break;
            case UiProperty.Scale:
                target.SetScale(v.A, v.B);
                break;
            case UiProperty.Rotation:
                target.Rotation = v.A;
                break;
            case UiProperty.Alpha:
                target.Alpha = v.A;
                break;
            case UiProperty.Visible:
                target.Visible = v.Flag;
                break;
            case UiProperty.Color:
                target.TintColor = v.Color;
                break;
            case UiProperty.Text:
                target.Text = v.Text ?? "";
                break;
            case UiProperty.Icon:
                target.Icon = v.Text;
                break;
            case UiProperty.Page:
                if (target is UiComponent c && c.GetController(controller ?? "") is { } ctrl && v.Text is not null)
                {
                    var i = ctrl.GetPageIndex(v.Text);
                    ctrl.SelectedIndex = i >= 0 ? i : int.TryParse(v.Text, out var n) ? n : -1;
                }

                break;
        }
    }

    public static PropertyValue Read(UiObject target, UiProperty property, string? controller = null) => property switch
    {
        UiProperty.Position => PropertyValue.Of(target.X, target.Y),
        UiProperty.X => PropertyValue.Of(target.X),
        UiProperty.Y => PropertyValue.Of(target.Y),
        UiProperty.Size => PropertyValue.Of(target.Width, target.Height),
        UiProperty.Scale => PropertyValue.Of(target.ScaleX, target.ScaleY),
        UiProperty.Rotation => PropertyValue.Of(target.Rotation),
        UiProperty.Alpha => PropertyValue.Of(target.Alpha),
        UiProperty.Visible => PropertyValue.Of(target.Visible),
        UiProperty.Color => PropertyValue.Of(target.TintColor),
        UiProperty.Text => PropertyValue.Of(target.Text),
        UiProperty.Icon => PropertyValue.Of(target.Icon),
        _ => PropertyValue.Of((target as UiComponent)?.GetController(controller ?? "")?.SelectedPage),
    };
}
