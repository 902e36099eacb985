using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>Registers the class of every bound item of the package "Game" under its address, with the parts it declares.</summary>
public static class GameBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(WordLength.Parts);
        UiObjectFactory.Register(LetterTile.Parts);
        UiObjectFactory.Register(WordPlacer.Parts);
        UiObjectFactory.Register(RowPlacer.Parts);
        UiObjectFactory.Register(SpacePlacer.Parts);
        UiObjectFactory.Register(GridTile.Parts);
        UiObjectFactory.Register(RightWord.Parts);
        UiObjectFactory.Register(LetterFly.Parts);
        UiObjectFactory.Register(SelectedWord.Parts);
        UiObjectFactory.Register(WordLetterShow.Parts);
        UiObjectFactory.Register(GridTileShadow.Parts);
        UiObjectFactory.Register(GameMain.Parts);
        UiObjectFactory.Register(TouchContainer.Parts);
        UiObjectFactory.Register(LevelName.Parts);
        UiObjectFactory.Register(BtnPropContent.Parts);
        UiObjectFactory.Register(BtnLetterHint.Parts);
        UiObjectFactory.Register(BtnTileHint.Parts);
        UiObjectFactory.Register(BtnShuffle.Parts);
        UiObjectFactory.Register(BtnExtraWordContent.Parts);
        UiObjectFactory.Register(BtnExtraWord.Parts);
        UiObjectFactory.Register(ExtraFly.Parts);
        UiObjectFactory.Register(Combo.Parts);
        UiObjectFactory.Register(EnterHint.Parts);
        UiObjectFactory.Register(GameMainGuide.Parts);
    }
}
