/*
 * Turns package items into live UI objects. Build picks by kind: an image becomes a UiImage, while
 * a component goes to BuildComponent, which has BuildChild make its children; a nested component
 * leads back to Build one level deeper. The order inside BuildComponent matters: controllers,
 * children, then the groups, gears and mask that look those up, then the page values, and the
 * construction hook last. Failures are logged and end in null or an empty child. Separately,
 * WantPictures walks the same definitions without building anything, to ask for pictures ahead of
 * time; Resolve and ResolveUrl serve both paths.
 */
using Quorvane.Engine;

namespace Quorvane.UI;

/// <summary>Builds objects from package items: the bound class (or the default for the item),
/// then size, children, controllers, per-page values, transitions, and the construction hook.</summary>
internal static class PackageBuilder
{
    /// <summary>
    /// Compared with the depth that grows by one per nested component, so an item at depth 24 is
    /// still built and one at 25 is refused. This is what ends the recursion when a component
    /// contains itself.
    /// </summary>
    private const int MaxDepth = 24;

    /// <summary>
    /// Returns null when the item cannot be shown, after reporting the reason, so callers must
    /// handle null. The depth belongs to this item; BuildChild passes depth + 1 for what it nests.
    /// </summary>
    public static UiObject? Build(PackageItem item, int depth)
    {
        if (item.IsReleased)
        {
            Log.Error("UI item " + item + ": its package was removed");
            return null;
        }

        if (!item.IsUsable)
        {
            UiPackage.ReportMissing(item.ToString(), "the item could not be read");
            return null;
        }

        switch (item.Kind)
        {
            case PackageItemKind.Image:
                var img = new UiImage { Item = item, Name = item.Name, SourceItem = item };
                img.SetSize(item.Width, item.Height);
                return img;
            case PackageItemKind.Component:
                return BuildComponent(item, depth);
            default:
                Log.Error("UI item " + item + " is a sound and cannot be shown");
                return null;
        }
    }

    private static UiComponent? BuildComponent(PackageItem item, int depth)
    {
        if (depth > MaxDepth)
        {
            Log.Error("UI item " + item + ": components nest too deep (a component containing itself?)");
            return null;
        }

        // Holds a definition because Build has already checked that the item is usable and of the
        // component kind.
        var def = item.Component!;
        UiComponent c;
        try
        {
            // A class bound to the item wins; the extension decides just when the factory returns
            // null. A constructor that throws ends this component's build without stopping the
            // caller.
            c = UiObjectFactory.Create(item) ?? def.Extension switch
            {
                "button" => new UiButton(),
                "progressbar" => new UiProgressBar(),
                _ => new UiComponent(),
            };
        }
        catch (Exception e)
        {
            Log.Error("UI item " + item + ": its bound class failed to construct: " + e.Message);
            return null;
        }

        c.SourceItem = item;
        c.Name = item.Name;
        c.SetSize(def.Size.X, def.Size.Y);
        if (def.Pivot is { } pv)
        {
            c.SetPivot(pv.X, pv.Y, def.Anchor);
        }

        c.Opaque = def.Opaque;
        // Anything but "visible" clips, so a scrolling component clips as well as getting its
        // scroll pane further down.
        c.ClipChildren = def.Overflow != "visible";
        // Controllers exist before the children because gears look them up by name. The starting
        // page is only recorded here; its values are applied near the end, once there are gears to
        // apply.
        foreach (var cd in def.Controllers)
        {
            var ctrl = new UiController(cd.Name, [.. cd.Pages]);
            c.AddController(ctrl);
            ctrl.SetSelectedIndexQuietly(cd.Selected);
        }

        var where = "UI item " + item;
        // Collected first and linked after the loop, since a child may name a group that comes
        // later in the list.
        var groups = new List<(UiObject Obj, string Group)>();
        foreach (var chd in def.Children)
        {
            // A child that failed to build is replaced by an empty component, so child i still
            // matches def.Children[i]. The gear loop below pairs the two by index and would give
            // gears to the wrong objects if a child were left out.
            var child = BuildChild(item, chd, depth, where) ?? new UiComponent();
            child.Name = chd.Name;
            ApplyCommon(child, chd);
            c.AddChild(child);
            if (!string.IsNullOrEmpty(chd.Group))
            {
                groups.Add((child, chd.Group));
            }
        }

        foreach (var (obj, group) in groups)
        {
            if (c.GetChild(group) is UiGroup g)
            {
                obj.Group = g;
            }
            else
            {
                Log.Error(where + ": child " + obj.Name + " names group " + group + ", which is not a group of the component");
            }
        }

        // Runs after ApplyCommon has written the authored values, because each gear takes the
        // child's present value as its default.
        for (var i = 0; i < def.Children.Count; i++)
        {
            AttachGears(c, c.GetChildAt(i)!, def.Children[i], where);
        }

        // The mask is named by child, so it can be looked up only now. An unknown name is logged
        // and the component stays unmasked.
        if (def.Mask is not null)
        {
            c.Mask = c.GetChild(def.Mask);
            c.ReversedMask = def.ReversedMask;
            if (c.Mask is null)
            {
                Log.Error(where + ": mask " + def.Mask + " is not a child");
            }
        }

        if (def.Overflow == "scroll")
        {
            c.ScrollPane = new UiScrollPane(c, def.Scroll ?? new ScrollDef());
        }

        // Comes after children and controllers are in place, so Setup can find them. A component
        // without button or progress data gets a default definition instead of null.
        if (c is UiButton b)
        {
            b.Setup(def.Button ?? new ButtonDef());
        }
        else if (c is UiProgressBar p)
        {
            p.Setup(def.Progress ?? new ProgressDef());
        }

        foreach (var td in def.Transitions)
        {
            c.AddTransition(new UiTransition(c, td));
        }

        // Brings the children to the starting page of each controller. It must follow AttachGears,
        // because the page was set quietly before any gear existed.
        foreach (var ctrl in c.Controllers)
        {
            c.ApplyController(ctrl);
        }

        // A class whose parts do not fit the package, or whose hook fails, is not handed out
        // half-bound: the build fails like a missing item (logged once per package load).
        try
        {
            // Last step, so the hook sees children, controllers, transitions and page values
            // complete. For a nested component it runs before the parent's ApplyOverrides, so the
            // hook sees the item's own title, size and pages, not those the parent sets.
            c.RunConstruct();
        }
        catch (InvalidDataException e)
        {
            // The object already owns children, so it is disposed before being given up. Here the
            // message is enough to report; the handler below logs the whole exception, because a
            // failure in hook code needs its stack trace.
            c.Dispose();
            UiPackage.ReportOnce(where + " is not built: " + e.Message);
            return null;
        }
        catch (Exception e)
        {
            c.Dispose();
            UiPackage.ReportOnce(where + " is not built: the construction hook of " + c.GetType().Name + " failed: " + e);
            return null;
        }

        return c;
    }

    /// <summary>
    /// Makes the object and sets what is special to its type; name, position and other common
    /// values follow in ApplyCommon. Null means an unknown type or a component that could not be
    /// built, which BuildComponent replaces with an empty component.
    /// </summary>
    private static UiObject? BuildChild(PackageItem owner, ChildDef d, int depth, string where)
    {
        var at = where + " child " + d.Name;
        switch (d.Type)
        {
            case "image":
                {
                    var img = new UiImage { Color = d.Color ?? UiColor.White, FlipX = d.FlipX, FlipY = d.FlipY };
                    var src = Resolve(owner, d.Src);
                    // A missing picture is reported, yet the child is kept as an empty image, so
                    // its name, place and gears still work. A picture that was found but is
                    // unusable leaves it empty too, with no report from here.
                    if (src is null || src.Kind != PackageItemKind.Image)
                    {
                        UiPackage.ReportMissing(d.Src ?? "(no src)", at + ": image not found");
                    }
                    else if (src.IsUsable)
                    {
                        img.Item = src;
                        img.SetSize(src.Width, src.Height);
                    }

                    return img;
                }

            case "loader":
                {
                    var l = new UiLoader { Fill = d.Fill, Align = d.Align, VerticalAlign = d.VAlign, Color = d.Color ?? UiColor.White };
                    if (d.Size is { } sz)
                    {
                        l.SetSize(sz.X, sz.Y);
                    }

                    l.Url = ResolveUrl(owner, d.Url);
                    l.AutoSize = d.AutoSize;
                    return l;
                }

            case "graph":
                {
                    var g = new UiGraph();
                    if (d.Size is { } sz)
                    {
                        g.SetSize(sz.X, sz.Y);
                    }

                    // An Empty shape matches no case and draws nothing, leaving the graph free for
                    // content drawn by code.
                    switch (d.Shape)
                    {
                        case GraphShape.Rect:
                            g.DrawRect(d.LineSize, d.LineColor, d.FillColor);
                            break;
                        case GraphShape.RoundRect:
                            g.DrawRoundRect(d.LineSize, d.LineColor, d.FillColor, d.Radii.X, d.Radii.Y, d.Radii.Z, d.Radii.W);
                            break;
                        case GraphShape.Ellipse:
                            g.DrawEllipse(d.LineSize, d.LineColor, d.FillColor);
                            break;
                        case GraphShape.Polygon:
                            g.DrawPolygon(d.LineSize, d.LineColor, d.FillColor, d.Points ?? []);
                            break;
                    }

                    return g;
                }

            case "text":
            case "richtext":
            case "input":
                {
                    UiText t = d.Type switch
                    {
                        "richtext" => new UiRichText(),
                        "input" => new UiTextInput { Prompt = d.Prompt ?? "", MaxLength = d.MaxLength, Password = d.Password },
                        _ => new UiText(),
                    };
                    t.Font = d.Font;
                    t.FontSize = d.FontSize;
                    t.Color = d.Color ?? UiColor.Black;
                    t.Align = d.Align;
                    t.VerticalAlign = d.VAlign;
                    // An input is held to one line whatever the definition says.
                    t.SingleLine = d.SingleLine || d.Type == "input";
                    t.LetterSpacing = d.LetterSpacing;
                    t.LineSpacing = d.LineSpacing;
                    t.StrokeSize = d.StrokeSize;
                    t.StrokeColor = d.StrokeColor;
                    if (d.Type == "text" && d.Ubb)
                    {
                        t.Rich = true;
                    }

                    // Without an explicit mode, the authored size decides: no size lets the text
                    // grow both ways, a size keeps the box fixed. Mode and size are both in place
                    // before the text is assigned below.
                    t.AutoSize = d.TextAutoSize ?? (d.Size is null ? TextAutoSize.Both : TextAutoSize.None);
                    if (d.Size is { } sz)
                    {
                        t.SetSize(sz.X, sz.Y);
                    }

                    t.Text = d.Text ?? "";
                    return t;
                }

            case "group":
                return new UiGroup();
            case "component":
                {
                    var src = Resolve(owner, d.Src);
                    if (src is null || src.Kind != PackageItemKind.Component)
                    {
                        UiPackage.ReportMissing(d.Src ?? "(no src)", at + ": component not found");
                        return null;
                    }

                    // Passing depth + 1 is what lets MaxDepth catch endless nesting. The null case
                    // needs no log here, as Build has reported it.
                    if (Build(src, depth + 1) is not UiComponent c)
                    {
                        return null;
                    }

                    // Applied to the finished component, so the values of this particular use
                    // replace the item's own defaults.
                    ApplyOverrides(c, d, at);
                    return c;
                }

            case "list":
            case "tree":
                {
                    var list = d.Type == "tree" ? new UiTree { Indent = d.Indent } : new UiList();
                    if (d.Size is { } sz)
                    {
                        list.SetSize(sz.X, sz.Y);
                    }

                    list.DefaultItem = ResolveUrl(owner, d.DefaultItem);
                    list.Layout = d.Layout;
                    list.LineGap = d.LineGap;
                    list.ColumnGap = d.ColumnGap;
                    list.LineCount = d.LineCount;
                    list.ColumnCount = d.ColumnCount;
                    list.Align = d.Align;
                    list.VerticalAlign = d.VAlign;
                    list.SelectionMode = d.SelectionMode;
                    list.ClipChildren = d.Overflow != "visible";
                    if (d.Overflow == "scroll")
                    {
                        list.ScrollPane = new UiScrollPane(list, d.Scroll ?? new ScrollDef());
                    }

                    // Authored entries fill plain lists; a tree gets none of them here. Layout,
                    // selection mode and scroll pane are set before the first entry is added.
                    if (d.Items is not null && list is not UiTree)
                    {
                        foreach (var it in d.Items)
                        {
                            var obj = list.AddItemFromPool(ResolveUrl(owner, it.Url));
                            // One entry that cannot be made is skipped and the rest still follow.
                            if (obj is null)
                            {
                                continue;
                            }

                            if (it.Name is not null)
                            {
                                obj.Name = it.Name;
                            }

                            if (it.Title is not null)
                            {
                                obj.Text = it.Title;
                            }

                            if (it.Icon is not null)
                            {
                                obj.Icon = ResolveUrl(owner, it.Icon);
                            }
                        }
                    }

                    return list;
                }

            default:
                Log.Error(at + ": unknown child type " + d.Type);
                return null;
        }
    }

    /// <summary>
    /// Writes what the parent's definition says about this one use of a component. Null means "not
    /// stated" and keeps the component's own value, so a title of "" does clear the text.
    /// </summary>
    private static void ApplyOverrides(UiComponent c, ChildDef d, string at)
    {
        if (d.Size is { } sz)
        {
            c.SetSize(sz.X, sz.Y);
        }

        if (d.Title is not null)
        {
            c.Text = d.Title;
        }

        if (d.Icon is not null)
        {
            c.Icon = ResolveUrl(c.SourceItem!, d.Icon);
        }

        if (c is UiButton b && d.Selected is { } sel)
        {
            b.Selected = sel;
        }

        if (c is UiProgressBar p)
        {
            // Max goes before Value, so the bar has its new range when the value arrives.
            if (d.Max is { } max)
            {
                p.Max = max;
            }

            if (d.Value is { } v)
            {
                p.Value = v;
            }
        }

        if (d.Pages is not null)
        {
            foreach (var (ctrlName, page) in d.Pages)
            {
                var ctrl = c.GetController(ctrlName);
                if (ctrl is null)
                {
                    Log.Error(at + ": no controller " + ctrlName);
                    continue;
                }

                // The controller's own lookup goes first, so a page it knows as "2" wins over
                // index 2; a plain number is the fallback.
                var index = ctrl.GetPageIndex(page);
                if (index < 0 && int.TryParse(page, out var n))
                {
                    index = n;
                }

                ctrl.SelectedIndex = index;
            }
        }
    }

    private static void ApplyCommon(UiObject o, ChildDef d)
    {
        // Text took its authored size in BuildChild, ahead of its content, and is not resized
        // here. Other types may be given the same size twice.
        if (d.Size is { } sz && o is not UiText)
        {
            o.SetSize(sz.X, sz.Y);
        }

        if (d.Pivot is { } pv)
        {
            o.SetPivot(pv.X, pv.Y, d.Anchor);
        }

        if (d.XY is { } xy)
        {
            o.SetPosition(xy.X, xy.Y);
        }

        o.SetScale(d.Scale.X, d.Scale.Y);
        o.Rotation = d.Rotation;
        o.Alpha = d.Alpha;
        o.Visible = d.Visible;
        o.Touchable = d.Touchable;
        o.Grayed = d.Grayed;
        if (d.Blur > 0)
        {
            o.Filter = new UiBlurFilter(d.Blur);
        }
    }

    /// <summary>
    /// Binds the child's per-page values to the owner's controllers. Unknown controllers or pages
    /// are logged and skipped, so one bad name does not cost the child its other gears.
    /// </summary>
    private static void AttachGears(UiComponent owner, UiObject child, ChildDef d, string where)
    {
        foreach (var gd in d.Gears)
        {
            var ctrl = owner.GetController(gd.Controller);
            if (ctrl is null)
            {
                Log.Error(where + " child " + d.Name + ": pages of unknown controller " + gd.Controller);
                continue;
            }

            var gear = new Gear(ctrl, gd.Property);
            // Pages without a value of their own fall back to this. With an authored alpha of 0.5
            // and a value for page 1 alone, page 0 shows 0.5.
            gear.SetDefault(PropertyWriter.Read(child, gd.Property));
            foreach (var p in gd.VisiblePages)
            {
                if (PageOf(ctrl, p) is { } idx)
                {
                    gear.ShowOn(idx);
                }
                else
                {
                    Log.Error(where + " child " + d.Name + ": controller " + ctrl.Name + " has no page " + p);
                }
            }

            foreach (var (page, value) in gd.Values)
            {
                if (PageOf(ctrl, page) is { } idx)
                {
                    var v = value;
                    if (gd.Property == UiProperty.Icon && v.Text is not null)
                    {
                        // The page may show it at any moment: its picture is made ready with the object.
                        v = v with { Text = ResolveUrl(owner.SourceItem!, v.Text) };
                        UiPackage.WantPicture(UiPackage.GetItemByUrl(v.Text));
                    }

                    gear.SetPage(idx, v);
                }
                else
                {
                    Log.Error(where + " child " + d.Name + ": controller " + ctrl.Name + " has no page " + page);
                }
            }

            (child.Gears ??= []).Add(gear);
        }
    }

    /// <summary>
    /// Index of a page the controller knows, or of a number within its range; null otherwise. With
    /// three pages and none known as "2" or "3", "2" gives 2 and "3" gives null.
    /// </summary>
    private static int? PageOf(UiController ctrl, string page)
    {
        var i = ctrl.GetPageIndex(page);
        if (i >= 0)
        {
            return i;
        }

        return int.TryParse(page, out var n) && n >= 0 && n < ctrl.PageCount ? n : null;
    }

    /// <summary>
    /// Wants every picture an item may show once built: its own, its children's, its controller
    /// pages' and list items', and those of the components it nests or loads.
    /// </summary>
    public static void WantPictures(PackageItem item) => WantPictures(item, []);

    /// <summary><see cref="WantPictures(PackageItem)"/> for each of several items.</summary>
    public static void WantPictures(IEnumerable<PackageItem> items)
    {
        // Shared by the whole batch, so an item that several others use is walked once.
        var seen = new HashSet<PackageItem>();
        foreach (var item in items)
        {
            WantPictures(item, seen);
        }
    }

    private static void WantPictures(PackageItem? item, HashSet<PackageItem> seen)
    {
        // Adding to the set is the last test, so it both marks the item and ends the walk on one
        // already visited. Components that contain each other therefore stop here, with no depth
        // limit needed. Null is accepted because Resolve returns it for absent references.
        if (item is null || item.IsReleased || !item.IsUsable || !seen.Add(item))
        {
            return;
        }

        if (item.Kind == PackageItemKind.Image)
        {
            UiPackage.WantPicture(item);
            return;
        }

        if (item.Component is not { } def)
        {
            return;
        }

        WantPictures(Resolve(item, def.Button?.Icon), seen);
        // Covers the reference fields whatever the child's type; those a type does not use are
        // null and fall out at the guard above. Sources and default items may be components, whose
        // own pictures are then walked in turn.
        foreach (var d in def.Children)
        {
            WantPictures(Resolve(item, d.Src), seen);
            WantPictures(Resolve(item, d.Url), seen);
            WantPictures(Resolve(item, d.Icon), seen);
            WantPictures(Resolve(item, d.DefaultItem), seen);
            foreach (var it in d.Items ?? [])
            {
                WantPictures(Resolve(item, it.Url), seen);
                WantPictures(Resolve(item, it.Icon), seen);
            }

            foreach (var g in d.Gears)
            {
                // Gears of other properties may hold text too, but it is no picture reference.
                if (g.Property == UiProperty.Icon)
                {
                    foreach (var v in g.Values.Values)
                    {
                        WantPictures(Resolve(item, v.Text), seen);
                    }
                }
            }
        }
    }

    /// <summary>An item named by "ui://" address, or by id or name inside the owner's package.</summary>
    public static PackageItem? Resolve(PackageItem owner, string? reference)
    {
        if (string.IsNullOrEmpty(reference))
        {
            return null;
        }

        // A full address can reach into another package; anything else is looked up in the owner's
        // package alone.
        if (reference.StartsWith("ui://", StringComparison.Ordinal))
        {
            return UiPackage.GetItemByUrl(reference);
        }

        // Ids go before names, so when one item's name equals another's id, the id wins.
        return owner.Owner.GetItem(reference) ?? owner.Owner.GetItemByName(reference);
    }

    /// <summary>A reference turned into a "ui://" address (kept as written when it does not resolve).</summary>
    public static string? ResolveUrl(PackageItem owner, string? reference)
    {
        if (string.IsNullOrEmpty(reference))
        {
            return reference;
        }

        // An unresolved reference is passed on unchanged, so whoever receives it still has the
        // written text to report or look up.
        return Resolve(owner, reference)?.Url ?? reference;
    }
}
