namespace Quorvane.Puzzle.Screen;

/// <summary>The letter-hint button: reveals a letter of a word in the word list.</summary>
[UiItem(PackageName.Game)]
public partial class BtnLetterHint : BtnProp
{
    public const string URL = "ui://epij2fp9ihsx2g";

    public override string PropId => ItemId.PROP_LETTER;

    protected override bool IsGuided => GameData.IsGuideLetter;

    protected override bool GiveHelp(GameController controller, Action given) => Given(controller.ShowLetterHint(btnContent), given);
}
