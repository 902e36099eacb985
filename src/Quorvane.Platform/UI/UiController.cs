namespace Quorvane.UI;

/// <summary>
/// A page switch of a component: a list of named pages, one selected. Selecting a page applies
/// the per-page properties (visible, position, size, alpha, colour, text, icon) that the package
/// gives the component's children for this controller.
/// </summary>
public sealed class UiController
{
    private readonly List<string> pages = [];
    private int selected;

    public UiController(string name, params string[] pageNames)
    {
        Name = name;
        pages.AddRange(pageNames);
    }

    public string Name { get; }

    public UiComponent? Parent { get; internal set; }

    public int PageCount => pages.Count;

    public IReadOnlyList<string> PageNames => pages;

    /// <summary>The page shown before the last change (-1 at first).</summary>
    public int PreviousIndex { get; private set; } = -1;

    /// <summary>Raised after the page changed and the children took their page values.</summary>
    public event Action<UiController>? Changed;

    /// <summary>The selected page; out-of-range values are ignored.</summary>
    public int SelectedIndex
    {
        get => selected;
        set
        {
            if (value < 0 || value >= pages.Count || value == selected)
            {
                return;
            }

            PreviousIndex = selected;
            selected = value;
            Parent?.ApplyController(this);
            Changed?.Invoke(this);
        }
    }

    /// <summary>The name of the selected page; setting an unknown name does nothing.</summary>
    public string SelectedPage
    {
        get => selected < pages.Count ? pages[selected] : "";
        set
        {
            var i = pages.IndexOf(value);
            if (i >= 0)
            {
                SelectedIndex = i;
            }
        }
    }

    public string GetPageName(int index) => index >= 0 && index < pages.Count ? pages[index] : "";

    public int GetPageIndex(string name) => pages.IndexOf(name);

    /// <summary>Selects a page without raising <see cref="Changed"/> (children still follow).</summary>
    public void SetSelectedIndexQuietly(int value)
    {
        if (value < 0 || value >= pages.Count || value == selected)
        {
            return;
        }

        PreviousIndex = selected;
        selected = value;
        Parent?.ApplyController(this);
    }
}
