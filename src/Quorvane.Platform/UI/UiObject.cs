using System.Numerics;

namespace Quorvane.UI;

/// <summary>
/// The base of everything the UI shows. Position (X, Y) is the top-left corner in the parent's
/// coordinates, or the pivot's place when the pivot is used as anchor. Scale (negative mirrors)
/// and rotation (degrees, clockwise) turn around the pivot, given as a fraction of the size.
/// Root coordinates are design units of the 720 × 1280 canvas.
/// </summary>
public class UiObject
{
    private float x;
    private float y;
    private float width;
    private float height;
    private float scaleX = 1;
    private float scaleY = 1;
    private float rotation;
    private float pivotX;
    private float pivotY;
    private bool pivotAsAnchor;
    private float alpha = 1;
    private bool visible = true;
    private bool grayed;
    private UiEventListener?[]? listeners;

    public UiObject()
    {
    }

    /// <summary>The name in its package, used to find it among its siblings.</summary>
    public string Name { get; set; } = "";

    /// <summary>Free data for the game.</summary>
    public object? Data { get; set; }

    public UiComponent? Parent { get; internal set; }

    /// <summary>The package item this object was built from, if any.</summary>
    public PackageItem? SourceItem { get; internal set; }

    /// <summary>The "ui://" address of the item it was built from ("" when built by code).</summary>
    public string ResourceUrl => SourceItem?.Url ?? "";

    public virtual UiKind Kind => UiKind.Component;

    public bool IsDisposed { get; private set; }

    /// <summary>True while the object sits in an object pool.</summary>
    public bool InPool { get; internal set; }

    /// <summary>Rises on every change that alters what is drawn; renderers use it to keep caches.</summary>
    public int Version { get; private set; }

    internal List<Gear>? Gears { get; set; }

    /// <summary>Extra scale around the centre while a button is held down.</summary>
    internal float PressScale { get; set; } = 1f;

    internal bool ApplyingGear { get; set; }

    internal bool GearHidden { get; set; }

    public UiGroup? Group { get; set; }

    public float X
    {
        get => x;
        set => SetPosition(value, y);
    }

    public float Y
    {
        get => y;
        set => SetPosition(x, value);
    }

    public Vector2 Position
    {
        get => new(x, y);
        set => SetPosition(value.X, value.Y);
    }

    public float Width
    {
        get => width;
        set => SetSize(value, height);
    }

    public float Height
    {
        get => height;
        set => SetSize(width, value);
    }

    public Vector2 Size
    {
        get => new(width, height);
        set => SetSize(value.X, value.Y);
    }

    public float ScaleX
    {
        get => scaleX;
        set => SetScale(value, scaleY);
    }

    public float ScaleY
    {
        get => scaleY;
        set => SetScale(scaleX, value);
    }

    /// <summary>Rotation in degrees, clockwise.</summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            rotation = value;
            MarkChanged();
        }
    }

    public float PivotX => pivotX;

    public float PivotY => pivotY;

    /// <summary>When true, X and Y give the pivot's position instead of the top-left corner.</summary>
    public bool PivotAsAnchor => pivotAsAnchor;

    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = Math.Clamp(value, 0f, 1f);
            MarkChanged();
            UpdateGear(UiProperty.Alpha);
        }
    }

    public bool Visible
    {
        get => visible;
        set
        {
            if (visible != value)
            {
                visible = value;
                MarkChanged();
                Parent?.ChildrenChanged();
            }
        }
    }

    /// <summary>False lets touches pass through this object and all it holds.</summary>
    public bool Touchable { get; set; } = true;

    /// <summary>Drawn in grey; a grayed object still takes touches unless it is also untouchable.</summary>
    public virtual bool Grayed
    {
        get => grayed;
        set
        {
            grayed = value;
            MarkChanged();
        }
    }

    /// <summary>Enabled = not grayed and touchable; setting it sets both.</summary>
    public bool Enabled
    {
        get => !Grayed && Touchable;
        set
        {
            Grayed = !value;
            Touchable = value;
        }
    }

    /// <summary>A blur applied to the object's picture (images and loaders).</summary>
    public UiBlurFilter? Filter { get; set; }

    /// <summary>The object follows the pointer when dragged (see <see cref="UiEventType.DragStart"/>).</summary>
    public bool Draggable { get; set; }

    /// <summary>When set, a drag keeps the object inside this rectangle of root coordinates.</summary>
    public UiRect? DragBounds { get; set; }

    /// <summary>The text shown by objects that show one (texts, buttons, labels); null for others.</summary>
    public virtual string? Text
    {
        get => null;
        set { }
    }

    /// <summary>The picture address of objects that show one (loaders, buttons); null for others.</summary>
    public virtual string? Icon
    {
        get => null;
        set { }
    }

    /// <summary>The colour that tints the object (images, loaders, texts, graph fills); white for others.</summary>
    public virtual UiColor TintColor
    {
        get => UiColor.White;
        set { }
    }

    public UiEventListener OnClick => Listener(UiEventType.Click);

    public UiEventListener OnTouchBegin => Listener(UiEventType.TouchBegin);

    public UiEventListener OnTouchMove => Listener(UiEventType.TouchMove);

    public UiEventListener OnTouchEnd => Listener(UiEventType.TouchEnd);

    public UiEventListener OnDragStart => Listener(UiEventType.DragStart);

    public UiEventListener OnDragMove => Listener(UiEventType.DragMove);

    public UiEventListener OnDragEnd => Listener(UiEventType.DragEnd);

    public UiEventListener OnDrop => Listener(UiEventType.Drop);

    public UiEventListener OnAddedToStage => Listener(UiEventType.AddedToStage);

    public UiEventListener OnRemovedFromStage => Listener(UiEventType.RemovedFromStage);

    /// <summary>The root this object is shown under, or null.</summary>
    public UiRoot? Root
    {
        get
        {
            UiObject? o = this;
            while (o is not null)
            {
                if (o is UiRoot r)
                {
                    return r;
                }

                o = o.Parent;
            }

            return null;
        }
    }

    /// <summary>True when the object hangs under a root.</summary>
    public bool OnStage => Root is not null;

    /// <summary>Visible itself, not hidden by a page of a controller, and not in a hidden group.</summary>
    public bool IsShown
    {
        get
        {
            if (!visible || GearHidden)
            {
                return false;
            }

            var g = Group;
            var guard = 0;
            while (g is not null && guard++ < 32)
            {
                if (!g.visible || g.GearHidden)
                {
                    return false;
                }

                g = g.Group;
            }

            return true;
        }
    }

    /// <summary>The alpha it is drawn with, before the parents': its own times its groups'.</summary>
    public float DrawAlpha
    {
        get
        {
            var a = alpha;
            var g = Group;
            var guard = 0;
            while (g is not null && guard++ < 32)
            {
                a *= g.alpha;
                g = g.Group;
            }

            return a;
        }
    }

    public virtual void SetPosition(float nx, float ny)
    {
        if (nx == x && ny == y)
        {
            return;
        }

        var dx = nx - x;
        var dy = ny - y;
        x = nx;
        y = ny;
        MarkChanged();
        OnPositionChanged(dx, dy);
        UpdateGear(UiProperty.Position);
        Parent?.ChildrenChanged();
    }

    public void SetSize(float w, float h)
    {
        w = float.IsFinite(w) ? Math.Max(0, w) : 0;
        h = float.IsFinite(h) ? Math.Max(0, h) : 0;
        if (w == width && h == height)
        {
            return;
        }

        width = w;
        height = h;
        MarkChanged();
        OnSizeChanged();
        UpdateGear(UiProperty.Size);
        Parent?.ChildrenChanged();
    }

    public void SetScale(float sx, float sy)
    {
        scaleX = sx;
        scaleY = sy;
        MarkChanged();
        Parent?.ChildrenChanged();
    }

    /// <summary>Sets the pivot (0..1 of the size); with asAnchor, X and Y then place the pivot.</summary>
    public void SetPivot(float px, float py, bool asAnchor = false)
    {
        if (asAnchor != pivotAsAnchor || px != pivotX || py != pivotY)
        {
            // Keep the object where it is on screen when only the pivot moves.
            var before = LocalMatrix;
            pivotX = px;
            pivotY = py;
            pivotAsAnchor = asAnchor;
            var after = LocalMatrix;
            x += before.Tx - after.Tx;
            y += before.Ty - after.Ty;
            MarkChanged();
        }
    }

    /// <summary>Centres the object in its parent (or the root when it has none).</summary>
    public void Center()
    {
        float pw, ph;
        if (Parent is not null)
        {
            pw = Parent.Width;
            ph = Parent.Height;
        }
        else if (UiRoot.HasInstance)
        {
            pw = UiRoot.Instance.Width;
            ph = UiRoot.Instance.Height;
        }
        else
        {
            return;
        }

        var ax = pivotAsAnchor ? pivotX * width : 0;
        var ay = pivotAsAnchor ? pivotY * height : 0;
        SetPosition(MathF.Round(((pw - width) * 0.5f) + ax), MathF.Round(((ph - height) * 0.5f) + ay));
    }

    /// <summary>Sizes the object to the whole root.</summary>
    public void MakeFullScreen()
    {
        if (UiRoot.HasInstance)
        {
            SetSize(UiRoot.Instance.Width, UiRoot.Instance.Height);
        }
    }

    /// <summary>Local → parent coordinates (the parent's scroll offset included).</summary>
    public UiMatrix LocalMatrix
    {
        get
        {
            var pw = pivotX * width;
            var ph = pivotY * height;
            var ox = pivotAsAnchor ? x : x + pw;
            var oy = pivotAsAnchor ? y : y + ph;
            if (Parent is not null)
            {
                ox += Parent.ContentOffsetX;
                oy += Parent.ContentOffsetY;
            }

            UiMatrix m;
            if (rotation == 0)
            {
                m = new UiMatrix(scaleX, 0, 0, scaleY, ox - (pw * scaleX), oy - (ph * scaleY));
            }
            else
            {
                var rad = rotation * (MathF.PI / 180f);
                var cos = MathF.Cos(rad);
                var sin = MathF.Sin(rad);
                var a = cos * scaleX;
                var b = sin * scaleX;
                var c = -sin * scaleY;
                var d = cos * scaleY;
                m = new UiMatrix(a, b, c, d, ox - ((a * pw) + (c * ph)), oy - ((b * pw) + (d * ph)));
            }

            if (PressScale != 1f)
            {
                var s = PressScale;
                m = m.Multiply(new UiMatrix(s, 0, 0, s, width * 0.5f * (1 - s), height * 0.5f * (1 - s)));
            }

            return m;
        }
    }

    /// <summary>Local → root coordinates.</summary>
    public UiMatrix RootMatrix
    {
        get
        {
            var m = LocalMatrix;
            var p = Parent;
            while (p is not null && p is not UiRoot)
            {
                m = p.LocalMatrix.Multiply(m);
                p = p.Parent;
            }

            return m;
        }
    }

    public Vector2 LocalToRoot(Vector2 p) => RootMatrix.Transform(p);

    public Vector2 LocalToRoot(float px, float py) => RootMatrix.Transform(px, py);

    public Vector2 RootToLocal(Vector2 p) => RootMatrix.Invert().Transform(p);

    public Vector2 RootToLocal(float px, float py) => RootMatrix.Invert().Transform(px, py);

    /// <summary>The bounding box in root coordinates of a rectangle in local coordinates.</summary>
    public UiRect LocalToRoot(UiRect r)
    {
        var m = RootMatrix;
        return UiRect.Bounds(m.Transform(r.X, r.Y), m.Transform(r.Right, r.Y), m.Transform(r.X, r.Bottom), m.Transform(r.Right, r.Bottom));
    }

    public UiRect RootToLocal(UiRect r)
    {
        var m = RootMatrix.Invert();
        return UiRect.Bounds(m.Transform(r.X, r.Y), m.Transform(r.Right, r.Y), m.Transform(r.X, r.Bottom), m.Transform(r.Right, r.Bottom));
    }

    /// <summary>A local point in the coordinates of another object.</summary>
    public Vector2 LocalToOther(Vector2 p, UiObject other) => other.RootToLocal(LocalToRoot(p));

    public UiRect LocalToOther(UiRect r, UiObject other) => other.RootToLocal(LocalToRoot(r));

    /// <summary>Removes the object from its parent, stops its tweens and releases it.</summary>
    public virtual void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Parent?.RemoveChild(this);
        UiTween.Kill(this, false);
        listeners = null;
        Gears = null;
    }

    /// <summary>The object hit by a point in local coordinates, or null.</summary>
    protected internal virtual UiObject? HitTest(Vector2 local) =>
        local.X >= 0 && local.Y >= 0 && local.X < width && local.Y < height ? this : null;

    /// <summary>Whether a local point lies on the object's shape (masks use it).</summary>
    protected internal virtual bool ContainsLocal(Vector2 local) =>
        local.X >= 0 && local.Y >= 0 && local.X <= width && local.Y <= height;

    protected virtual void OnSizeChanged()
    {
    }

    protected virtual void OnPositionChanged(float dx, float dy)
    {
    }

    internal virtual void OnStageChanged(bool onStage)
    {
        var l = PeekListener(onStage ? UiEventType.AddedToStage : UiEventType.RemovedFromStage);
        l?.Call();
    }

    /// <summary>Marks the object changed for renderers (raises <see cref="Version"/>).</summary>
    protected internal void MarkChanged() => Version++;

    internal void UpdateGear(UiProperty property)
    {
        if (Gears is null || ApplyingGear)
        {
            return;
        }

        foreach (var g in Gears)
        {
            if (g.Property == property)
            {
                g.Record(this);
            }
        }
    }

    internal UiEventListener Listener(UiEventType type)
    {
        listeners ??= new UiEventListener?[(int)UiEventType.RemovedFromStage + 1];
        return listeners[(int)type] ??= new UiEventListener(this, type);
    }

    internal UiEventListener? PeekListener(UiEventType type) => listeners?[(int)type];
}
