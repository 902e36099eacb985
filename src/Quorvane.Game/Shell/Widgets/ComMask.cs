using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>A full-screen mask; at alpha 0 it is invisible but still catches every touch (every module's input mask).</summary>
public class ComMask : UiComponent
{
    public const string URL = "ui://0nkxap9tm8p90";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<ComMask> Parts = UiParts<ComMask>.Of(PackageName.ComPreload, nameof(ComMask), URL)
        .Child(0, c => c.img_mask);

    public UiGraph img_mask = null!;

    public static ComMask? CreateInstance() => UiPackage.CreateObject(PackageName.ComPreload, nameof(ComMask)) as ComMask;

    protected override void OnConstruct() => Parts.Bind(this);
}
