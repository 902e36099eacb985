using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The badge with a listed word's letter count.</summary>
public class WordLength : UiComponent
{
    public const string URL = "ui://epij2fp9aemi2a";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<WordLength> Parts = UiParts<WordLength>.Of(PackageName.Game, nameof(WordLength), URL)
        .Child(1, c => c.txt_num);

    public UiText txt_num = null!;

    public static WordLength? CreateInstance() => UiPackage.CreateObject(PackageName.Game, "WordLength") as WordLength;

    protected override void OnConstruct() => Parts.Bind(this);
}
