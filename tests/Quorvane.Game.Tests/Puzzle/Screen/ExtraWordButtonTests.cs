/*
 * Tests the extra-word button against a small reward table, from the bar it shows to the coins it
 * pays. UpdateExtraBtn reads the found-word count and the controller's CanExtraWordReward flag,
 * then either moves the bar on or starts a payout. A payout credits the coins at once, blocks
 * touches, plays its animation and sends a notice when the coins arrive. Tests step the screen
 * through those moments, or cut them short with ResetState, and compare coins, notices, sounds and
 * touch state.
 */
using Quorvane.Framework;
using Quorvane.Puzzle.Screen;
using Quorvane.Shell;
using Quorvane.Shell.Data;
using Quorvane.Shell.Widgets;
using Quorvane.Tests.Shell.Data;
using Quorvane.UI;

namespace Quorvane.Tests.Puzzle.Screen;

/// <summary>The extra-word button's bonus bar and its payout, over grades of 10, 25 and 50 extra words paying 5, 10 and 20 coins.</summary>
public class ExtraWordButtonTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The package is loaded and its classes are bound before the button is created, as
        /// creation relies on both.
        /// </summary>
        public Rig()
        {
            Screen = new ScreenWorld();
            Assert.NotNull(UiPackage.AddPackage(Path.Combine(RepoPaths.Content, "AssetBundles", "Android", "UI", "common")));
            CommonBinder.BindAll();
            // The bar counts within one grade, so grades 10, 25 and 50 give bar lengths of 10, 15
            // and 25.
            DataFixtures.Use(new DicTable
            {
                ItemDicList = DataFixtures.Items(),
                ExtraWordRewardDicList =
                [
                    new() { Id = 1, Grade = 10, Value = 5 },
                    new() { Id = 2, Grade = 25, Value = 10 },
                    new() { Id = 3, Grade = 50, Value = 20 },
                ],
            });
            Sounds = RecordingServices.Install();
            Pops = DataFixtures.Record(NoticeEvent.REFRESH_NUM_COINS_POP_ALERT);
            Button = Screen.Create<BtnExtraWord>("BtnExtraWord");
            Screen.Root.AddChild(Button);
            AppData.Instance.CoinPos = new System.Numerics.Vector2(60, 40);
        }

        public ScreenWorld Screen { get; }

        public BtnExtraWord Button { get; }

        public RecordingServices Sounds { get; }

        public List<(string Name, object?[]? Args)> Pops { get; }

        public UiProgressBar Bar => Button.btnContent.bar_progress;

        /// <summary>
        /// Joins the first argument of each notice, so an empty string means none was sent and a
        /// repeated notice shows up as a second number.
        /// </summary>
        public string Popped => string.Join(" ", Pops.Select(p => p.Args![0]));

        public void Dispose() => Screen.Dispose();
    }

    /// <summary>
    /// With 26 words the bar runs from 25 to 50 and shows 1 of 25. With 10 words the flag decides:
    /// a new word gives a full 10 of 10 and pays 5, and without one the bar has moved on to 0 of
    /// 15. At 60, past the last grade, it stays full and pays nothing.
    /// </summary>
    public static TheoryData<int, bool, int, int, int> BarCases => new()
    {
        // extra words found, a new extra word since the last payout, bar max, bar value (a full bar
        // shows its max), coins paid
        { 0, false, 10, 0, 0 },
        { 9, true, 10, 9, 0 },
        { 10, true, 10, 10, 5 },
        { 10, false, 15, 0, 0 },
        { 26, true, 25, 1, 0 },
        { 25, true, 15, 15, 10 },
        { 50, true, 25, 25, 20 },
        { 50, false, 25, 25, 0 },
        { 60, true, 25, 25, 0 },
    };

    [Theory]
    [MemberData(nameof(BarCases))]
    public void The_bar_pays_at_a_grade_filled_exactly_only_for_a_new_extra_word_and_otherwise_moves_on(int found, bool newWord, int max, int value, int paid)
    {
        using var r = new Rig();
        GameData.NumFoundExtraWords = found;
        GameData.NumCoins = 100;
        GameController.Instance.CanExtraWordReward = newWord;

        r.Button.UpdateExtraBtn(false);

        Assert.Equal((max, value), ((int)r.Bar.Max, (int)r.Bar.Value));
        Assert.Equal(100 + paid, GameData.NumCoins);
        Assert.Equal(paid > 0, r.Button.IsPayingOut);
        // Only a payout uses the flag up; at 9 words it stays set, so the word that fills the
        // grade can still pay.
        Assert.Equal(newWord && paid == 0, GameController.Instance.CanExtraWordReward);
        Assert.Equal(paid == 0, r.Button.Touchable);
    }

    [Fact]
    public void A_payout_is_credited_when_decided_and_shown_when_its_coins_reach_the_counter()
    {
        using var r = new Rig();
        GameData.NumFoundExtraWords = 10;
        GameData.NumCoins = 100;
        GameController.Instance.CanExtraWordReward = true;

        r.Button.UpdateExtraBtn(true);
        Assert.Equal(105, GameData.NumCoins);
        Assert.False(r.Button.Touchable);

        // The animation waits a second, then reaches its payout moment half a second in.
        r.Screen.Seconds(1.4, 1f / 60f);
        // At 1.4 seconds the payout moment, due at 1.5, is still ahead; the next 0.2 seconds carry
        // the clock past it.
        Assert.False(r.Button.Touchable);
        Assert.DoesNotContain("effect bonus", r.Sounds.Calls);
        r.Screen.Seconds(0.2, 1f / 60f);
        Assert.True(r.Button.Touchable);
        Assert.Contains("effect bonus", r.Sounds.Calls);
        // Touches come back before the notice goes out, because the coins are still on their way
        // to the counter.
        Assert.Equal("", r.Popped);

        r.Screen.Seconds(2, 1f / 60f);
        Assert.Equal("5", r.Popped);
        Assert.False(r.Button.IsPayingOut);
        // Once the payout has ended, 10 found words count as the start of the next grade: 0 of the
        // 15 words up to 25.
        Assert.Equal((15, 0), ((int)r.Bar.Max, (int)r.Bar.Value));
        Assert.Equal(105, GameData.NumCoins);
    }

    /// <summary>
    /// The first case leaves before the payout moment at about 1.5 seconds, the second after the
    /// bonus sound but before the coins arrive.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(1.7)]
    public void Leaving_during_a_payout_keeps_the_coins_shows_them_once_and_the_button_takes_touches(double after)
    {
        using var r = new Rig();
        GameData.NumFoundExtraWords = 25;
        GameData.NumCoins = 0;
        GameController.Instance.CanExtraWordReward = true;
        r.Button.UpdateExtraBtn(true);
        r.Screen.Seconds(after, 1f / 60f);

        r.Button.ResetState();
        Assert.True(r.Button.Touchable);
        // ResetState sends the outstanding notice itself, so the shown total catches up with coins
        // that were already credited.
        Assert.Equal("10", r.Popped);
        // Taken after the reset, since the sound has played in one case and not in the other; what
        // matters is that the count stays the same afterwards.
        var bonus = r.Sounds.Calls.Count(c => c == "effect bonus");

        r.Screen.Seconds(4, 1f / 60f);
        Assert.Equal("10", r.Popped);
        Assert.Equal(10, GameData.NumCoins);
        Assert.Equal(bonus, r.Sounds.Calls.Count(c => c == "effect bonus"));
        Assert.True(r.Button.Touchable);
        Assert.Equal((int)BtnExtraWordContent.EState.Idle, r.Button.btnContent.c_state.SelectedIndex);
    }

    [Fact]
    public void Word_moments_wait_while_a_payout_plays()
    {
        using var r = new Rig();
        var content = r.Button.btnContent;
        content.ShowGetWordAni();
        Assert.Equal((int)BtnExtraWordContent.EState.Received, content.c_state.SelectedIndex);
        Assert.True(content.t_extraword_receive1.Playing);

        // The payout takes over from a running word animation, and the repeat animation requested
        // next is refused, so the state stays at Payout.
        content.ShowExtraWordRewardAni();
        Assert.False(content.t_extraword_receive1.Playing);
        content.ShowAlreadyAni();
        Assert.False(content.t_extraword_repeat1.Playing);
        Assert.Equal((int)BtnExtraWordContent.EState.Payout, content.c_state.SelectedIndex);
    }
}
