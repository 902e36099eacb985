using Quorvane.Engine;
using Quorvane.Puzzle.Contracts;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>
/// The game screen's input masks: raised for a tutorial step, held only while one shows, and
/// never left up when none comes. Played on the real screen with the pointer, on level 27 with
/// CLOSET on the bottom row, TOILET above it and LOBBY on top; SET (in CLOSET) is an extra word.
/// </summary>
public sealed class InputMaskTests
{
    private const string Board27 = "{\"rows\":3,\"cols\":6,\"board\":[\"C\",\"L\",\"O\",\"S\",\"E\",\"T\",\"T\",\"O\",\"I\",\"L\",\"E\",\"T\",\"L\",\"O\",\"B\",\"B\",\"Y\",\"\\u0000\"]}";

    private static readonly (int, int)[] Set = [(0, 3), (0, 4), (0, 5)];

    private static GameScreenRig Level27(bool explainDone, IGuideManager? guide = null)
    {
        var r = new GameScreenRig();
        GameData.PlayingLevel = 27;
        GameData.UnlockedMaxLevel = 27;
        GameData.IsGuideExplain = explainDone;
        GameData.WordsInLevel = "CLOSET;TOILET;LOBBY";
        GameData.CurrentBoardData = Board27;
        GameScreenRig.Controller.guideManager = guide;
        Assert.True(r.StartAndSettle(), "level 27 comes to rest");
        return r;
    }

    private static bool Found(string word) => AppData.Instance.FoundLevelWords.Contains(word);

    [Fact]
    public void After_the_first_extra_word_a_level_word_swiped_later_is_taken()
    {
        using var r = Level27(explainDone: false);
        r.SwipeCells(Set);
        Assert.Equal(("SET", 1), (string.Join(";", AppData.Instance.FoundExtraWords), GameData.NumFoundExtraWords));
        Assert.False(r.Main.IsInputMasked, "no tutorial is attached, so nothing masks the screen");

        r.W.Frames(200);
        r.Swipe("LOBBY");
        Assert.True(Found("LOBBY"));
        r.Main.Reset();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_word_swiped_twelve_frames_after_another_is_taken(bool explainDone)
    {
        using var r = Level27(explainDone);
        r.Swipe("LOBBY");
        Assert.False(r.Main.IsInputMasked);
        r.W.Frames(12);
        r.Swipe("TOILET");
        Assert.True(Found("LOBBY") && Found("TOILET"), "both words are found");
        Assert.Empty(r.W.World.Errors);
        r.Main.Reset();
    }

    [Fact]
    public void The_extra_word_step_holds_the_mask_while_it_shows()
    {
        var guide = new RecordingGuide(startsSteps: true);
        using var r = Level27(explainDone: true, guide);
        guide.Screen = r.Main;
        r.SwipeCells(Set);
        Assert.Equal(["extra (mask up)"], guide.Calls);

        // The step shows for as long as the player takes: the mask stays.
        r.W.Seconds(GameMain.MASK_FAIL_SAFE_SECONDS * 2);
        Assert.True(r.Main.img_topMask.Visible, "the mask is held while the step shows");

        // Its hole has closed in: the step takes the mask down, and the board takes swipes again.
        guide.EndStep();
        r.Swipe("LOBBY");
        Assert.True(Found("LOBBY"));
        r.Main.Reset();
    }

    [Fact]
    public void A_step_that_does_not_start_takes_no_mask_with_it()
    {
        var guide = new RecordingGuide(startsSteps: false);
        using var r = Level27(explainDone: true, guide);
        guide.Screen = r.Main;
        r.SwipeCells(Set);
        Assert.Equal(["extra (mask up)"], guide.Calls);
        Assert.False(r.Main.IsInputMasked, "the mask came down with the step that did not start");
        r.W.Frames(12);
        r.Swipe("LOBBY");
        Assert.True(Found("LOBBY"));
        r.Main.Reset();
    }

    [Fact]
    public void The_meaning_step_is_called_once_the_letters_have_landed_with_the_mask_down()
    {
        var guide = new RecordingGuide(startsSteps: true);
        using var r = Level27(explainDone: false, guide);
        guide.Screen = r.Main;
        r.Swipe("LOBBY");
        Assert.True(r.Main.img_topMask.Visible, "the mask waits for the letters to land");
        Assert.Empty(guide.Calls);

        Assert.True(DataFixtures.RunUntil(r.W.World, () => guide.Calls.Count > 0), "the meaning step is asked for");
        Assert.Equal(["explain LOBBY (mask down)"], guide.Calls);
        Assert.False(r.Main.IsInputMasked);
        r.Main.Reset();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_mask_with_no_step_over_it_is_dropped_after_a_bounded_time(bool stepShowing, bool stillUp)
    {
        var guide = new RecordingGuide(startsSteps: true) { Showing = stepShowing };
        using var r = Level27(explainDone: true, guide);
        r.Main.ShowTopMask(true);
        r.W.Seconds(GameMain.MASK_FAIL_SAFE_SECONDS + 0.5);
        Assert.Equal(stillUp, r.Main.img_topMask.Visible);
        Assert.Equal(!stillUp, r.W.World.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("dropped", StringComparison.Ordinal)));
        r.Main.Reset();
    }

    [Fact]
    public void With_the_tutorial_attached_each_mask_comes_down_with_its_step_and_the_board_takes_swipes_after_each()
    {
        using var r = Quorvane.Tests.Tutorial.GuideWordStepTests.Level27(explainDone: false);
        var guide = r.Guide;

        // The first extra word: the mask is up when the step is asked for and stays up while its
        // hole closes in, however long that takes; the hole in place takes it down.
        r.Screen.SwipeCells(Set);
        Assert.Equal(["extra (mask up)"], r.Spy.Calls.Where(c => !c.StartsWith("tip", StringComparison.Ordinal)).Skip(1));
        Assert.True(r.Main.img_topMask.Visible && guide.IsStepShowing());
        Assert.True(r.Until(() => !r.Main.img_topMask.Visible));
        Assert.True(r.Overlay.dialogGuide.Visible, "the mask came down with the hole in place");
        r.Seconds(GameMain.MASK_FAIL_SAFE_SECONDS + 1);
        Assert.True(guide.IsStepShowing() && r.Main.img_guideMask.Visible, "the step's dimming is held while it shows");
        r.Tap(new System.Numerics.Vector2(360, 800));
        Assert.True(r.Until(() => !r.Main.IsInputMasked));

        // A level word: the mask waits for its letters, comes down, then the meaning step shows.
        r.Screen.Swipe("LOBBY");
        Assert.True(r.Main.img_topMask.Visible);
        Assert.True(r.Until(() => r.Spy.Calls.Contains("explain LOBBY (mask down)")));
        Assert.True(guide.IsStepShowing());
        Assert.True(r.Until(() => r.Overlay.dialogGuide.Visible));
        r.Tap(new System.Numerics.Vector2(360, 1000));
        Assert.False(guide.IsStepShowing() || r.Main.IsInputMasked);
        r.Screen.Swipe("TOILET");
        Assert.True(Found("LOBBY") && Found("TOILET"));
        Assert.Empty(r.World.Errors);
    }

    /// <summary>A tutorial that records the steps asked of it and the screen's mask at each call.</summary>
    private sealed class RecordingGuide(bool startsSteps) : IGuideManager
    {
        public GameMain? Screen { get; set; }

        public List<string> Calls { get; } = [];

        public bool Showing { get; set; }

        private string Mask => Screen?.img_topMask.Visible ?? false ? " (mask up)" : " (mask down)";

        /// <summary>What the extra-word step does when its hole has closed in, and the click that ends it.</summary>
        public void EndStep()
        {
            Screen?.ShowTopMask(false);
            Showing = false;
        }

        public void ShowExtraWordGuide(IGameScreen? gameMain)
        {
            Calls.Add("extra" + Mask);
            Showing = startsSteps;
        }

        public void ShowExplainGuide(IGameScreen? gameMain, string word)
        {
            Calls.Add("explain " + word + Mask);
            Showing = startsSteps;
        }

        public bool IsStepShowing() => Showing;

        public void CheckGameMainGuide(int level, IGameScreen? gameMain)
        {
        }

        public void ShowGuideTipsWord(SelectableWord selectableWord)
        {
        }

        public void ResetAutoTipsGuid(SelectableWord selectableWord)
        {
        }

        public void HideGuideTipsWord()
        {
        }

        public bool IsShowAutoTips() => false;

        public bool IsFunGuide() => Showing;
    }
}
