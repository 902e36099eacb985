using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The flash left at the cell of a removed tile.</summary>
public class GridTileShadow : UiComponent
{
    public const string URL = "ui://epij2fp9yid79c";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<GridTileShadow> Parts = UiParts<GridTileShadow>.Of(PackageName.Game, nameof(GridTileShadow), URL)
        .Child(0, c => c.img_bg2)
        .Transition(0, c => c.t_spellRight);

    public UiLoader img_bg2 = null!;
    public UiTransition t_spellRight = null!;

    private ChildStretch? stretch;

    public static GridTileShadow? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "GridTileShadow") as GridTileShadow;

    protected override void OnConstruct()
    {
        Parts.Bind(this);
        stretch = new ChildStretch(this);
    }

    protected override void OnSizeChanged() => stretch?.Apply();
}
