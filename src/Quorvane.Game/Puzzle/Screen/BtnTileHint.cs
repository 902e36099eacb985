namespace Quorvane.Puzzle.Screen;

/// <summary>The tile-hint button: marks a letter of a word on the board.</summary>
[UiItem(PackageName.Game)]
public partial class BtnTileHint : BtnProp
{
    public const string URL = "ui://epij2fp9ihsx2h";

    public override string PropId => ItemId.PROP_TILE;

    protected override bool IsGuided => GameData.IsGuideTile;

    protected override bool GiveHelp(GameController controller, Action given) => Given(controller.ShowTileHint(btnContent), given);
}
