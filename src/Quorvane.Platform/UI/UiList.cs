using System.Numerics;

namespace Quorvane.UI;

/// <summary>
/// A list of items laid out in a column, a row, or flowing rows or columns, with gaps between
/// them. Items come from the list's own pool by address (<see cref="DefaultItem"/> unless
/// another is given). Setting <see cref="NumItems"/> adds or removes items and calls
/// <see cref="ItemRenderer"/> for each index. Clicking an item raises ClickItem with the item as
/// data and, in single selection mode, selects it. With a scroll pane the list scrolls.
/// </summary>
public class UiList : UiComponent
{
    private ListLayout layout;
    private string? defaultItem;
    private float lineGap;
    private float columnGap;
    private int lineCount;
    private int columnCount;
    private AlignType align;
    private VertAlignType verticalAlign;
    private bool layoutDirty = true;
    private bool inLayout;
    private int selectedIndex = -1;

    /// <summary>
    /// How far an item's content may stick out of the item's box and still be touched and drawn:
    /// items farther than this from a touch are not looked into, and a renderer may leave out the
    /// items of a clipped list that lie farther than this outside its clip.
    /// </summary>
    public const float ItemOverhang = 32f;

    public override UiKind Kind => UiKind.List;

    /// <summary>The address of items added without one (their pictures are made ready with the list).</summary>
    public string? DefaultItem
    {
        get => defaultItem;
        set
        {
            if (value != defaultItem)
            {
                UiPackage.WantPicturesOf(value);
            }

            defaultItem = value;
        }
    }

    /// <summary>Called with (index, item) for every item when NumItems is set.</summary>
    public Action<int, UiObject>? ItemRenderer { get; set; }

    /// <summary>The address for an index when NumItems adds items (null or "" uses DefaultItem).</summary>
    public Func<int, string?>? ItemProvider { get; set; }

    public UiObjectPool ItemPool { get; } = new();

    public ListSelectionMode SelectionMode { get; set; } = ListSelectionMode.Single;

    public UiEventListener OnClickItem => Listener(UiEventType.ClickItem);

    public ListLayout Layout
    {
        get => layout;
        set => Set(ref layout, value);
    }

    /// <summary>Gap between rows.</summary>
    public float LineGap
    {
        get => lineGap;
        set => Set(ref lineGap, value);
    }

    /// <summary>Gap between columns.</summary>
    public float ColumnGap
    {
        get => columnGap;
        set => Set(ref columnGap, value);
    }

    /// <summary>Items per column of a vertical flow (0: as many as fit).</summary>
    public int LineCount
    {
        get => lineCount;
        set => Set(ref lineCount, value);
    }

    /// <summary>Items per row of a horizontal flow (0: as many as fit).</summary>
    public int ColumnCount
    {
        get => columnCount;
        set => Set(ref columnCount, value);
    }

    public AlignType Align
    {
        get => align;
        set => Set(ref align, value);
    }

    public VertAlignType VerticalAlign
    {
        get => verticalAlign;
        set => Set(ref verticalAlign, value);
    }

    /// <summary>The width and height the items take, gaps included.</summary>
    public Vector2 ContentSize { get; private set; }

    public int NumItems
    {
        get => NumChildren;
        set
        {
            value = Math.Max(0, value);
            while (NumChildren > value)
            {
                RemoveChildToPoolAt(NumChildren - 1);
            }

            while (NumChildren < value)
            {
                var url = ItemProvider?.Invoke(NumChildren);
                if (AddItemFromPool(string.IsNullOrEmpty(url) ? null : url) is null)
                {
                    break;
                }
            }

            if (ItemRenderer is { } render)
            {
                for (var i = 0; i < NumChildren; i++)
                {
                    render(i, GetChildAt(i)!);
                }
            }
        }
    }

    public int SelectedIndex
    {
        get => selectedIndex;
        set
        {
            selectedIndex = value >= 0 && value < NumChildren ? value : -1;
            for (var i = 0; i < NumChildren; i++)
            {
                if (GetChildAt(i) is UiButton b)
                {
                    b.Selected = i == selectedIndex;
                }
            }
        }
    }

    /// <summary>Takes an item of the address (or the default) from the pool and appends it.</summary>
    public UiObject? AddItemFromPool(string? url = null)
    {
        url ??= DefaultItem;
        if (string.IsNullOrEmpty(url))
        {
            UiPackage.ReportMissing("(no item)", "list " + Name + " has no default item");
            return null;
        }

        var obj = ItemPool.GetObject(url);
        if (obj is null)
        {
            return null;
        }

        obj.Visible = true;
        AddChild(obj);
        return obj;
    }

    public void RemoveChildToPool(UiObject item)
    {
        var i = GetChildIndex(item);
        if (i >= 0)
        {
            RemoveChildToPoolAt(i);
        }
    }

    public void RemoveChildToPoolAt(int index)
    {
        var obj = RemoveChildAt(index);
        if (obj is not null)
        {
            ItemPool.ReturnObject(obj);
        }
    }

    public void RemoveChildrenToPool()
    {
        for (var i = NumChildren - 1; i >= 0; i--)
        {
            RemoveChildToPoolAt(i);
        }
    }

    /// <summary>Sizes the list to its first count items (all by default), at least minSize on the list's axis.</summary>
    public void ResizeToFit(int count = int.MaxValue, float minSize = 0)
    {
        EnsureBoundsCorrect();
        count = Math.Min(count, NumChildren);
        var w = 0f;
        var h = 0f;
        for (var i = 0; i < count; i++)
        {
            var c = GetChildAt(i)!;
            if (!c.IsShown)
            {
                continue;
            }

            w = Math.Max(w, c.X + c.Width);
            h = Math.Max(h, c.Y + c.Height);
        }

        if (layout is ListLayout.SingleColumn or ListLayout.FlowHorizontal)
        {
            SetSize(Width, Math.Max(minSize, h));
        }
        else
        {
            SetSize(Math.Max(minSize, w), Height);
        }
    }

    public void ScrollToView(int index, bool animate = false, bool setFirst = false)
    {
        if (ScrollPane is not null && GetChildAt(index) is { } item)
        {
            EnsureBoundsCorrect();
            ScrollPane.ScrollToView(item, animate, setFirst);
        }
    }

    public override void EnsureBoundsCorrect()
    {
        if (layoutDirty)
        {
            UpdateLayout();
        }

        base.EnsureBoundsCorrect();
    }

    public override void Dispose()
    {
        ItemPool.Clear();
        base.Dispose();
    }

    /// <summary>An item is looked into only when the point lies within its box (and the overhang), so a touch on a long list costs what a few items cost.</summary>
    protected override bool MayHold(UiObject child, Vector2 local)
    {
        var m = child.LocalMatrix;
        var r = UiRect.Bounds(m.Transform(0, 0), m.Transform(child.Width, 0), m.Transform(0, child.Height), m.Transform(child.Width, child.Height));
        return local.X >= r.X - ItemOverhang && local.X <= r.Right + ItemOverhang && local.Y >= r.Y - ItemOverhang && local.Y <= r.Bottom + ItemOverhang;
    }

    /// <summary>Extra left offset of an item (trees indent their rows).</summary>
    protected virtual float ItemIndent(UiObject item) => 0;

    protected internal override void ChildrenChanged()
    {
        if (!inLayout)
        {
            layoutDirty = true;
            UiFrameQueue.Current?.NeedsLayout(this);
        }

        base.ChildrenChanged();
    }

    protected override void ChildAdded(UiObject child) => child.OnClick.Add(ItemClicked);

    protected override void ChildRemoved(UiObject child) => child.PeekListener(UiEventType.Click)?.Remove(ItemClicked);

    internal void LayoutIfDirty()
    {
        if (layoutDirty && !inLayout)
        {
            UpdateLayout();
        }
    }

    /// <summary>Places every item; runs before drawing and whenever sizes are read.</summary>
    public void UpdateLayout()
    {
        layoutDirty = false;
        inLayout = true;
        try
        {
            Place();
        }
        finally
        {
            inLayout = false;
        }
    }

    private void Place()
    {
        var viewW = Width;
        var viewH = Height;

        // Every layout is a flow along a main axis that wraps into lines across it; a single
        // column or row never wraps.
        var horizontal = layout is ListLayout.SingleRow or ListLayout.FlowHorizontal;
        var mainLimit = layout switch
        {
            ListLayout.FlowHorizontal => viewW,
            ListLayout.FlowVertical => viewH,
            _ => float.PositiveInfinity,
        };
        var perLine = layout switch
        {
            ListLayout.FlowHorizontal => columnCount,
            ListLayout.FlowVertical => lineCount,
            _ => 0,
        };
        var mainGap = horizontal ? columnGap : lineGap;
        var crossGap = horizontal ? lineGap : columnGap;
        float main = 0, cross = 0, lineSize = 0, contentMain = 0, contentCross = 0;
        var inLine = 0;
        var n = NumChildren;
        for (var i = 0; i < n; i++)
        {
            var c = GetChildAt(i)!;
            if (!c.IsShown)
            {
                continue;
            }

            var along = horizontal ? c.Width : c.Height;
            var across = horizontal ? c.Height : c.Width;
            if (inLine > 0 && ((perLine > 0 && inLine >= perLine) || (perLine <= 0 && main + mainGap + along > mainLimit + 0.01f)))
            {
                cross += lineSize + crossGap;
                main = 0;
                lineSize = 0;
                inLine = 0;
            }

            if (inLine > 0)
            {
                main += mainGap;
            }

            var indent = horizontal ? 0 : ItemIndent(c);
            if (horizontal)
            {
                Put(c, main, cross);
            }
            else
            {
                Put(c, cross + indent, main);
            }

            main += along;
            lineSize = Math.Max(lineSize, across + indent);
            contentMain = Math.Max(contentMain, main);
            contentCross = Math.Max(contentCross, cross + lineSize);
            inLine++;
        }

        var contentW = horizontal ? contentMain : contentCross;
        var contentH = horizontal ? contentCross : contentMain;
        ContentSize = new Vector2(contentW, contentH);

        // Align the whole content inside the box when it is smaller.
        var dx = align switch
        {
            AlignType.Center when contentW < viewW => MathF.Round((viewW - contentW) * 0.5f),
            AlignType.Right when contentW < viewW => viewW - contentW,
            _ => 0f,
        };
        var dy = verticalAlign switch
        {
            VertAlignType.Middle when contentH < viewH => MathF.Round((viewH - contentH) * 0.5f),
            VertAlignType.Bottom when contentH < viewH => viewH - contentH,
            _ => 0f,
        };
        if (dx != 0 || dy != 0)
        {
            for (var i = 0; i < n; i++)
            {
                var c = GetChildAt(i)!;
                if (c.IsShown)
                {
                    c.SetPosition(c.X + dx, c.Y + dy);
                }
            }
        }

        ScrollPane?.SetContentSize(contentW, contentH);
    }

    private static void Put(UiObject c, float x, float y)
    {
        // Items placed by their top-left corner, whatever their pivot.
        var ax = c.PivotAsAnchor ? c.PivotX * c.Width : 0;
        var ay = c.PivotAsAnchor ? c.PivotY * c.Height : 0;
        c.SetPosition(x + ax, y + ay);
    }

    private void ItemClicked(EventContext ctx)
    {
        var item = ctx.Sender;
        if (item.Parent != this)
        {
            return;
        }

        if (SelectionMode == ListSelectionMode.Single)
        {
            SelectedIndex = GetChildIndex(item);
        }

        var l = PeekListener(UiEventType.ClickItem);
        if (l is not null)
        {
            var itemCtx = new EventContext(UiEventType.ClickItem, this, ctx.Position, item);
            l.Invoke(itemCtx, true);
            l.Invoke(itemCtx, false);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        field = value;
        layoutDirty = true;
        UiFrameQueue.Current?.NeedsLayout(this);
    }
}
