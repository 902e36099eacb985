/*
 * Plays each scenario on two rigs in turn over one temporary folder. The first rig runs to a
 * chosen point and is disposed, which stands for the quit; the second opens the same folder and
 * must pick its step from what the store kept. `GameData` and the controller are static, so the
 * first rig has to be gone before the second starts. Both tests read the outcome through `Shown`,
 * which turns the overlay's state into a short name.
 */
using Quorvane.Engine;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Tests.Shell.Data;

namespace Quorvane.Tests.Tutorial;

/// <summary>
/// A quit at every level step and a restart on the same store: the tutorial goes on at the step
/// that was not finished and never shows one again that was (nor makes the player pay twice).
/// </summary>
public sealed class GuideRestartTests
{
    /// <summary>
    /// The button is checked before the text, so a help-button step is named by its button whatever
    /// the dialog says. Unknown text comes back prefixed, so a failed assertion prints it.
    /// </summary>
    private static string Shown(GuideRig r) =>
        !r.Guide.IsStepShowing() ? "none"
        : r.Guide.prop is { } p ? p.Name
        : r.Overlay.dialogGuide.txt_dialog.Text switch
        {
            AppConfig.GUIDE_TALK_1_1 => "BLOCK",
            AppConfig.GUIDE_TALK_1_2 => "CRUSH",
            AppConfig.GUIDE_TALK_EXPLAIN => "meaning",
            var t => "text " + t,
        };

    /// <summary>
    /// Button levels turn on the hole: a quit while it closes repeats the step, while a quit once
    /// it is in place does not, even with the button untouched.
    /// </summary>
    public static TheoryData<int, string, string> Level1 => new()
    {
        // level 1: how far the first run went, the step the restart shows
        { 1, "BLOCK step", "BLOCK" },
        { 1, "the pause after BLOCK", "CRUSH" },
        { 1, "CRUSH step", "CRUSH" },
        { 1, "CRUSH found", "none" },
        { 3, "hole closing", "btn_shuffle" },
        { 3, "hole in place", "none" },
        { 3, "button used", "none" },
        { 3, "closed elsewhere", "none" },
        { 5, "hole in place", "none" },
        { 5, "button used", "none" },
        { 20, "hole in place", "none" },
        { 20, "button used", "none" },
    };

    [Theory]
    [MemberData(nameof(Level1))]
    public void A_restart_after_a_quit_goes_on_at_the_step_that_was_not_finished(int level, string quitAt, string shownAfter)
    {
        var dir = DataFixtures.NewTempDir();
        var owned = 0;
        string propId = "";
        using (var first = new GuideRig(dir))
        {
            GuideRig.AtLevel(level);
            // Marks the earlier buttons' steps as done, leaving just this level's due: level 5
            // sets shuffle only, level 20 sets shuffle and letter.
            GameData.IsGuideShuffle = level > 3;
            GameData.IsGuideLetter = level > 5;
            GameData.ResList = "1:2;2:2;3:2;";
            Assert.True(first.Start());
            // Stays empty on level 1, which has no button step, and so skips the flag and
            // ownership checks at the end.
            propId = (first.Guide.prop as BtnProp)?.PropId ?? "";
            switch (quitAt)
            {
                case "the pause after BLOCK":
                    first.Screen.Swipe("BLOCK");
                    first.Screen.W.Frames(3);
                    // A showing step without a hole is the pause; CRUSH would already have one.
                    Assert.True(first.Guide.IsStepShowing() && first.Hole is null);
                    break;
                case "CRUSH step":
                case "CRUSH found":
                    first.Screen.Swipe("BLOCK");
                    Assert.True(first.Until(() => Shown(first) == "CRUSH"));
                    if (quitAt == "CRUSH found")
                    {
                        first.Screen.Swipe("CRUSH");
                    }

                    break;
                case "hole closing":
                    // Shorter than the half second the hole takes, so the flag is still unsaved.
                    first.Seconds(0.2);
                    break;
                case "hole in place":
                case "button used":
                case "closed elsewhere":
                    Assert.True(first.Until(() => first.Overlay.dialogGuide.Visible));
                    if (quitAt == "button used")
                    {
                        var before = AppTools.Ins.resUtl.GetOwnerResNum(propId);
                        first.Tap(GuideRig.CentreOf(first.Guide.prop!));
                        // Payment may land some frames after the tap, so the quit waits for it.
                        Assert.True(first.Until(() => AppTools.Ins.resUtl.GetOwnerResNum(propId) == before - 1));
                    }
                    else if (quitAt == "closed elsewhere")
                    {
                        first.Tap(new(360, 300));
                    }

                    break;
            }

            owned = propId.Length > 0 ? AppTools.Ins.resUtl.GetOwnerResNum(propId) : 0;
            first.Screen.W.Frames(1);
        }

        // Level, flags and stock are not set again here; they must come from the store.
        using var again = new GuideRig(dir);
        Assert.True(again.Start());
        Assert.Equal(shownAfter, Shown(again));
        if (shownAfter == "CRUSH")
        {
            Assert.NotNull(again.Hole); // at once: no pause on a resumed level 1
        }

        if (propId.Length > 0)
        {
            var button = (BtnProp)again.Main.GetChild(propId == "3" ? "btn_shuffle" : propId == "2" ? "btn_letterHint" : "btn_tileHint")!;
            Assert.True(button.Visible);
            // Read before the resumed step's own hole has closed in, so a repeated step still
            // finds its flag unset.
            Assert.Equal(shownAfter == "none", PreferenceStore.Current.GetInt(level == 3 ? GameData.KeyIsGuideShuffle : level == 5 ? GameData.KeyIsGuideLetter : GameData.KeyIsGuideTile, 0) == 1);
            // After "button used" the stock went from 2 to 1 and must still be 1.
            Assert.Equal(owned, AppTools.Ins.resUtl.GetOwnerResNum(propId));
        }
    }

    [Theory]
    [InlineData(false, "meaning")]
    [InlineData(true, "none")]
    public void The_word_meaning_step_comes_back_after_a_quit_until_it_was_closed(bool closed, string shownAfter)
    {
        var dir = DataFixtures.NewTempDir();
        using (var first = GuideWordStepTests.Level27(explainDone: false, dir))
        {
            first.Screen.Swipe("LOBBY");
            Assert.True(first.Until(() => Shown(first) == "meaning" && first.Overlay.dialogGuide.Visible));
            if (closed)
            {
                first.Tap(new(360, 1000));
                Assert.Equal("none", Shown(first));
            }

            first.Screen.W.Frames(1);
        }

        // With null the flag is left as stored, which the `IsGuideExplain` check below relies on.
        using var again = GuideWordStepTests.Level27(explainDone: null, dir);
        Assert.Contains("LOBBY", AppData.Instance.FoundLevelWords);
        Assert.Equal(closed, GameData.IsGuideExplain);
        // LOBBY is already found, so another word has to bring the step up.
        again.Screen.Swipe("TOILET");
        Assert.True(again.Until(() => GuideRig.Controller.MovingGrideLetterText == 0 && !again.Main.img_topMask.Visible));
        Assert.True(again.Until(() => !again.Overlay.com_maskBg.HoleClosing));
        Assert.Equal(shownAfter, Shown(again));
        // Once the step was closed, the puzzle does not even ask the tutorial for it.
        Assert.Equal(!closed, again.Spy.Calls.Contains("explain TOILET (mask down)"));
    }
}
