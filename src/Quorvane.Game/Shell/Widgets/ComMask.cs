namespace Quorvane.Shell.Widgets;

/// <summary>A full-screen mask; at alpha 0 it is invisible but still catches every touch (every module's input mask).</summary>
[UiItem(PackageName.ComPreload)]
public partial class ComMask : UiComponent
{
    public const string URL = "ui://0nkxap9tm8p90";

    [Child(0)] public UiGraph img_mask = null!;
}
