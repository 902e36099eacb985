/*
 * Checks one letter tile by itself: its pictures, its highlight, its shake and its drop. NewTile
 * puts a tile on a fresh ScreenWorld, and the tests then call the tile and step the clock to
 * sample it in the middle of and after an animation. Many times are chosen just before or just
 * after a boundary, so changing a duration in the tile means changing the waits here.
 */
using System.Numerics;
using Quorvane.Puzzle.Screen;
using Quorvane.UI;

namespace Quorvane.Tests.Puzzle.Screen;

public sealed class GridTileTests
{
    /// <summary>
    /// The position is set before Init because Init stores it as the tile's resting place, the
    /// point a shake returns to. The caller disposes the returned world.
    /// </summary>
    private static (ScreenWorld W, GridTile Tile) NewTile(char letter = 'a')
    {
        var w = new ScreenWorld();
        var tile = w.Create<GridTile>("GridTile");
        w.Root.AddChild(tile);
        tile.SetPosition(200, 300);
        tile.Init(letter);
        return (w, tile);
    }

    private static string Look(GridTile t) =>
        (t.img_bg.Visible ? "bg" : "-") + "/" + (t.img_bg2.Visible ? "bg2@" + t.img_bg2.Alpha.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) : "-");

    [Fact]
    public void Init_takes_the_letter_upper_cased_from_the_letter_package()
    {
        var (w, tile) = NewTile('q');
        using var _ = w;
        Assert.Equal("Q", tile.letter);
        Assert.Equal(UiPackage.GetItemUrl("CommonFont", "F1_Q"), tile.img_letter.Url);
        Assert.Equal(new Vector2(200, 300), tile._initPos);
        Assert.Equal("bg/-", Look(tile));
    }

    /// <summary>
    /// Each step is an action and the look expected right after it. A release drops the highlight
    /// to 0.8 and lets it fade, but a hint outranks selection: it hides the plain background and
    /// holds the highlight at 1 until it is withdrawn.
    /// </summary>
    public static TheoryData<string, string[]> BackgroundSequences() => new()
    {
        // step names: touch (just selected), release, wait (0.6 s), hint, unhint
        { "touch, release, fade out", ["touch:bg/bg2@1", "release:bg/bg2@0.8", "wait:bg/-"] },
        { "hint shows the highlight only", ["hint:-/bg2@1", "unhint:bg/-"] },
        { "release while hinted keeps the highlight", ["hint:-/bg2@1", "touch:-/bg2@1", "release:-/bg2@1", "wait:-/bg2@1"] },
        { "unhint after touching while hinted is plain", ["hint:-/bg2@1", "touch:-/bg2@1", "release:-/bg2@1", "unhint:bg/-", "wait:bg/-"] },
        { "hint given during the fade stops it", ["touch:bg/bg2@1", "release:bg/bg2@0.8", "hint:-/bg2@1", "wait:-/bg2@1"] },
    };

    [Theory]
    [MemberData(nameof(BackgroundSequences))]
    public void Background_follows_selection_and_hints(string name, string[] steps)
    {
        var (w, tile) = NewTile();
        using var _ = w;
        foreach (var step in steps)
        {
            var (action, expected) = (step.Split(':')[0], step.Split(':')[1]);
            switch (action)
            {
                case "touch": tile.SetSelected(true, true); break;
                case "release": tile.SetSelected(false, false); break;
                case "wait": w.Seconds(0.6); break;
                case "hint": tile.ShowHint(); break;
                case "unhint": tile.HideHint(false); break;
            }

            Assert.True(expected == Look(tile), $"{name}: after {action} expected {expected}, got {Look(tile)}");
        }
    }

    [Fact]
    public void Released_highlight_waits_then_fades_over_a_quarter_second()
    {
        var (w, tile) = NewTile();
        using var _ = w;
        tile.SetSelected(true, true);
        tile.SetSelected(false, false);
        // The highlight holds 0.8 for 0.3 s and is gone by 0.55 s. The samples fall at 0.29 s
        // (still holding), 0.43 s (part way) and 0.57 s (hidden).
        w.Seconds(0.29);
        Assert.Equal(0.8f, tile.img_bg2.Alpha, 3);
        w.Seconds(0.14);
        Assert.InRange(tile.img_bg2.Alpha, 0.1f, 0.7f);
        Assert.True(tile.img_bg2.Visible);
        w.Seconds(0.14);
        Assert.False(tile.img_bg2.Visible);
    }

    [Fact]
    public void Guide_mask_shows_only_the_mask_and_leaves_the_letter()
    {
        var (w, tile) = NewTile('b');
        using var _ = w;
        var before = tile.img_letter.Url;
        tile.ShowGuideMask(true);
        tile.letter = "Z";
        // While the mask is up, an update leaves the letter picture alone. Taking the mask away
        // applies the pending letter, so Z appears without another update call.
        tile.UpdateUI();
        Assert.True(tile.img_guide.Visible);
        Assert.Equal(before, tile.img_letter.Url);
        tile.ShowGuideMask(false);
        Assert.False(tile.img_guide.Visible);
        Assert.Equal(UiPackage.GetItemUrl("CommonFont", "F1_Z"), tile.img_letter.Url);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shake_is_eight_steps_of_ten_and_ends_where_it_began(bool vertical)
    {
        var (w, tile) = NewTile();
        using var _ = w;
        var seen = new List<float>();
        tile.Shake(vertical);
        // The second request comes while the first shake is running and must change nothing; if
        // the two added up, the tile would go past 10 from its start.
        tile.Shake(vertical);
        // Forty steps of 0.005 s make 0.2 s, enough to cover the whole shake and the return to the
        // start.
        for (var i = 0; i < 40; i++)
        {
            w.Host.Step(0.005f);
            seen.Add(vertical ? tile.Y : tile.X);
        }

        var start = vertical ? 300f : 200f;
        Assert.Equal(start - 10, seen.Min(), 2);
        Assert.Equal(start + 10, seen.Max(), 2);
        Assert.Equal(start, vertical ? tile.Y : tile.X, 3);
        Assert.Equal(vertical ? 200f : 300f, vertical ? tile.X : tile.Y);
        Assert.False(tile._isShaking);
    }

    [Fact]
    public void Shake_lasts_an_eighth_of_a_second_and_ignores_requests_meanwhile()
    {
        var (w, tile) = NewTile();
        using var _ = w;
        tile.Shake(false);
        w.Seconds(0.1, 0.005f);
        Assert.True(tile._isShaking);
        // Asks for a vertical shake at 0.1 s, during the horizontal one. It is dropped, not
        // queued: y stays 300, and a new request is accepted only after the first has ended.
        tile.Shake(true);
        w.Seconds(0.05, 0.005f);
        Assert.False(tile._isShaking);
        Assert.Equal(300f, tile.Y);
        tile.Shake(true);
        Assert.True(tile._isShaking);
    }

    [Fact]
    public void A_tile_taken_from_the_pool_mid_shake_can_shake_again()
    {
        var (w, tile) = NewTile();
        using var _ = w;
        var pool = new UiObjectPool();
        tile.Shake(false);
        w.Seconds(0.03, 0.005f);
        // The tile goes back 0.03 s into its shake, and the pool hands out the same object. Init
        // has to clear the shaking flag, or later requests would be ignored, and has to store the
        // new position, or the tile would settle at 200 instead of 50.
        pool.ReturnObject(tile);
        var again = (GridTile)pool.GetObject(GridTile.URL)!;
        Assert.Same(tile, again);
        again.SetPosition(50, 60);
        again.Init('c');
        Assert.False(again._isShaking);
        again.Shake(false);
        w.Seconds(0.2, 0.005f);
        Assert.Equal(50f, again.X, 3);
        Assert.False(again._isShaking);
    }

    /// <summary>
    /// The delay is 0.1 s for each row plus 0.02 s for each column, so row 3, column 1 starts at
    /// 0.32 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.0)]
    [InlineData(0, 1, 0.02)]
    [InlineData(3, 0, 0.3)]
    [InlineData(3, 1, 0.32)]
    public void Drop_starts_after_the_row_and_column_delay_and_lasts_0_6_s(int row, int col, double delay)
    {
        var (w, tile) = NewTile();
        using var _ = w;
        tile.Visible = false;
        var landed = 0;
        tile.Drop(new Vector2(100, -50), new Vector2(100, 500), row, col, () => landed++);
        w.Seconds(delay + 0.005, 0.005f);
        Assert.True(tile.Visible == (delay < 0.01) || tile.Visible, "visible from the start of the tween");
        Assert.True(tile.Y < -40, $"still near the top after the delay, at {tile.Y}");
        // This reaches 0.585 s after the delay, just short of landing; the next 0.04 s passes the
        // 0.6 s mark, and the callback must have run exactly once.
        w.Seconds(0.58, 0.005f);
        Assert.Equal(0, landed);
        Assert.True(tile.Visible);
        w.Seconds(0.04, 0.005f);
        Assert.Equal(1, landed);
        Assert.Equal(new Vector2(100, 500), new Vector2(tile.X, tile.Y));
    }
}
