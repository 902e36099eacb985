namespace Quorvane.Shell.Widgets;

/// <summary>A modal background: a dark layer over an optional picture of the player's aquarium.</summary>
[UiItem(PackageName.Common, Binder = typeof(CommonBinder))]
public partial class BackGroundMask : UiComponent
{
    public const string URL = "ui://fjug02fpp6ej9q";

    /// <summary>The aquarium picture (hidden until <see cref="ShowBg"/>).</summary>
    [Child(0)] public UiLoader img_bg = null!;

    /// <summary>The dark layer; its alpha is the module's modal alpha.</summary>
    [Child(1)] public UiGraph img_mask = null!;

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
}
