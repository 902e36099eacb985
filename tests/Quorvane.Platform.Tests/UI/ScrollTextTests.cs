using System.Numerics;
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Tests.UI;

/// <summary>
/// A text that grows inside a scrolling pane, as a result panel shows a run's lines: the pane
/// measures the text, follows its end when asked and scrolls by wheel and by drag.
/// </summary>
public class ScrollTextTests
{
    private const float ViewWidth = 400;
    private const float ViewHeight = 200;

    /// <summary>The test package's 400 × 200 vertical pane at (100, 300), holding one text of its width whose height follows its lines.</summary>
    private static (UiComponent Pane, UiText Text) Panel(UiFixture f)
    {
        var pane = f.Create<UiComponent>("ScrollText");
        pane.SetPosition(100, 300);
        f.Root.AddChild(pane);
        return (pane, (UiText)pane.GetChildAt(0)!);
    }

    private static string Lines(int n) => string.Join("\n", Enumerable.Range(1, n).Select(i => "line " + i));

    public static TheoryData<string, int, string> FollowCases => new()
    {
        // what, lines shown one by one (each followed by a scroll to the end), where the view ends up
        { "a few lines fit", 3, "top" },
        { "just enough to fill it", 7, "top" },
        { "more than fit", 30, "end" },
        { "many more", 400, "end" },
    };

    [Theory]
    [MemberData(nameof(FollowCases))]
    public void Shown_line_by_line_and_scrolled_to_the_end_the_last_line_is_in_view(string what, int lines, string where)
    {
        using var f = new UiFixture();
        var (pane, text) = Panel(f);
        var scroll = pane.ScrollPane!;
        for (var i = 1; i <= lines; i++)
        {
            text.Text = Lines(i);
            scroll.ScrollToBottom();
            f.Frames(1);
        }

        Assert.Equal(lines, text.Lines.Count);
        Assert.Equal(text.Height, scroll.ContentHeight, 0.01);
        Assert.Equal(Math.Max(0, text.Height - ViewHeight), scroll.MaxY, 0.01);
        Assert.True((where == "top" ? 0 : scroll.MaxY) == scroll.PosY, what + ": at " + scroll.PosY + " of " + scroll.MaxY);

        // The last line lies inside the view.
        var last = text.Lines[^1];
        Assert.True(last.Y >= scroll.PosY - 0.01 && last.Y + last.Height <= scroll.PosY + ViewHeight + 0.01, what);
    }

    public static TheoryData<string, float> WheelAndDragCases => new()
    {
        // what, how far up from the end the view is afterwards
        { "wheel 1 up", 60 },
        { "wheel 2 up", 120 },
        { "wheel 1 down", 0 },
        { "drag 50 down", 50 },
        { "drag 50 up", 0 },
        { "wheel 1000 up", -1 },
    };

    [Theory]
    [MemberData(nameof(WheelAndDragCases))]
    public void The_wheel_and_a_drag_scroll_back_through_the_lines_within_the_text(string what, float fromEnd)
    {
        using var f = new UiFixture();
        var (pane, text) = Panel(f);
        var scroll = pane.ScrollPane!;
        text.Text = Lines(40);
        scroll.ScrollToBottom();
        var parts = what.Split(' ');
        var amount = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        var centre = pane.LocalToRoot(new Vector2(ViewWidth / 2, ViewHeight / 2));
        if (parts[0] == "wheel")
        {
            // The wheel turns over the pane while the last touch was elsewhere.
            f.Tap(new Vector2(650, 1200));
            f.Host.InputSource = new Wheel(centre, parts[2] == "up" ? amount : -amount);
            f.Frames(1);
            f.Host.InputSource = null;
        }
        else
        {
            // Dragging the content down shows earlier lines; the first few units only start the drag.
            var by = parts[2] == "down" ? amount : -amount;
            var start = centre.Y + (by > 0 ? 9 : -9);
            f.Touch((PointerPhase.Began, centre.X, centre.Y), (PointerPhase.Moved, centre.X, start), (PointerPhase.Moved, centre.X, start + by), (PointerPhase.Ended, centre.X, start + by));
        }

        f.Frames(30);
        var expected = fromEnd < 0 ? 0 : scroll.MaxY - fromEnd;
        Assert.True(Math.Abs(expected - scroll.PosY) < 0.5, what + ": at " + scroll.PosY + ", expected " + expected);
    }

    [Fact]
    public void A_shorter_text_after_a_long_one_brings_the_view_back_inside_it_and_long_lines_wrap()
    {
        using var f = new UiFixture();
        var (pane, text) = Panel(f);
        var scroll = pane.ScrollPane!;
        text.Text = Lines(50);
        scroll.ScrollToBottom();
        Assert.True(scroll.PosY > 0);

        text.Text = "a new run\n" + string.Join(" ", Enumerable.Repeat("word", 40));
        f.Frames(1);
        Assert.True(text.Lines.Count > 2, "a line wider than the pane wraps");
        Assert.True(text.TextWidth <= ViewWidth + 0.01f);
        Assert.Equal(Math.Max(0, text.Height - ViewHeight), scroll.PosY, 0.01);
    }

    private sealed class Wheel(Vector2 at, float lines) : IInputSource
    {
        public void Poll(Input input)
        {
            input.AddWheel(lines, at.X, at.Y);
        }
    }
}
