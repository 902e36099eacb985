using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>The watch-a-video button.</summary>
public class BtnVideo : UiButton
{
    public const string URL = "ui://fjug02fpo8rp99";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BtnVideo> Parts = UiParts<BtnVideo>.Of(PackageName.Common, nameof(BtnVideo), URL)
        .Child(0, c => c.img_bg);

    public UiImage img_bg = null!;

    public static BtnVideo? CreateInstance() => UiPackage.CreateObject(PackageName.Common, nameof(BtnVideo)) as BtnVideo;

    protected override void OnConstruct() => Parts.Bind(this);
}
