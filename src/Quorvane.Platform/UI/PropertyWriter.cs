using System.Runtime.CompilerServices;

namespace Quorvane.UI;

/// <summary>
/// Reads and writes one property of an object: the single place where tweens, transitions and
/// controller pages turn a <see cref="UiProperty"/> into a getter or setter. A page is selected on
/// the named controller of the object (a component); an unknown page name is taken as its index.
/// </summary>
internal static class PropertyWriter
{
    public static void Write(UiObject target, UiProperty property, in PropertyValue v, string? controller = null) =>
        Write(target, property, v.A, v.B, v.Flag, v.Color, v.Text, controller);

    /// <summary>The same with the value's parts apart: a tween writes its numbers without building a value.</summary>
    /// <remarks>Inlined into each caller, so a running tween pays for no call (the UI frame benchmarks hold it to that).</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Write(UiObject target, UiProperty property, float a, float b, bool flag, UiColor color, string? text, string? controller)
    {
        switch (property)
        {
            case UiProperty.Position:
                target.SetPosition(a, b);
                break;
            case UiProperty.X:
                target.X = a;
                break;
            case UiProperty.Y:
                target.Y = a;
                break;
            case UiProperty.Size:
                target.SetSize(a, b);
                break;
            case UiProperty.Scale:
                target.SetScale(a, b);
                break;
            case UiProperty.Rotation:
                target.Rotation = a;
                break;
            case UiProperty.Alpha:
                target.Alpha = a;
                break;
            case UiProperty.Visible:
                target.Visible = flag;
                break;
            case UiProperty.Color:
                target.TintColor = color;
                break;
            case UiProperty.Text:
                target.Text = text ?? "";
                break;
            case UiProperty.Icon:
                target.Icon = text;
                break;
            case UiProperty.Page:
                SelectPage(target, controller, text);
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

    private static void SelectPage(UiObject target, string? controller, string? page)
    {
        if (target is UiComponent c && c.GetController(controller ?? "") is { } ctrl && page is not null)
        {
            var i = ctrl.GetPageIndex(page);
            ctrl.SelectedIndex = i >= 0 ? i : int.TryParse(page, out var n) ? n : -1;
        }
    }
}
