using Quorvane.Puzzle.Screen;
using Quorvane.UI;
using static Quorvane.UI.UiKind;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>The shipped "Game" and "CommonFont" packages hold what the screen's classes bind by position and name.</summary>
public sealed class GamePackageTests
{
    private static UiItemExpectation Item(string name, string url) => new UiItemExpectation("Game", name).Url(url);

    public static TheoryData<string> Items() => new(Expectations().Keys);

    private static Dictionary<string, UiItemExpectation> Expectations() => new()
    {
        ["GridTile"] = Item("GridTile", GridTile.URL)
            .Child(0, "img_bg", Loader).Child(1, "img_bg2", Loader).Child(2, "img_letter", Loader)
            .Child(3, "txt_debugHint", Text).Child(4, "img_guide", Image)
            .Transition(0, "t_touchScale").Transition(1, "t_alreadyRotate"),
        ["GridTileShadow"] = Item("GridTileShadow", GridTileShadow.URL).Child(0, "img_bg2", Loader).Transition(0, "t_spellRight"),
        ["LetterFly"] = Item("LetterFly", LetterFly.URL).Child(0, "txt_letter", Text).Child(1, "img_bg", Graph),
        ["WordLetterShow"] = Item("WordLetterShow", WordLetterShow.URL)
            .Child(0, "img_bg", Image).Child(1, "list_rowPlacer", List).Transition(0, "t_crossword_mobile"),
        ["RowPlacer"] = Item("RowPlacer", RowPlacer.URL).Child(0, "list_wordPlacer", List),
        ["WordPlacer"] = Item("WordPlacer", WordPlacer.URL)
            .Controller(0, "State", "Tile", "Word", "Hint")
            .Child(0, "list_letter", List).Child(1, "rightWord", Component).Child(3, "wordLength", Component)
            .Transition(0, "t_wordShow"),
        ["LetterTile"] = Item("LetterTile", LetterTile.URL).Child(0, "img_bg", Loader).Child(1, "img_letter", Loader),
        ["RightWord"] = Item("RightWord", RightWord.URL).Child(0, "img_bg", Image).Child(1, "txt_word", Text).Transition(0, "crossword_zoom"),
        ["WordLength"] = Item("WordLength", WordLength.URL).Child(1, "txt_num", Text),
        ["SelectedWord"] = Item("SelectedWord", SelectedWord.URL).Child(1, "txt_word", Text).Transition(0, "t_errorAni").Transition(1, "t_alreadyAni"),
        ["SpacePlacer"] = Item("SpacePlacer", SpacePlacer.URL).Child(0, "img_bg", Graph),
        ["LevelName"] = Item("LevelName", "ui://epij2fp9t2rs7x").Child(0, "txt_titleHint", Text).Child(1, "img_pointL", Image).Child(2, "img_pointR", Image),
        ["TouchContainer"] = Item("TouchContainer", "ui://epij2fp9qilq8f").Child(0, "img_bg", Graph),
        ["BtnPropContent"] = Item("BtnPropContent", "ui://epij2fp9pjbh21")
            .Child(0, "img_bg", Image).Child(2, "img_propBg", Image).Child(3, "txt_propNum", Text).Child(5, "img_coin", Image).Child(6, "txt_coin", Text),
        ["BtnLetterHint"] = Item("BtnLetterHint", "ui://epij2fp9ihsx2g").Child(0, "btnContent", Component).Transition(0, "t_show").Transition(1, "t_tips"),
        ["BtnTileHint"] = Item("BtnTileHint", "ui://epij2fp9ihsx2h").Child(0, "btnContent", Component).Transition(0, "t_show").Transition(1, "t_tips"),
        ["BtnShuffle"] = Item("BtnShuffle", "ui://epij2fp9ihsx2f").Child(0, "btnContent", Component).Transition(0, "t_show").Transition(1, "t_tips"),
        ["BtnExtraWord"] = Item("BtnExtraWord", "ui://epij2fp9vsdxz").Child(0, "btnContent", Component).Child(1, "img_effect", Image).Transition(0, "back_RewardAnim"),
        ["BtnExtraWordContent"] = Item("BtnExtraWordContent", "ui://epij2fp9o65i22")
            .Child(0, "bar_progress", ProgressBar).Child(2, "txt_num", Text).Child(3, "imgLight", Image).Child(5, "imgLight2", Image)
            .Transition(0, "t_extraword_receive1").Transition(1, "t_extraword_repeat1").Transition(2, "t11").Transition(3, "t_extraword_obtain2")
            .Label("t_extraword_obtain2", "Star"),
        ["ExtraFly"] = Item("ExtraFly", "ui://epij2fp9mtcp8x").Child(0, "img_letter", Loader).Child(1, "txt_letter", Text),
        ["Combo"] = Item("Combo", "ui://epij2fp9yid78x")
            .Transition(0, "good").Transition(1, "cool").Transition(2, "t2_awesome").Transition(3, "t3_amazing")
            .Transition(4, "t4_perfect").Transition(5, "t5_incredible").Transition(6, "t0_good").Transition(7, "t1_cool"),
        ["EnterHint"] = Item("EnterHint", "ui://epij2fp9kps18g")
            .Child(1, "txt_hint", Text).Child(2, "fishHolder", Component).Child(3, "img_fish", Image)
            .Transition(0, "t_fishSwimIn").Transition(1, "t_fishSwimOut"),
        ["GameMainGuide"] = Item("GameMainGuide", "ui://epij2fp9qljl2j").Child(0, "img_hand", Image),
        ["GameMain"] = GameMain(),
    };

    private static UiItemExpectation GameMain()
    {
        var e = Item("GameMain", "ui://epij2fp9fm2l0");
        (string Name, UiKind Kind)[] children =
        [
            ("img_bg", Loader), ("holeRight", Component), ("holeLeft", Component), ("btn_skip", Component),
            ("btn_saveConfig", Component), ("btn_complete", Component), ("backGround", Group), ("img_bottomBg", Image),
            ("btn_extraWord", Component), ("btn_shuffle", Component), ("btn_letterHint", Component), ("btn_tileHint", Component),
            ("fishContainer", Component), ("txt_levelNumber", Text), ("levelName", Component), ("levelName2", Component),
            ("titleGroup", Group), ("wordLetterShow", Component), ("gridContainer", Component), ("wordTouchArea", Component),
            ("selectedWord", Component), ("comboContainer", Component), ("enterHint", Component), ("img_guideMask", Graph),
            ("img_topMask", Graph), ("gameMainGuide", Component),
        ];
        for (var i = 0; i < children.Length; i++)
        {
            e.Child(i, children[i].Name, children[i].Kind);
        }

        string[] transitions =
        [
            "t_btnsFadeIn", "t_wordGridFadeIn", "t_levelInfoFadeIn", "back_extraBtnScale", "back_extraBtnScale2",
            "back_extraBtnShake", "t_wordGridFadeOut", "t_fadePlatform", "t_enterHintFadeIn", "backup_key_words_mobile",
            "t_hideUIByRewardPanelShow",
        ];
        for (var i = 0; i < transitions.Length; i++)
        {
            e.Transition(i, transitions[i]);
        }

        return e;
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void Item_matches_its_class(string item)
    {
        using var w = new ScreenWorld();
        Assert.Empty(Expectations()[item].Validate());
    }

    [Fact]
    public void Every_item_builds_without_a_package_fault()
    {
        using var w = new ScreenWorld();
        var game = UiPackage.GetByName("Game")!;
        foreach (var item in game.Items)
        {
            Assert.True(UiPackage.CreateObject(item) is not null, "item " + item.Name + " does not build");
        }

        Assert.Empty(w.World.Errors);
        Assert.DoesNotContain(w.World.Lines, l => l.Level == Engine.LogLevel.Warning);
    }

    [Fact]
    public void Every_letter_has_a_board_picture_and_a_slot_picture()
    {
        using var w = new ScreenWorld();
        for (var c = 'A'; c <= 'Z'; c++)
        {
            Assert.NotNull(UiPackage.GetItemUrl("CommonFont", "F1_" + c));
            Assert.NotNull(UiPackage.GetItemUrl("Game", c.ToString()));
        }

        Assert.NotNull(UiPackage.GetItemUrl("Game", "img_tileShadow"));
    }

    [Fact]
    public void Bound_items_build_as_their_classes()
    {
        using var w = new ScreenWorld();
        Assert.IsType<GridTile>(UiPackage.CreateObjectFromUrl(GridTile.URL));
        var panel = Assert.IsType<WordLetterShow>(UiPackage.CreateObjectFromUrl(WordLetterShow.URL));
        Assert.IsType<RowPlacer>(panel.list_rowPlacer.AddItemFromPool());
        var placer = Assert.IsType<WordPlacer>(UiPackage.CreateObjectFromUrl(WordPlacer.URL));
        Assert.IsType<RightWord>(placer.rightWord);
        Assert.IsType<LetterTile>(placer.list_letter.AddItemFromPool());
    }

    [Fact]
    public void The_screen_widgets_build_as_their_classes()
    {
        using var w = new ScreenWorld();
        var main = Assert.IsType<Quorvane.Puzzle.Screen.GameMain>(UiPackage.CreateObjectFromUrl(Quorvane.Puzzle.Screen.GameMain.URL));
        Assert.IsType<BtnPropContent>(main.btn_shuffle.btnContent);
        Assert.IsType<BtnExtraWordContent>(main.btn_extraWord.btnContent);
        Assert.IsType<Combo>(main.comboContainer);
        Assert.IsType<EnterHint>(main.enterHint);
        Assert.IsType<GameMainGuide>(main.gameMainGuide);
        Assert.IsType<ExtraFly>(UiPackage.CreateObjectFromUrl(ExtraFly.URL));
        Assert.Same(main.comboContainer, Quorvane.Puzzle.Screen.GameController.Instance.combo);
    }
}
