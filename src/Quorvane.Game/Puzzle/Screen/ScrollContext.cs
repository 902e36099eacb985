namespace Quorvane.Puzzle.Screen;

/// <summary>The scrolling pane of the word-meaning popup.</summary>
[UiItem(PackageName.Explain)]
public partial class ScrollContext : UiComponent
{
    public const string URL = "ui://o9x1iddpaz2u5";

    [Child(0)] public UiText txt_content = null!;
}
