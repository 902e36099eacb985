/*
 * Adds a typed background image, child 0, to a button bound by CommonBinder.
 */
namespace Quorvane.Shell.Widgets;

/// <summary>The watch-a-video button.</summary>
[UiItem(PackageName.Common, Binder = typeof(CommonBinder))]
public partial class BtnVideo : UiButton
{
    public const string URL = "ui://fjug02fpo8rp99";

    [Child(0)] public UiImage img_bg = null!;
}
