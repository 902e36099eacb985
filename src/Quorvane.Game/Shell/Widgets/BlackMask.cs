using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>A plain black full-screen mask.</summary>
public class BlackMask : UiComponent
{
    public const string URL = "ui://fjug02fpm8p93k";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BlackMask> Parts = UiParts<BlackMask>.Of(PackageName.Common, nameof(BlackMask), URL)
        .Child(0, c => c.img_mask);

    public UiGraph img_mask = null!;

    public static BlackMask? CreateInstance() => UiPackage.CreateObject(PackageName.Common, nameof(BlackMask)) as BlackMask;

    protected override void OnConstruct() => Parts.Bind(this);
}
