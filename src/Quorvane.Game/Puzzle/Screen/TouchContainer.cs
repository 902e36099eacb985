using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The swipe surface over the board.</summary>
public class TouchContainer : UiComponent
{
    public const string URL = "ui://epij2fp9qilq8f";

    public UiGraph img_bg = null!;

    public static TouchContainer? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "TouchContainer") as TouchContainer;

    protected override void OnConstruct() => img_bg = (UiGraph)GetChildAt(0)!;
}
