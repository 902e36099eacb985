using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The scrolling pane of the word-meaning popup.</summary>
public class ScrollContext : UiComponent
{
    public const string URL = "ui://o9x1iddpaz2u5";

    public UiText txt_content = null!;

    public static ScrollContext? CreateInstance() => UiPackage.CreateObject(PackageName.Explain, nameof(ScrollContext)) as ScrollContext;

    protected override void OnConstruct() => txt_content = (UiText)GetChildAt(0)!;
}
