namespace Quorvane.UI;

/// <summary>
/// One per-page property of an object, bound to a controller of its parent: each page has a
/// value (pages without one use the default). When code changes the property, the value of the
/// page shown now is updated, so switching away and back keeps the change. Visibility is kept as
/// a list of the pages that show the object.
/// </summary>
internal sealed class Gear(UiController controller, UiProperty property)
{
    private readonly Dictionary<int, PropertyValue> pages = [];
    private readonly HashSet<int> visiblePages = [];
    private PropertyValue defaultValue;

    public UiController Controller { get; } = controller;

    public UiProperty Property { get; } = property;

    public void SetPage(int page, PropertyValue value) => pages[page] = value;

    public void SetDefault(PropertyValue value) => defaultValue = value;

    public void ShowOn(int page) => visiblePages.Add(page);

    public void Record(UiObject target)
    {
        if (Property == UiProperty.Visible)
        {
            return;
        }

        var v = PropertyWriter.Read(target, Property);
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
        if (Property == UiProperty.Visible)
        {
            var hidden = !visiblePages.Contains(Controller.SelectedIndex);
            if (target.GearHidden != hidden)
            {
                target.GearHidden = hidden;
                target.MarkChanged();
                target.Parent?.ChildrenChanged();
            }

            return;
        }

        var v = pages.TryGetValue(Controller.SelectedIndex, out var pv) ? pv : defaultValue;
        target.ApplyingGear = true;
        try
        {
            PropertyWriter.Write(target, Property, v);
        }
        finally
        {
            target.ApplyingGear = false;
        }
    }
}
