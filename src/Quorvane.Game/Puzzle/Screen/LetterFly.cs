namespace Quorvane.Puzzle.Screen;

/// <summary>A letter flying from the board to its slot in the word list.</summary>
[UiItem(PackageName.Game)]
public partial class LetterFly : UiComponent
{
    public const string URL = "ui://epij2fp9r5tf14";

    [Child(0)] public UiText txt_letter = null!;
    [Child(1)] public UiGraph img_bg = null!;

    private ChildStretch? stretch;

    partial void OnPartsBound()
    {
        stretch = new ChildStretch(this);
    }

    protected override void OnSizeChanged() => stretch?.Apply();
}
