using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The flash left at the cell of a removed tile.</summary>
public class GridTileShadow : UiComponent
{
    public const string URL = "ui://epij2fp9yid79c";

    public UiLoader img_bg2 = null!;
    public UiTransition t_spellRight = null!;

    private ChildStretch? stretch;

    public static GridTileShadow? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "GridTileShadow") as GridTileShadow;

    protected override void OnConstruct()
    {
        img_bg2 = (UiLoader)GetChildAt(0)!;
        t_spellRight = GetTransitionAt(0)!;
        stretch = new ChildStretch(this);
    }

    protected override void OnSizeChanged() => stretch?.Apply();
}
