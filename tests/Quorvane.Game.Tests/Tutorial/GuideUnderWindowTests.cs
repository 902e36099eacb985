using System.Numerics;
using Quorvane.Engine;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;

namespace Quorvane.Tests.Tutorial;

/// <summary>
/// The game screen's steps while a window covers the screen (here a popup that the module
/// manager counts as over the screens): each waits with nothing shown or saved, shows once the
/// window has gone, on the same level, and then does what it does; left for another level or
/// screen, it is dropped and comes again the next time.
/// </summary>
public sealed class GuideUnderWindowTests
{
    public static TheoryData<string> Steps => ["BLOCK", "CRUSH", "btn_shuffle", "btn_tileHint", "meaning", "extra word"];

    /// <summary>
    /// The rig at the step's level, with a window over the screen from the moment the step is
    /// asked for: the map as the level starts (level 1 fresh or resumed after BLOCK, the help
    /// buttons' levels), the settings as a word is found (the first extra word) or while the
    /// found word's letters fly to the list (the word meaning).
    /// </summary>
    private static GuideRig Covered(string step)
    {
        if (step is "meaning" or "extra word")
        {
            var r = GuideWordStepTests.Level27(explainDone: step == "extra word");
            GameData.NumFoundExtraWords = 0;
            if (step == "extra word")
            {
                r.Screen.Sounds.Popups.Add(ModuleName.SETTING_MODULE);
                r.Screen.SwipeCells(GuideWordStepTests.Set);
            }
            else
            {
                r.Screen.Swipe("LOBBY");
                r.Screen.Sounds.Popups.Add(ModuleName.SETTING_MODULE);
                Assert.True(r.Until(() => GuideRig.Controller.MovingGrideLetterText == 0));
            }

            return r;
        }

        var rig = new GuideRig();
        GuideRig.AtLevel(step switch { "btn_shuffle" => 3, "btn_tileHint" => 20, _ => 1 });
        GameData.IsGuideShuffle = GameData.IsGuideLetter = step == "btn_tileHint";
        GameData.ResList = "1:2;2:2;3:2;";
        if (step == "CRUSH")
        {
            GameData.WordsInLevel = "BLOCK;CRUSH;WIN";
            GameData.FoundLevelWords = "BLOCK";
            GameData.CurrentBoardData = GuideStepTests.AfterBlock;
        }

        rig.Screen.Sounds.Popups.Add(ModuleName.CHAPTER_MODULE);
        Assert.True(rig.Start(), "the level starts and asks for its step");
        return rig;
    }

    /// <summary>A flag, as stored.</summary>
    private static bool Saved(string key) => PreferenceStore.Current.GetInt(key, 0) == 1;

    /// <summary>The step's own saved flag; none for level 1 and the first extra word.</summary>
    private static string? FlagOf(string step) => step switch
    {
        "btn_shuffle" => GameData.KeyIsGuideShuffle,
        "btn_tileHint" => GameData.KeyIsGuideTile,
        "meaning" => GameData.KeyIsGuideExplain,
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_waits_under_a_window_with_nothing_shown_or_saved_and_shows_on_its_level_once_the_window_has_gone(string step)
    {
        using var r = Covered(step);
        r.Seconds(2);

        // Under the window: no overlay, no dimming of the screen (nor of the window over it), no
        // analytics, no flag; the word tip is held back as during a step.
        Assert.False(r.Guide.IsStepShowing(), "no step over the window");
        Assert.NotNull(r.Guide.WaitingStepName);
        Assert.False(r.Overlay.OnStage);
        Assert.False(r.Main.img_guideMask.Visible || r.Main.img_topMask.Visible);
        Assert.Equal("", r.DimmedLetters());
        Assert.DoesNotContain(Analytics.Events, e => e.Name is EventName.GUIDE_LEVEL1_STEP1 or EventName.GUIDE_LEVEL1_STEP2);
        Assert.False(FlagOf(step) is { } flag && Saved(flag), "nothing is saved for a step not shown");
        Assert.True(r.Guide.IsFunGuide());

        // The window goes: the step shows at once, on the same level, and does what it does.
        r.Screen.Sounds.Popups.Clear();
        r.Seconds(0.05);
        Assert.True(r.Guide.IsStepShowing());
        Assert.Null(r.Guide.WaitingStepName);
        switch (step)
        {
            case "BLOCK":
            case "CRUSH":
                Assert.Equal(step == "BLOCK" ? AppConfig.GUIDE_TALK_1_1 : AppConfig.GUIDE_TALK_1_2, r.Overlay.dialogGuide.txt_dialog.Text);
                Assert.Single(Analytics.Events, e => e.Name == (step == "BLOCK" ? EventName.GUIDE_LEVEL1_STEP1 : EventName.GUIDE_LEVEL1_STEP2));
                Assert.True(r.Hits(GuideRig.CentreOf(r.Screen.Grid._grid[1][0].gridTile!), r.Overlay), "WIN lies outside the hole");
                r.Screen.Swipe(step);
                Assert.Equal(step == "BLOCK" ? "BLOCK" : "BLOCK;CRUSH", GameData.FoundLevelWords);
                break;
            case "btn_shuffle":
            case "btn_tileHint":
                var button = (BtnProp)r.Main.GetChild(step)!;
                Assert.True(r.Until(() => r.Overlay.dialogGuide.Visible));
                Assert.True(Saved(FlagOf(step)!), "the flag is saved once the step has shown");
                var owned = AppTools.Ins.resUtl.GetOwnerResNum(button.PropId);
                r.Tap(GuideRig.CentreOf(button));
                Assert.False(r.Guide.IsStepShowing());
                Assert.True(r.Until(() => AppTools.Ins.resUtl.GetOwnerResNum(button.PropId) == owned - 1), "the press through the lit circle did the button's job");
                break;
            case "meaning":
                Assert.True(r.Until(() => r.Overlay.dialogGuide.Visible));
                Assert.Equal(AppConfig.GUIDE_TALK_EXPLAIN, r.Overlay.dialogGuide.txt_dialog.Text);
                r.Tap(GuideRig.CentreOf(r.Main.WordListHandler!.GetWordPlacer("LOBBY")!));
                Assert.True(GameData.IsGuideExplain);
                Assert.False(r.Guide.IsStepShowing());
                break;
            case "extra word":
                Assert.True(r.Until(() => r.Overlay.dialogGuide.Visible));
                Assert.Equal(AppConfig.GUIDE_TALK_EXTRA, r.Overlay.dialogGuide.txt_dialog.Text);
                r.Tap(new Vector2(360, 800));
                Assert.False(r.Guide.IsStepShowing());
                break;
        }

        Assert.Empty(r.World.Errors);
    }

    [Fact]
    public void The_next_level_s_check_takes_the_place_of_a_step_that_waited_and_lets_the_word_tip_go()
    {
        using var r = Covered("btn_shuffle");
        Assert.True(r.Guide.IsFunGuide());

        // Level 4, the new frontier, started from under the window: it has no step of its own.
        GuideRig.AtLevel(4);
        Assert.True(r.Start());
        Assert.Null(r.Guide.WaitingStepName);
        Assert.False(r.Guide.IsFunGuide(), "nothing holds the word tip back");
        r.Screen.Sounds.Popups.Clear();
        r.Seconds(1);
        Assert.False(r.Guide.IsStepShowing());
        Assert.False(GameData.IsGuideShuffle);
    }

    [Theory]
    [InlineData("btn_shuffle", "another level")]
    [InlineData("btn_shuffle", "the screen left")]
    [InlineData("BLOCK", "the screen left")]
    [InlineData("meaning", "another level")]
    public void A_step_that_waits_goes_when_its_level_or_screen_is_left_and_comes_again_the_next_time(string step, string how)
    {
        using var r = Covered(step);
        Assert.NotNull(r.Guide.WaitingStepName);
        if (how == "the screen left")
        {
            r.Screen.Sounds.OpenModules.Remove(ModuleName.GAME_MODULE);
        }
        else
        {
            // A level below the frontier, picked from the map: it asks for no step of its own.
            GameData.PlayingLevel = GameData.UnlockedMaxLevel - 1;
            Assert.True(r.Main.StartLevel(GameData.PlayingLevel));
            Assert.True(r.Until(() => r.Screen.AtRest));
        }

        r.Screen.Sounds.Popups.Clear();
        r.Seconds(1);
        Assert.False(r.Guide.IsStepShowing());
        Assert.Null(r.Guide.WaitingStepName);
        Assert.False(r.Guide.IsFunGuide(), "the word tip is free again");
        Assert.False(FlagOf(step) is { } flag && Saved(flag), "nothing is saved for a step not shown");

        // The next time the level is played at the frontier with nothing over it, the step comes.
        r.Screen.Sounds.OpenModules.Add(ModuleName.GAME_MODULE);
        GameData.PlayingLevel = GameData.UnlockedMaxLevel;
        Assert.True(r.Start());
        if (step == "meaning")
        {
            r.Screen.Swipe(GuideRig.Controller.selectableWords[0].word);
            Assert.True(r.Until(() => r.Overlay.dialogGuide.Visible));
        }

        Assert.True(r.Guide.IsStepShowing());
        Assert.Empty(r.World.Errors);
    }
}
