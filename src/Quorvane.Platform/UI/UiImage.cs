namespace Quorvane.UI;

/// <summary>
/// A picture from a package image item, stretched to the object's size. An item with a
/// nine-slice grid keeps its corners and stretches its edges and middle; a tiling item repeats.
/// </summary>
public sealed class UiImage : UiObject
{
    private PackageItem? item;
    private UiColor color = UiColor.White;

    public override UiKind Kind => UiKind.Image;

    /// <summary>The image item drawn (null draws nothing); the renderer starts making a new one ready.</summary>
    public PackageItem? Item
    {
        get => item;
        set
        {
            if (item != value)
            {
                UiPackage.WantPicture(value);
            }

            item = value;
            MarkChanged();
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

    /// <summary>Mirrors the picture horizontally.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture vertically.</summary>
    public bool FlipY { get; set; }
}
