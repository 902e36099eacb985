namespace Quorvane.UI;

/// <summary>
/// One per-page property of an object, bound to a controller of its parent: each page has a
/// value (pages without one use the default). When code changes the property, the value of the
/// page shown now is updated, so switching away and back keeps the change.
/// </summary>
internal sealed class Gear(UiController controller, GearProperty property)
{
    private readonly Dictionary<int, GearValue> pages = [];
    private readonly HashSet<int> visiblePages = [];
    private GearValue defaultValue;

    public UiController Controller { get; } = controller;

    public GearProperty Property { get; } = property;

    public void SetPage(int page, GearValue value) => pages[page] = value;

    public void SetDefault(GearValue value) => defaultValue = value;

    public void ShowOn(int page) => visiblePages.Add(page);

    public void Record(UiObject target)
    {
        if (Property == GearProperty.Visible)
        {
            return;
        }

        var v = Read(target);
        var page = Controller.SelectedIndex;
        if (pages.ContainsKey(page))
        {
            pages[page] = v;
        }
        else
        {
            defaultValue = v;
        }
    }

    public void Apply(UiObject target)
    {
        if (Property == GearProperty.Visible)
        {
            var hidden = !visiblePages.Contains(Controller.SelectedIndex);
            if (target.GearHidden != hidden)
            {
                target.GearHidden = hidden;
                target.Touch();
                target.Parent?.ChildrenChanged();
            }

            return;
        }

        var v = pages.TryGetValue(Controller.SelectedIndex, out var pv) ? pv : defaultValue;
        target.ApplyingGear = true;
        try
        {
            switch (Property)
            {
                case GearProperty.XY:
                    target.SetPosition(v.A, v.B);
                    break;
                case GearProperty.Size:
                    target.SetSize(v.A, v.B);
                    break;
                case GearProperty.Alpha:
                    target.Alpha = v.A;
                    break;
                case GearProperty.Color:
                    target.TintColor = v.Color;
                    break;
                case GearProperty.Text:
                    target.Text = v.Text ?? "";
                    break;
                case GearProperty.Icon:
                    target.Icon = v.Text;
                    break;
            }
        }
        finally
        {
            target.ApplyingGear = false;
        }
    }

    public GearValue Read(UiObject target) => Property switch
    {
        GearProperty.XY => new GearValue(target.X, target.Y, default, null),
        GearProperty.Size => new GearValue(target.Width, target.Height, default, null),
        GearProperty.Alpha => new GearValue(target.Alpha, 0, default, null),
        GearProperty.Color => new GearValue(0, 0, target.TintColor, null),
        GearProperty.Text => new GearValue(0, 0, default, target.Text),
        GearProperty.Icon => new GearValue(0, 0, default, target.Icon),
        _ => default,
    };
}

/// <summary>A stored page value.</summary>
internal readonly record struct GearValue(float A, float B, UiColor Color, string? Text);
