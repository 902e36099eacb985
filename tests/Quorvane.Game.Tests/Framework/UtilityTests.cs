/*
 * Pins down small helpers of the framework: text filling, line-break replacement, logging by build
 * kind, a keyed map and resources loaded ahead on worker threads. The text and map tests call a
 * fresh helper and compare results directly. The logging and resource tests first open a
 * TestWorld, whose collected lines show what was printed. The ahead tests register a loader for a
 * path prefix, request paths through ResourceUtl, then check which thread read them and how often.
 */
using Quorvane.Engine;
using Quorvane.Framework;

namespace Quorvane.Tests.Framework;

public class UtilityTests
{
    /// <summary>
    /// A null argument or a missing one leaves its placeholder standing. Text put in by an earlier
    /// index is searched again for later ones: "{0}-{1}" becomes "{1}-{1}" and then "z-z".
    /// </summary>
    [Theory]
    [InlineData("a{0}b{1}", new object?[] { 7, null }, "a7b{1}")]
    [InlineData("{0}{0}", new object?[] { "x" }, "xx")]
    [InlineData("keep {0}", new object?[] { }, "keep {0}")]
    [InlineData("{0}-{1}", new object?[] { "{1}", "z" }, "z-z")] // plain replacement, in index order
    [InlineData("{{0}}", new object?[] { 1 }, "{1}")]
    [InlineData("{2}", new object?[] { 1, 2 }, "{2}")]
    public void Replace_fills_numbered_placeholders_as_plain_text(string text, object?[] args, string expected)
    {
        Assert.Equal(expected, new ReplaceUtl().Replace(text, args));
    }

    [Fact]
    public void Line_breaks_are_replaced()
    {
        var r = new ReplaceUtl();
        // The run \r\r\n yields one separator, not three, and a lone \n yields one as well.
        Assert.Equal("a|b|c", r.ReplaceN("a\r\r\nb\nc", "|"));
        Assert.Equal("a_b", r.ReplaceR("a\rb", "_"));
    }

    [Theory]
    [InlineData(true, new[] { "Test", "Test-online", "System", "Notice", "-> trace" })]
    [InlineData(false, new[] { "Test-online" })]
    public void Debug_levels_print_only_in_debug_builds(bool debug, string[] expected)
    {
        using var w = new TestWorld();
        App.isDebug = debug;
        var log = new LogUtl();
        log.TestTrace("Test");
        // The second argument lets a test line through when isDebug is false, which is why it
        // alone is expected there.
        log.TestTrace("Test-online", true);
        log.SysTrace("System");
        log.NoticeTrace("Notice");
        log.Trace("trace");
        var printed = w.Lines.Select(l => Log.StripTags(l.Message)).ToList();
        // The count is compared first, since the loop below would not notice extra lines and would
        // run out of range on missing ones.
        Assert.Equal(expected.Length, printed.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Contains(expected[i], printed[i]);
        }
    }

    [Fact]
    public void System_lines_carry_the_prefix_and_colour()
    {
        using var w = new TestWorld();
        App.isDebug = true;
        new LogUtl().SysTrace("boot");
        Assert.Equal("-------------------><color=#ff0000> System: boot</color><-------------------", w.Lines.Single().Message);
    }

    [Fact]
    public void HashMap_keeps_each_key_bound_to_its_value_after_removals()
    {
        var m = new HashMap();
        m.AddValueByKey("a", 1);
        m.AddValueByKey("b", 2);
        m.AddValueByKey("c", 3);
        m.RemoveValueByKey("a");
        m.AddValueByKey("b", 4);
        Assert.Equal(2, m.Count);
        Assert.Equal(3, m.GetValueByKey("c"));
        Assert.Equal(4, m.GetValueByKey("b"));
        // Index 0 gives c's value although b was added first, so an index must not be read as the
        // order in which keys were first added.
        Assert.Equal(3, m.GetValueByIndex(0));
        // An index past the end gives null instead of throwing.
        Assert.Null(m.GetValueByIndex(5));
        m.RemoveValueByKey("zzz");
        Assert.Equal(2, m.Count);
    }
}

public class ResourceAheadTests
{
    private const string Prefix = "Ahead/";

    [Fact]
    public void A_resource_loaded_ahead_is_read_once_off_the_main_thread_and_then_served_from_the_cache()
    {
        using var w = new TestWorld();
        var main = Environment.CurrentManagedThreadId;
        var loads = new List<(string Path, int Thread)>();
        Resources.RegisterLoader(Prefix, path =>
        {
            // The loader runs on worker threads while the test reads the list, and List is not
            // thread-safe, so both sides take this lock.
            lock (loads)
            {
                loads.Add((path, Environment.CurrentManagedThreadId));
            }

            return "loaded " + path;
        });
        var res = new ResourceUtl();

        // The repeated path must cost one read: three entries, two loads.
        res.LoadAhead([Prefix + "a", Prefix + "a", Prefix + "b"]);
        Assert.True(res.IsLoadingAhead(Prefix + "a"));

        // Both are read on workers without anyone asking (a load asked for before its worker has
        // started may run on the asking thread instead, which is no worse than loading it then).
        Assert.True(SpinWait.SpinUntil(() => { lock (loads) { return loads.Count == 2; } }, TimeSpan.FromSeconds(30)), "both loads ran");
        Assert.Equal("loaded Ahead/a", res.LoadGameObject(Prefix + "a"));
        Assert.Equal("loaded Ahead/a", res.LoadGameObject(Prefix + "a"));
        Assert.False(res.IsLoadingAhead(Prefix + "a"));

        // Asking again for a path already in the cache starts nothing.
        res.LoadAhead([Prefix + "a"]);
        Assert.False(res.IsLoadingAhead(Prefix + "a"));
        Assert.Equal("loaded Ahead/b", res.LoadGameObject(Prefix + "b"));

        lock (loads)
        {
            // Sorted because the two workers may finish in either order.
            Assert.Equal([Prefix + "a", Prefix + "b"], loads.Select(l => l.Path).Order());
            Assert.DoesNotContain(loads, l => l.Thread == main);
        }
    }

    [Fact]
    public void A_path_loaded_ahead_before_its_loader_was_registered_loads_when_it_is_needed()
    {
        using var w = new TestWorld();
        var res = new ResourceUtl();
        // With no loader for the prefix yet, this early attempt must not leave a failure behind
        // that the later load would be served.
        res.LoadAhead([Prefix + "late"]);
        Resources.RegisterLoader(Prefix, path => "loaded " + path);
        Assert.Equal("loaded Ahead/late", res.LoadGameObject(Prefix + "late"));
    }
}
