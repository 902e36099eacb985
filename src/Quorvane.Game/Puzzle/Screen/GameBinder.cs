using Quorvane.UI;

namespace Quorvane.Puzzle.Screen;

/// <summary>Registers the class of every bound item of the package "Game" under its address.</summary>
public static class GameBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register<WordLength>(WordLength.URL);
        UiObjectFactory.Register<LetterTile>(LetterTile.URL);
        UiObjectFactory.Register<WordPlacer>(WordPlacer.URL);
        UiObjectFactory.Register<RowPlacer>(RowPlacer.URL);
        UiObjectFactory.Register<SpacePlacer>(SpacePlacer.URL);
        UiObjectFactory.Register<GridTile>(GridTile.URL);
        UiObjectFactory.Register<RightWord>(RightWord.URL);
        UiObjectFactory.Register<LetterFly>(LetterFly.URL);
        UiObjectFactory.Register<SelectedWord>(SelectedWord.URL);
        UiObjectFactory.Register<WordLetterShow>(WordLetterShow.URL);
        UiObjectFactory.Register<GridTileShadow>(GridTileShadow.URL);
        UiObjectFactory.Register<GameMain>(GameMain.URL);
        UiObjectFactory.Register<TouchContainer>(TouchContainer.URL);
        UiObjectFactory.Register<LevelName>(LevelName.URL);
        UiObjectFactory.Register<BtnPropContent>(BtnPropContent.URL);
        UiObjectFactory.Register<BtnLetterHint>(BtnLetterHint.URL);
        UiObjectFactory.Register<BtnTileHint>(BtnTileHint.URL);
        UiObjectFactory.Register<BtnShuffle>(BtnShuffle.URL);
        UiObjectFactory.Register<BtnExtraWordContent>(BtnExtraWordContent.URL);
        UiObjectFactory.Register<BtnExtraWord>(BtnExtraWord.URL);
        UiObjectFactory.Register<ExtraFly>(ExtraFly.URL);
        UiObjectFactory.Register<Combo>(Combo.URL);
        UiObjectFactory.Register<EnterHint>(EnterHint.URL);
        UiObjectFactory.Register<GameMainGuide>(GameMainGuide.URL);
    }
}
