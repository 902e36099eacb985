using Quorvane.ChapterMap;
using Quorvane.Framework;
using Quorvane.Popups;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Puzzle.Screen;
using Quorvane.Tests.Shell.Startup;
using Quorvane.Tutorial;

namespace Quorvane.Tests.Shell;

/// <summary>
/// The whole game booted headless on the shipped content, with windows opened over the game
/// screen through the top bar, which stays live while a level loads: a tutorial step waits
/// under them and takes its swipe once they have gone, and the popups of a level go when the
/// map over them starts another level.
/// </summary>
public class OverTheGameScreenTests
{
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    private static GuideManager Guide => (GuideManager)GameController.Instance.guideManager!;

    private static bool Gone(string module) => GameManager.Ins.GetLoadedModule(module) is not { state: ModuleState.Create or ModuleState.OpenComplete or ModuleState.HideEffect };

    /// <summary>
    /// A new player's first minute: the map or the settings pressed while level 1's board drops
    /// in. "Swipe the word BLOCK" does not come over the window, whose own close takes the tap;
    /// then the step shows, and BLOCK swiped through its hole is found.
    /// </summary>
    [Theory]
    [InlineData(ModuleName.CHAPTER_MODULE)]
    [InlineData(ModuleName.SETTING_MODULE)]
    public void A_new_player_s_first_step_waits_for_a_window_opened_before_it_then_takes_the_swipe(string window)
    {
        using var rig = new StartupRig();
        rig.Run(0);
        rig.Opened<GameMain>(ModuleName.GAME_MODULE);
        Assert.False(Guide.IsStepShowing());
        var bar = StartupRig.TopBar();
        PointerFeed.Tap(rig.World.Host, window == ModuleName.CHAPTER_MODULE ? bar.BtnEnterChapter : bar.BtnSet);
        rig.Until(() => GameManager.Ins.GetLoadedModule(window) is { state: ModuleState.OpenComplete }, window + " opens");
        rig.Until(() => Guide.WaitingStepName is not null, "level 1's step is asked for under the window");

        rig.Step(2);
        Assert.False(Guide.IsStepShowing() || Guide.Window.OnStage, "no step over the window");
        var music = GameData.BgMusicOn;
        Assert.Equal("", GameData.FoundLevelWords);

        // The window's own close takes the tap.
        PointerFeed.Tap(rig.World.Host, window == ModuleName.CHAPTER_MODULE ? bar.btn_chapter : ((SettingModule)GameManager.Ins.GetLoadedModule(window)!).Ui!.btn_close);
        rig.Until(() => Gone(window), window + " closes");
        rig.Until(() => Guide.IsStepShowing(), "the step shows once the window has gone");
        Assert.Equal(AppConfig.GUIDE_TALK_1_1, Guide.Window.dialogGuide.txt_dialog.Text);
        Assert.Equal(music, GameData.BgMusicOn);

        GameScreenRig.Swipe(rig.World.Host, AppConfig.GUIDE_LETTER_1_1);
        Assert.Equal(AppConfig.GUIDE_LETTER_1_1, GameData.FoundLevelWords);
        Assert.DoesNotContain(rig.World.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// Level 30's extra words or a found word's meaning, then the map over it picking level 12
    /// (of the same chapter, in view as the map opens):
    /// the popup goes with level 30, level 12 starts with nothing over it, and nothing found or
    /// paid is lost.
    /// </summary>
    [Theory]
    [InlineData(ModuleName.EXTRA_WORD)]
    [InlineData(ModuleName.EXPLAIN_MODULE)]
    public void A_level_s_popup_goes_when_the_map_over_it_starts_another_level(string popup)
    {
        using var rig = new StartupRig();
        GameClock.Now = () => Noon;
        GameData.UnlockedMaxLevel = 30;
        GameData.PlayingLevel = 30;
        GameData.NumCoins = 1000;
        GameData.NumFoundExtraWords = 3;
        GameData.IsGuideExplain = GameData.IsGuideShuffle = GameData.IsGuideLetter = GameData.IsGuideTile = true;
        GameData.SignInTime = DayText.Write(Noon.Date);
        rig.Run(firstModule: ModuleName.GAME_MODULE);
        var game = rig.Opened<GameMain>(ModuleName.GAME_MODULE);
        var controller = GameController.Instance;
        rig.Until(() => controller.selectableWords.Count > 0 && game.wordLetterShow.Visible && !((GridHandler)controller.gridHandler!).IsMoving, "level 30 comes to rest");

        if (popup == ModuleName.EXTRA_WORD)
        {
            PointerFeed.Tap(rig.World.Host, game.btn_extraWord);
        }
        else
        {
            var word = controller.selectableWords[0].word;
            GameScreenRig.Swipe(rig.World.Host, word);
            rig.Until(() => controller.MovingGrideLetterText == 0 && !game.IsInputMasked, "the word's letters land in the list");
            PointerFeed.Tap(rig.World.Host, game.WordListHandler!.GetWordPlacer(word)!);
        }

        rig.Until(() => GameManager.Ins.GetLoadedModule(popup) is { state: ModuleState.OpenComplete }, popup + " opens");
        var kept = (GameData.FoundLevelWords, GameData.NumFoundExtraWords, GameData.NumCoins);

        PointerFeed.Tap(rig.World.Host, StartupRig.TopBar().BtnEnterChapter);
        var map = rig.Opened<ChapterMain>(ModuleName.CHAPTER_MODULE);
        rig.Until(() => Row(map, 12) is not null, "the map shows level 30's chapter");
        rig.Step(0.5);
        PointerFeed.Tap(rig.World.Host, Row(map, 12)!.btn_play);

        rig.Until(() => GameData.PlayingLevel == 12 && game.levelId == 12, "level 12 starts");
        Assert.False(GameManager.Ins.HasOpen(popup));
        rig.Until(() => Gone(popup) && Gone(ModuleName.CHAPTER_MODULE), "the popup and the map leave");
        Assert.Empty(AppGame.moduleManager!.PopupsShowing());
        Assert.True(GameManager.Ins.HasOpen(ModuleName.GAME_MODULE));
        Assert.Equal(kept.NumFoundExtraWords, GameData.NumFoundExtraWords);
        Assert.Equal(kept.NumCoins, GameData.NumCoins);
        Assert.DoesNotContain(rig.World.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    private static LevelItem? Row(ChapterMain map, int level) =>
        Enumerable.Range(0, map.tree_chapter.NumChildren).Select(map.tree_chapter.GetChildAt).OfType<LevelItem>().FirstOrDefault(r => r.levelTreeDicVo?.Index == level);
}
