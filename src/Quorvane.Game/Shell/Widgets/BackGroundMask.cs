using Quorvane.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>A modal background: a dark layer over an optional picture of the player's aquarium.</summary>
public class BackGroundMask : UiComponent
{
    public const string URL = "ui://fjug02fpp6ej9q";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BackGroundMask> Parts = UiParts<BackGroundMask>.Of(PackageName.Common, nameof(BackGroundMask), URL)
        .Child(0, c => c.img_bg)
        .Child(1, c => c.img_mask);

    /// <summary>The aquarium picture (hidden until <see cref="ShowBg"/>).</summary>
    public UiLoader img_bg = null!;

    /// <summary>The dark layer; its alpha is the module's modal alpha.</summary>
    public UiGraph img_mask = null!;

    public static BackGroundMask? CreateInstance() => UiPackage.CreateObject(PackageName.Common, nameof(BackGroundMask)) as BackGroundMask;

    /// <summary>
    /// Shows the picture of the player's selected aquarium background under the dark layer
    /// (<see cref="AppData.SelectedBackground"/>); without any background record the previous
    /// picture stays.
    /// </summary>
    public void ShowBg()
    {
        if (AppData.Instance.SelectedBackground is { } record)
        {
            img_bg.Url = AppTools.Ins.urlUtl.GetImgUrl(record.Bkg, PackageName.CommonBg);
        }

        img_bg.Visible = true;
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
