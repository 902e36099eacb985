using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>A letter flying from the board to its slot in the word list.</summary>
public class LetterFly : UiComponent
{
    public const string URL = "ui://epij2fp9r5tf14";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<LetterFly> Parts = UiParts<LetterFly>.Of(PackageName.Game, nameof(LetterFly), URL)
        .Child(0, c => c.txt_letter)
        .Child(1, c => c.img_bg);

    public UiText txt_letter = null!;
    public UiGraph img_bg = null!;

    private ChildStretch? stretch;

    public static LetterFly? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "LetterFly") as LetterFly;

    protected override void OnConstruct()
    {
        Parts.Bind(this);
        stretch = new ChildStretch(this);
    }

    protected override void OnSizeChanged() => stretch?.Apply();
}
