namespace Quorvane.UI;

/// <summary>
/// A node of a <see cref="UiTree"/>: a folder (which can hold nodes and fold open or shut) or
/// a leaf. Each node shown has a row (<see cref="Cell"/>) in the tree's list, built from the
/// node's item address or the tree's default item.
/// </summary>
public sealed class UiTreeNode
{
    private readonly List<UiTreeNode> children = [];
    private bool expanded;

    public UiTreeNode(bool isFolder, string? resourceUrl = null)
    {
        IsFolder = isFolder;
        ResourceUrl = resourceUrl;
    }

    public bool IsFolder { get; }

    /// <summary>The row item's address (null: the tree's default item).</summary>
    public string? ResourceUrl { get; }

    public object? Data { get; set; }

    public UiTreeNode? Parent { get; private set; }

    public UiTree? Tree { get; internal set; }

    /// <summary>The row that shows the node, while it is shown.</summary>
    public UiComponent? Cell { get; internal set; }

    public int NumChildren => children.Count;

    public IReadOnlyList<UiTreeNode> Children => children;

    /// <summary>0 for the root, 1 for its children, and so on.</summary>
    public int Level => Parent is null ? 0 : Parent.Level + 1;

    /// <summary>Folds a folder open or shut; the tree asks its will-expand callback first.</summary>
    public bool Expanded
    {
        get => expanded;
        set
        {
            if (!IsFolder || expanded == value)
            {
                return;
            }

            Tree?.NodeWillExpand(this, value);
            expanded = value;
            Tree?.NodeExpandChanged(this);
        }
    }

    /// <summary>Whether its row is in the tree now (every ancestor is open).</summary>
    public bool IsShown => Parent is not null && (Parent.Parent is null || (Parent.Expanded && Parent.IsShown));

    public UiTreeNode AddChild(UiTreeNode child) => AddChildAt(child, children.Count);

    public UiTreeNode AddChildAt(UiTreeNode child, int index)
    {
        if (!IsFolder && Parent is not null)
        {
            throw new InvalidOperationException("a leaf node cannot hold nodes");
        }

        child.Parent?.RemoveChild(child);
        index = Math.Clamp(index, 0, children.Count);
        children.Insert(index, child);
        child.Parent = this;
        Tree?.NodeAdded(child);
        return child;
    }

    public void RemoveChild(UiTreeNode child)
    {
        var i = children.IndexOf(child);
        if (i >= 0)
        {
            RemoveChildAt(i);
        }
    }

    public void RemoveChildAt(int index)
    {
        if (index < 0 || index >= children.Count)
        {
            return;
        }

        var child = children[index];
        Tree?.NodeRemoved(child);
        children.RemoveAt(index);
        child.Parent = null;
        child.SetTree(null);
    }

    public void RemoveChildren()
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            RemoveChildAt(i);
        }
    }

    public UiTreeNode? GetChildAt(int index) => index >= 0 && index < children.Count ? children[index] : null;

    public int GetChildIndex(UiTreeNode child) => children.IndexOf(child);

    internal void SetTree(UiTree? tree)
    {
        Tree = tree;
        foreach (var c in children)
        {
            c.SetTree(tree);
        }
    }
}
