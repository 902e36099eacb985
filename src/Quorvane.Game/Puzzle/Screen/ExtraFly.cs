namespace Quorvane.Puzzle.Screen;

/// <summary>A letter of a new extra word on its way from its tile to the extra-word button.</summary>
[UiItem(PackageName.Game)]
public partial class ExtraFly : UiComponent
{
    public const string URL = "ui://epij2fp9mtcp8x";

    [Child(0)] public UiLoader img_letter = null!;
    [Child(1)] public UiText txt_letter = null!;

    private ChildStretch? stretch;

    partial void OnPartsBound()
    {
        stretch = new ChildStretch(this);
    }

    /// <summary>The letter takes the size of the tile it leaves; its disc and letter stretch with it.</summary>
    protected override void OnSizeChanged() => stretch?.Apply();
}
