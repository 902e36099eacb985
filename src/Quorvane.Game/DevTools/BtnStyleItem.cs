namespace Quorvane.DevTools;

/// <summary>
/// A tile style of the debug panel's chooser: shows the style's id, is selected while it is the
/// stored style and stores its id when clicked. The panel holds no list of them yet.
/// </summary>
[UiItem(PackageName.Debug)]
public partial class BtnStyleItem : UiButton
{
    public const string URL = "ui://oup6jfjtbt06";

    public TileStyleDicVo? tileStyle;

    /// <summary>Shows a style: its id as the title, selected while it is the stored one.</summary>
    public void Show(TileStyleDicVo style)
    {
        tileStyle = style;
        Title = style.Id.ToString(CultureInfo.InvariantCulture);
        Selected = style.Id == GameData.TileStyleId;
    }

    partial void OnPartsBound()
    {
        OnClick.Add(OnItemClick);
    }

    private void OnItemClick()
    {
        if (tileStyle is not null)
        {
            GameData.TileStyleId = tileStyle.Id;
        }
    }
}
