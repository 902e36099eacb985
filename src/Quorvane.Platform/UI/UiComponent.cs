using System.Numerics;

namespace Quorvane.UI;

/// <summary>
/// An object that holds children (drawn in order, the last on top), page switches
/// (<see cref="UiController"/>) and animations (<see cref="UiTransition"/>). A class bound to a
/// package item derives from it (or from a button, progress bar …), declares the named parts it
/// takes once (<see cref="UiParts{T}"/>) and binds them in <see cref="OnConstruct"/>, which runs
/// right after the toolkit has built it.
/// </summary>
public class UiComponent : UiObject
{
    private readonly List<UiObject> children = [];
    private readonly List<UiController> controllers = [];
    private readonly List<UiTransition> transitions = [];
    private UiObject? mask;

    public override UiKind Kind => UiKind.Component;

    public int NumChildren => children.Count;

    public IReadOnlyList<UiObject> Children => children;

    public IReadOnlyList<UiController> Controllers => controllers;

    public IReadOnlyList<UiTransition> Transitions => transitions;

    /// <summary>
    /// Whether touches on empty parts of the component hit it (false: only its children hit). A
    /// component that scrolls is always hit inside its box, so that a drag scrolls it wherever it
    /// begins: between items, or on an item that takes no touches.
    /// </summary>
    public bool Opaque { get; set; }

    /// <summary>Children are drawn and hit only inside the component's box.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>
    /// A child whose shape limits where the other children are drawn and touched. The mask
    /// itself is not drawn. With <see cref="ReversedMask"/> the shape is a hole instead: nothing
    /// is drawn inside it and touches inside it pass through to what lies below.
    /// </summary>
    public UiObject? Mask
    {
        get => mask;
        set
        {
            mask = value;
            MarkChanged();
        }
    }

    public bool ReversedMask { get; set; }

    /// <summary>The scroll pane when the component scrolls its content.</summary>
    public UiScrollPane? ScrollPane { get; internal set; }

    /// <summary>Where the children are drawn relative to the component (minus the scroll position).</summary>
    public float ContentOffsetX => ScrollPane is null ? 0 : -ScrollPane.PosX;

    public float ContentOffsetY => ScrollPane is null ? 0 : -ScrollPane.PosY;

    /// <summary>
    /// Asks the renderer to batch the draw calls of this component. The renderer batches every
    /// frame anyway; the switch and <see cref="InvalidateBatching"/> are kept so screens can say
    /// what they want.
    /// </summary>
    public bool DrawBatching { get; set; }

    public int BatchingVersion { get; private set; }

    public void InvalidateBatching() => BatchingVersion++;

    /// <summary>The loader that shows this component, when it is a loader's content.</summary>
    public UiLoader? HostLoader { get; internal set; }

    /// <summary>The node this component shows when it is a row of a tree.</summary>
    public UiTreeNode? TreeNode { get; internal set; }

    /// <summary>The construction hook: the package has built the children, controllers and transitions.</summary>
    protected virtual void OnConstruct()
    {
    }

    internal void RunConstruct() => OnConstruct();

    public UiObject AddChild(UiObject child) => AddChildAt(child, child.Parent == this ? children.Count - 1 : children.Count);

    /// <summary>Adds (or moves) a child to an index; a child of another parent leaves it first.</summary>
    public UiObject AddChildAt(UiObject child, int index)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child == this || child.IsDisposed)
        {
            return child;
        }

        if (child.Parent == this)
        {
            SetChildIndex(child, index);
            return child;
        }

        var wasOnStage = child.OnStage;
        child.Parent?.RemoveChild(child);
        index = Math.Clamp(index, 0, children.Count);
        children.Insert(index, child);
        child.Parent = this;
        ChildAdded(child);
        ChildrenChanged();
        MarkChanged();
        var onStage = OnStage;
        if (onStage != wasOnStage)
        {
            child.OnStageChanged(onStage);
        }

        return child;
    }

    /// <summary>Removes a child (and disposes it when asked); a stranger is ignored.</summary>
    public UiObject? RemoveChild(UiObject child, bool dispose = false)
    {
        var index = children.IndexOf(child);
        return index < 0 ? null : RemoveChildAt(index, dispose);
    }

    public UiObject? RemoveChildAt(int index, bool dispose = false)
    {
        if (index < 0 || index >= children.Count)
        {
            return null;
        }

        var child = children[index];
        var wasOnStage = OnStage;
        children.RemoveAt(index);
        child.Parent = null;
        ChildRemoved(child);
        if (mask == child)
        {
            mask = null;
        }

        ChildrenChanged();
        MarkChanged();
        if (wasOnStage)
        {
            child.OnStageChanged(false);
        }

        if (dispose)
        {
            child.Dispose();
        }

        return child;
    }

    public void RemoveChildren(bool dispose = false)
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            RemoveChildAt(i, dispose);
        }
    }

    public UiObject? GetChildAt(int index) => index >= 0 && index < children.Count ? children[index] : null;

    /// <summary>The first child of that name, or null.</summary>
    public UiObject? GetChild(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    public T? GetChild<T>(string name)
        where T : UiObject => GetChild(name) as T;

    /// <summary>Finds a descendant by a dotted path of names ("panel.btn_close").</summary>
    public UiObject? GetChildByPath(string path)
    {
        UiComponent? at = this;
        UiObject? found = null;
        foreach (var part in path.Split('.'))
        {
            if (at is null)
            {
                return null;
            }

            found = at.GetChild(part);
            at = found as UiComponent;
        }

        return found;
    }

    public int GetChildIndex(UiObject child) => children.IndexOf(child);

    /// <summary>Moves a child to another index (clamped).</summary>
    public void SetChildIndex(UiObject child, int index)
    {
        var old = children.IndexOf(child);
        if (old < 0)
        {
            return;
        }

        index = Math.Clamp(index, 0, children.Count - 1);
        if (old == index)
        {
            return;
        }

        children.RemoveAt(old);
        children.Insert(index, child);
        ChildrenChanged();
        MarkChanged();
    }

    public void AddController(UiController controller)
    {
        controller.Parent = this;
        controllers.Add(controller);
    }

    public UiController? GetController(string name) => controllers.Find(c => c.Name == name);

    public UiController? GetControllerAt(int index) => index >= 0 && index < controllers.Count ? controllers[index] : null;

    public void AddTransition(UiTransition transition) => transitions.Add(transition);

    public UiTransition? GetTransition(string name) => transitions.Find(t => t.Name == name);

    public UiTransition? GetTransitionAt(int index) => index >= 0 && index < transitions.Count ? transitions[index] : null;

    /// <summary>The box around the children (unrotated), in the component's content coordinates.</summary>
    public UiRect ChildrenBounds()
    {
        var any = false;
        var r = default(UiRect);
        foreach (var c in children)
        {
            if (!c.IsShown || c == mask || c is UiGroup)
            {
                continue;
            }

            var m = c.LocalMatrix;
            var b = UiRect.Bounds(m.Transform(0, 0), m.Transform(c.Width, 0), m.Transform(0, c.Height), m.Transform(c.Width, c.Height));
            b = new UiRect(b.X - ContentOffsetX, b.Y - ContentOffsetY, b.Width, b.Height);
            r = any ? r.Union(b) : b;
            any = true;
        }

        return r;
    }

    /// <summary>Brings pending layout up to date (lists lay out their items, panes measure their content).</summary>
    public virtual void EnsureBoundsCorrect()
    {
        foreach (var c in children)
        {
            if (c is UiComponent cc)
            {
                cc.EnsureBoundsCorrect();
            }
        }

        ScrollPane?.Refresh();
    }

    public override void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        foreach (var t in transitions)
        {
            t.Stop();
        }

        for (var i = children.Count - 1; i >= 0; i--)
        {
            var c = children[i];
            children.RemoveAt(i);
            c.Parent = null;
            c.Dispose();
        }

        base.Dispose();
    }

    internal void ApplyController(UiController controller)
    {
        foreach (var c in children)
        {
            if (c.Gears is null)
            {
                continue;
            }

            foreach (var g in c.Gears)
            {
                if (g.Controller == controller)
                {
                    g.Apply(c);
                }
            }
        }
    }

    protected virtual void ChildAdded(UiObject child)
    {
    }

    protected virtual void ChildRemoved(UiObject child)
    {
    }

    /// <summary>Called when children are added, removed, moved, resized or shown/hidden.</summary>
    protected internal virtual void ChildrenChanged() => ScrollPane?.SetContentDirty();

    internal override void OnStageChanged(bool onStage)
    {
        base.OnStageChanged(onStage);
        foreach (var c in children)
        {
            c.OnStageChanged(onStage);
        }

        foreach (var t in transitions)
        {
            t.OnOwnerStage(onStage);
        }
    }

    /// <summary>Whether a child can be under a point of this component (its own coordinates); false passes it over without looking inside.</summary>
    protected virtual bool MayHold(UiObject child, Vector2 local) => true;

    protected internal override UiObject? HitTest(Vector2 local)
    {
        var inBox = local.X >= 0 && local.Y >= 0 && local.X < Width && local.Y < Height;
        if ((ClipChildren || ScrollPane is not null) && !inBox)
        {
            return null;
        }

        if (mask is not null && mask.IsShown)
        {
            var inMask = mask.ContainsLocal(mask.LocalMatrix.Invert().Transform(local));
            if (ReversedMask == inMask)
            {
                return null;
            }
        }

        for (var i = children.Count - 1; i >= 0; i--)
        {
            var c = children[i];
            if (c == mask || !c.Touchable || !c.IsShown || c is UiGroup || !MayHold(c, local))
            {
                continue;
            }

            var hit = c.HitTest(c.LocalMatrix.Invert().Transform(local));
            if (hit is not null)
            {
                return hit;
            }
        }

        return (Opaque || ScrollPane is not null) && inBox ? this : null;
    }
}
