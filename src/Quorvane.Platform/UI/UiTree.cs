namespace Quorvane.UI;

/// <summary>
/// A list that shows a tree of nodes: folders fold open and shut, and every shown node has a
/// row. <see cref="TreeNodeRender"/> fills a row when it is made; <see cref="TreeNodeWillExpand"/>
/// runs before a folder opens or shuts. Rows are indented by <see cref="Indent"/> per level.
/// </summary>
public sealed class UiTree : UiList
{
    public UiTree()
    {
        RootNode = new UiTreeNode(true);
        RootNode.SetTree(this);
    }

    public override UiKind Kind => UiKind.Tree;

    public UiTreeNode RootNode { get; }

    public float Indent { get; set; }

    public Action<UiTreeNode, UiComponent>? TreeNodeRender { get; set; }

    public Action<UiTreeNode, bool>? TreeNodeWillExpand { get; set; }

    /// <summary>Renders a node's row again.</summary>
    public void RefreshNode(UiTreeNode node)
    {
        if (node.Cell is not null)
        {
            TreeNodeRender?.Invoke(node, node.Cell);
        }
    }

    public UiTreeNode? GetNodeOf(UiObject row) => (row as UiComponent)?.TreeNode;

    protected override float ItemIndent(UiObject item) =>
        item is UiComponent { TreeNode: { } n } ? Math.Max(0, n.Level - 1) * Indent : 0;

    internal void NodeWillExpand(UiTreeNode node, bool expand) => TreeNodeWillExpand?.Invoke(node, expand);

    internal void NodeAdded(UiTreeNode node)
    {
        node.SetTree(this);
        if (node.IsShown)
        {
            ShowSubtree(node);
        }
    }

    internal void NodeRemoved(UiTreeNode node) => HideSubtree(node, true);

    internal void NodeExpandChanged(UiTreeNode node)
    {
        if (!node.IsShown && node != RootNode)
        {
            return;
        }

        foreach (var c in node.Children)
        {
            if (node.Expanded)
            {
                ShowSubtree(c);
            }
            else
            {
                HideSubtree(c, true);
            }
        }
    }

    private void ShowSubtree(UiTreeNode node)
    {
        if (node.Cell is null)
        {
            var url = node.ResourceUrl ?? DefaultItem;
            var row = string.IsNullOrEmpty(url) ? null : ItemPool.GetObject(url) as UiComponent;
            if (row is null)
            {
                UiPackage.ReportMissing(url ?? "(no item)", "tree " + Name + " row");
                return;
            }

            row.Visible = true;
            row.TreeNode = node;
            node.Cell = row;
            AddChildAt(row, RowIndexFor(node));
            TreeNodeRender?.Invoke(node, row);
        }

        if (node.Expanded)
        {
            foreach (var c in node.Children)
            {
                ShowSubtree(c);
            }
        }
    }

    private void HideSubtree(UiTreeNode node, bool self)
    {
        foreach (var c in node.Children)
        {
            HideSubtree(c, true);
        }

        if (self && node.Cell is { } row)
        {
            node.Cell = null;
            row.TreeNode = null;
            if (row.Parent == this)
            {
                RemoveChild(row);
            }

            // The will-expand callback may already have pooled the row elsewhere.
            if (!row.InPool)
            {
                ItemPool.ReturnObject(row);
            }
        }
    }

    /// <summary>The list index a node's row belongs at: after the rows of everything before it.</summary>
    private int RowIndexFor(UiTreeNode node)
    {
        var parent = node.Parent!;
        var index = parent.GetChildIndex(node);
        for (var i = index - 1; i >= 0; i--)
        {
            var last = LastShownRow(parent.GetChildAt(i)!);
            if (last is not null)
            {
                return GetChildIndex(last) + 1;
            }
        }

        return parent.Cell is null ? 0 : GetChildIndex(parent.Cell) + 1;
    }

    private static UiComponent? LastShownRow(UiTreeNode node)
    {
        if (node.Expanded)
        {
            for (var i = node.NumChildren - 1; i >= 0; i--)
            {
                var r = LastShownRow(node.GetChildAt(i)!);
                if (r is not null)
                {
                    return r;
                }
            }
        }

        return node.Cell;
    }
}
