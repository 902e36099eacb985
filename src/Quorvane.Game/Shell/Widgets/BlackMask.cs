using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>A plain black full-screen mask.</summary>
public class BlackMask : UiComponent
{
    public const string URL = "ui://fjug02fpm8p93k";

    public UiGraph img_mask = null!;

    public static BlackMask? CreateInstance() => UiPackage.CreateObject(PackageName.Common, nameof(BlackMask)) as BlackMask;

    protected override void OnConstruct() => img_mask = (UiGraph)GetChildAt(0)!;
}
