using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The extra-words popup's panel: the list of found extra words and the bonus bar.</summary>
public class ExtraWordPanel : UiComponent
{
    public const string URL = "ui://7jvd6o1dg6rje";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<ExtraWordPanel> Parts = UiParts<ExtraWordPanel>.Of(PackageName.ExtraWord, nameof(ExtraWordPanel), URL)
        .Child(2, c => c.btn_close)
        .Child(6, c => c.list_word)
        .Child(7, c => c.bar_extraBonus);

    public UiButton btn_close = null!;
    public UiList list_word = null!;
    public BarExtraBonus bar_extraBonus = null!;

    /// <summary>The line shown while no extra word has been found; null when the package has none.</summary>
    public UiObject? txt_empty;

    public static ExtraWordPanel? CreateInstance() => UiPackage.CreateObject(PackageName.ExtraWord, nameof(ExtraWordPanel)) as ExtraWordPanel;

    protected override void OnConstruct()
    {
        Parts.Bind(this);
        txt_empty = GetChild("txt_empty");
    }
}
