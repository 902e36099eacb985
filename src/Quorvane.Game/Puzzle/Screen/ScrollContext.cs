using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The scrolling pane of the word-meaning popup.</summary>
public class ScrollContext : UiComponent
{
    public const string URL = "ui://o9x1iddpaz2u5";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<ScrollContext> Parts = UiParts<ScrollContext>.Of(PackageName.Explain, nameof(ScrollContext), URL)
        .Child(0, c => c.txt_content);

    public UiText txt_content = null!;

    public static ScrollContext? CreateInstance() => UiPackage.CreateObject(PackageName.Explain, nameof(ScrollContext)) as ScrollContext;

    protected override void OnConstruct() => Parts.Bind(this);
}
