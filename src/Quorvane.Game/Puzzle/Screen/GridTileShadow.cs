namespace Quorvane.Puzzle.Screen;

/// <summary>The flash left at the cell of a removed tile.</summary>
[UiItem(PackageName.Game)]
public partial class GridTileShadow : UiComponent
{
    public const string URL = "ui://epij2fp9yid79c";

    [Child(0)] public UiLoader img_bg2 = null!;
    [Transition(0)] public UiTransition t_spellRight = null!;

    private ChildStretch? stretch;

    partial void OnPartsBound()
    {
        stretch = new ChildStretch(this);
    }

    protected override void OnSizeChanged() => stretch?.Apply();
}
