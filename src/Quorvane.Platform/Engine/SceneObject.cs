using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// A named object in the running scene that carries components and children. Objects marked
/// persistent survive scene loads. Created objects belong to the current host.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private readonly List<SceneObject> children = [];
    private readonly Host host;
    private bool active = true;

    public SceneObject(string name)
        : this(name, null)
    {
    }

    public SceneObject(string name, SceneObject? parent)
    {
        Name = name ?? "";
        host = Host.Current;
        host.Objects.Register(this);
        if (parent is not null)
        {
            SetParent(parent);
        }
    }

    public string Name { get; set; }

    /// <summary>Position relative to the parent (design units; y grows downwards).</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation about the view axis, in degrees.</summary>
    public float LocalRotation { get; set; }

    /// <summary>
    /// Turned half round about the vertical axis: drawn mirrored left to right about the
    /// object's origin (its children with it). This is how a flat model faces the other way.
    /// </summary>
    public bool MirrorX { get; set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Survives scene loads (a root object only; children follow their root).</summary>
    public bool Persistent { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the object takes part; activating an inactive object tells the components that come alive with it.</summary>
    public bool Active
    {
        get => active;
        set
        {
            if (active == value)
            {
                return;
            }

            active = value;
            if (value && ActiveInHierarchy)
            {
                Activated(this);
            }
        }
    }

    public bool ActiveInHierarchy => active && !IsDestroyed && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>Keeps this object (and its children) through scene loads.</summary>
    public void KeepAcrossScenes()
    {
        var root = this;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.Persistent = true;
    }

    public void SetParent(SceneObject? parent)
    {
        if (parent == this || IsDestroyed)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("an object cannot become its own descendant");
            }
        }

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
    }

    /// <summary>Adds a new component; its creation hook runs before this returns.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        return AddComponent(new T());
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
        {
            throw new InvalidOperationException("cannot add a component to a destroyed object: " + Name);
        }

        component.Attach(this);
        component.HostRef = host;
        components.Add(component);
        host.Objects.RegisterComponent(component);
        component.InvokeCreate();
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Finds a live object by name, the oldest first; null when there is none.</summary>
    public static SceneObject? Find(string name) => Host.Current.Objects.Find(name);

    /// <summary>Destroys the object now, or after a delay in scaled seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            obj.host.Objects.DestroyLater(obj, Time.Now + delay);
            return;
        }

        obj.DestroyNow();
    }

    /// <summary>Removes one component, running its destruction hook.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        var o = component.Owner;
        o.components.Remove(component);
        o.host.Objects.DestroyComponent(component);
    }

    private static void Activated(SceneObject o)
    {
        var list = o.components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            try
            {
                c.InvokeActivated();
            }
            catch (Exception e)
            {
                Log.Error("activation hook failed in " + c.GetType().Name + ": " + e);
            }
        }

        foreach (var child in o.children)
        {
            if (child.active)
            {
                Activated(child);
            }
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].DestroyNow();
        }

        IsDestroyed = true;
        foreach (var c in components.ToArray())
        {
            host.Objects.DestroyComponent(c);
        }

        components.Clear();
        Parent?.children.Remove(this);
        Parent = null;
        host.Objects.Unregister(this);
    }

    public override string ToString() => "SceneObject(" + Name + ")";
}
