/*
 * Resolves an address into either a picture item or a live component, then works out on demand
 * where that content lies in the loader's box. Setting the address runs the reload, which drops
 * the old content, looks up the new item and, with automatic sizing, takes over its size. Layout
 * is not stored: the content rectangle is computed from the current size, fill and alignment at
 * each read, and the component matrix and hit testing build on it. Setters therefore only store a
 * value and raise the version so that renderers notice.
 */
using System.Numerics;

namespace Quorvane.UI;

/// <summary>
/// Shows the item at a "ui://" address: a picture fitted into the box by <see cref="Fill"/> and
/// aligned, or a component built from the item. An address that does not resolve shows nothing
/// and logs once.
/// </summary>
public sealed class UiLoader : UiObject
{
    private string? url;
    private LoaderFill fill;
    private AlignType align;
    private VertAlignType verticalAlign;
    private UiColor color = UiColor.White;
    private bool autoSize;

    public override UiKind Kind => UiKind.Loader;

    /// <summary>The address shown; null or "" empties the loader.</summary>
    public string? Url
    {
        get => url;
        set
        {
            // Setting the same address again does nothing, so a component keeps its state and an
            // address that failed is not looked up again.
            if (url == value)
            {
                return;
            }

            url = value;
            Reload();
            // Runs after the reload, so gears bound to the icon record the new address; while a
            // gear is itself being applied, nothing is recorded.
            UpdateGear(UiProperty.Icon);
        }
    }

    public override string? Icon
    {
        get => Url;
        set => Url = value;
    }

    /// <summary>The image item shown, when the address names a picture.</summary>
    public PackageItem? ImageItem { get; private set; }

    /// <summary>The component shown, when the address names a component.</summary>
    public UiComponent? Component { get; private set; }

    public LoaderFill Fill
    {
        get => fill;
        set
        {
            fill = value;
            MarkChanged();
        }
    }

    public AlignType Align
    {
        get => align;
        set
        {
            align = value;
            MarkChanged();
        }
    }

    public VertAlignType VerticalAlign
    {
        get => verticalAlign;
        set
        {
            verticalAlign = value;
            MarkChanged();
        }
    }

    /// <summary>The loader takes the natural size of what it shows.</summary>
    public bool AutoSize
    {
        get => autoSize;
        set
        {
            autoSize = value;
            // Switching this on resizes at once; switching it off keeps the size last set.
            FitToContent();
        }
    }

    public UiColor Color
    {
        get => color;
        set
        {
            color = value;
            MarkChanged();
            UpdateGear(UiProperty.Color);
        }
    }

    public override UiColor TintColor
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>Where the content lies inside the box, in local coordinates.</summary>
    public UiRect ContentRect
    {
        // Scales the content's natural size by the fill mode, then aligns the result. In a 200 ×
        // 100 box, a 100 × 100 picture under Scale gets min(2, 1) = 1 and, centred, starts at x =
        // 50. Under ScaleNoBorder it gets max(2, 1) = 2, becomes 200 × 200 and, aligned to the
        // middle, starts at y = -50, so it extends past the box.
        get
        {
            float cw, ch;
            if (ImageItem is not null)
            {
                cw = ImageItem.Width;
                ch = ImageItem.Height;
            }
            else if (Component is not null)
            {
                cw = Component.Width;
                ch = Component.Height;
            }
            else
            {
                return default;
            }

            // Content without area gives an empty rectangle and keeps the divisions below away
            // from zero.
            if (cw <= 0 || ch <= 0)
            {
                return default;
            }

            float sx = 1, sy = 1;
            // A fill not listed here keeps the scale at 1, the natural size.
            switch (fill)
            {
                case LoaderFill.Scale:
                    sx = sy = Math.Min(Width / cw, Height / ch);
                    break;
                case LoaderFill.ScaleMatchHeight:
                    sx = sy = Height / ch;
                    break;
                case LoaderFill.ScaleMatchWidth:
                    sx = sy = Width / cw;
                    break;
                case LoaderFill.ScaleFree:
                    sx = Width / cw;
                    sy = Height / ch;
                    break;
                case LoaderFill.ScaleNoBorder:
                    sx = sy = Math.Max(Width / cw, Height / ch);
                    break;
            }

            var w = cw * sx;
            var h = ch * sy;
            var x = align switch
            {
                AlignType.Center => (Width - w) * 0.5f,
                AlignType.Right => Width - w,
                _ => 0,
            };
            var y = verticalAlign switch
            {
                VertAlignType.Middle => (Height - h) * 0.5f,
                VertAlignType.Bottom => Height - h,
                _ => 0,
            };
            return new UiRect(x, y, w, h);
        }
    }

    /// <summary>The matrix from the shown component's coordinates to the loader's.</summary>
    public UiMatrix ComponentMatrix
    {
        get
        {
            if (Component is null || Component.Width <= 0 || Component.Height <= 0)
            {
                return UiMatrix.Identity;
            }

            var r = ContentRect;
            // Dividing the fitted size by the natural size gives back the fill scale per axis; the
            // alignment offset becomes the translation.
            return new UiMatrix(r.Width / Component.Width, 0, 0, r.Height / Component.Height, r.X, r.Y);
        }
    }

    public override void Dispose()
    {
        // The loader owns the component it built, so it releases it along with itself.
        Component?.Dispose();
        Component = null;
        base.Dispose();
    }

    protected internal override UiObject? HitTest(Vector2 local)
    {
        if (Component is not null && Component.Touchable)
        {
            // The component's own matrix applies first and the fit second; inverting the product
            // takes the point from loader to component coordinates. With a fit scale of 2 and no
            // offsets, (50, 20) becomes (25, 10).
            var inner = ComponentMatrix.Multiply(Component.LocalMatrix).Invert().Transform(local);
            var hit = Component.HitTest(inner);
            if (hit is not null)
            {
                return hit;
            }
        }

        // A miss inside the component still counts as a hit on the loader when the point is in its
        // box.
        return base.HitTest(local);
    }

    protected override void OnSizeChanged() => MarkChanged();

    private void Reload()
    {
        // Old content goes first, so an empty, unresolved or unsupported address leaves the loader
        // with nothing to show.
        Component?.Dispose();
        Component = null;
        ImageItem = null;
        if (!string.IsNullOrEmpty(url))
        {
            var item = UiPackage.GetItemByUrl(url);
            if (item is null)
            {
                UiPackage.ReportMissing(url, "loader " + Name);
            }
            else if (item.Kind == PackageItemKind.Image)
            {
                ImageItem = item;
                UiPackage.WantPicture(item);
            }
            else if (item.Kind == PackageItemKind.Component)
            {
                Component = UiPackage.CreateObject(item) as UiComponent;
                if (Component is not null)
                {
                    Component.HostLoader = this;
                }
            }
        }

        FitToContent();
        // Needed even after fitting, because SetSize returns early when the new content has the
        // same size as the old.
        MarkChanged();
    }

    private void FitToContent()
    {
        // Without content, an automatically sized loader keeps its previous size.
        if (!autoSize)
        {
            return;
        }

        if (ImageItem is not null)
        {
            SetSize(ImageItem.Width, ImageItem.Height);
        }
        else if (Component is not null)
        {
            SetSize(Component.Width, Component.Height);
        }
    }
}
