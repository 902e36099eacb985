/*
 * Exposes a single graph as a mask component, bound by CommonBinder at game entry.
 */
namespace Quorvane.Shell.Widgets;

/// <summary>A plain black full-screen mask.</summary>
[UiItem(PackageName.Common, Binder = typeof(CommonBinder))]
public partial class BlackMask : UiComponent
{
    public const string URL = "ui://fjug02fpm8p93k";

    [Child(0)] public UiGraph img_mask = null!;
}
