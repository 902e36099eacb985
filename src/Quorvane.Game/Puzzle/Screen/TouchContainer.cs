using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The swipe surface over the board.</summary>
public class TouchContainer : UiComponent
{
    public const string URL = "ui://epij2fp9qilq8f";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<TouchContainer> Parts = UiParts<TouchContainer>.Of(PackageName.Game, nameof(TouchContainer), URL)
        .Child(0, c => c.img_bg);

    public UiGraph img_bg = null!;

    public static TouchContainer? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "TouchContainer") as TouchContainer;

    protected override void OnConstruct() => Parts.Bind(this);
}
