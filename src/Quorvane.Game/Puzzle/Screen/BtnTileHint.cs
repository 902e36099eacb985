using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>The tile-hint button: marks a letter of a word on the board.</summary>
public class BtnTileHint : BtnProp
{
    public const string URL = "ui://epij2fp9ihsx2h";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<BtnTileHint> Parts = PartsOf<BtnTileHint>(nameof(BtnTileHint), URL);

    public override string PropId => ItemId.PROP_TILE;

    protected override bool IsGuided => GameData.IsGuideTile;

    protected override void OnConstruct() => Parts.Bind(this);

    protected override bool GiveHelp(GameController controller, Action given) => Given(controller.ShowTileHint(btnContent), given);
}
