namespace Quorvane.Puzzle.Screen;

/// <summary>The extra-words popup's panel: the list of found extra words and the bonus bar.</summary>
[UiItem(PackageName.ExtraWord)]
public partial class ExtraWordPanel : UiComponent
{
    public const string URL = "ui://7jvd6o1dg6rje";

    [Child(2)] public UiButton btn_close = null!;
    [Child(6)] public UiList list_word = null!;
    [Child(7)] public BarExtraBonus bar_extraBonus = null!;

    /// <summary>The line shown while no extra word has been found; null when the package has none.</summary>
    public UiObject? txt_empty;

    partial void OnPartsBound()
    {
        txt_empty = GetChild("txt_empty");
    }
}
