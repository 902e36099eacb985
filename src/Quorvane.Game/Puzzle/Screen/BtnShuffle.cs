namespace Quorvane.Puzzle.Screen;

/// <summary>The shuffle button: a new board from the words still to find, paid for when it has been laid out.</summary>
[UiItem(PackageName.Game)]
public partial class BtnShuffle : BtnProp
{
    public const string URL = "ui://epij2fp9ihsx2f";

    public override string PropId => ItemId.PROP_SHUFFLE;

    protected override bool IsGuided => GameData.IsGuideShuffle;

    protected override bool GiveHelp(GameController controller, Action given) =>
        controller.ShuffleBoard(laidOut =>
        {
            if (laidOut)
            {
                given();
            }
        });
}
