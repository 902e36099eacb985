/*
 * Checks the static Log, its colour tags and its use from many threads, and the ranges and
 * repeatability of Rng.
 */
using Quorvane.Engine;

namespace Quorvane.Tests.Engine;

public class LogRngTests
{
    /// <summary>Each test runs in a world of its own: a clock at zero, the design size, no listeners.</summary>
    public LogRngTests() => World.Begin();

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<color=#00ff00>b</color>c", "abc")]
    [InlineData("<color=#d800ffff>x</color>", "x")]
    [InlineData("<color=#zzz>x</color>", "<color=#zzz>x")]
    [InlineData("1 < 2", "1 < 2")]
    public void Colour_tags_are_stripped_for_plain_output(string input, string expected)
    {
        Assert.Equal(expected, Log.StripTags(input));
    }

    [Fact]
    public void Colour_tags_become_terminal_colours()
    {
        // The hexadecimal ff0000 becomes the decimal 255;0;0, and the closing tag becomes the
        // reset sequence.
        Assert.Equal("-\u001b[38;2;255;0;0mS\u001b[0m", Log.ToTerminal("-<color=#ff0000>S</color>", LogLevel.Info));
    }

    [Fact]
    public void The_log_accepts_lines_from_many_threads()
    {
        var count = 0;
        // Listeners can run on several threads at once, so a plain increment could lose counts.
        Action<LogLevel, string> listen = (_, _) => Interlocked.Increment(ref count);
        Log.AddListener(listen);
        Log.WriteToConsole = false;
        Parallel.For(0, 2000, i => Log.Info("line " + i));
        Assert.Equal(2000, count);
    }

    [Fact]
    public void Ranges_keep_their_ends_and_a_seed_repeats()
    {
        var r = new Rng(7);
        // The upper end is exclusive for integers, so 49 is the highest value; equal ends return
        // that value.
        var ints = Enumerable.Range(0, 5000).Select(_ => r.Range(40, 50)).ToArray();
        Assert.DoesNotContain(50, ints);
        Assert.Contains(40, ints);
        Assert.Contains(49, ints);
        var floats = Enumerable.Range(0, 5000).Select(_ => r.Range(0f, 1f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, 0f, 1f));
        Assert.Equal(new Rng(99).Range(0, 1000000), new Rng(99).Range(0, 1000000));
        Assert.Equal(3, r.Range(3, 3));
    }
}
