using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>The watch-a-video button.</summary>
public class BtnVideo : UiButton
{
    public const string URL = "ui://fjug02fpo8rp99";

    public UiImage img_bg = null!;

    public static BtnVideo? CreateInstance() => UiPackage.CreateObject(PackageName.Common, nameof(BtnVideo)) as BtnVideo;

    protected override void OnConstruct() => img_bg = (UiImage)GetChildAt(0)!;
}
