/*
 * Pins down how NoticeMgr delivers notices: the order of handlers, changes made during a send,
 * nested sends, failing handlers and removal. Handlers append to a shared log, and each test
 * compares that log with the exact sequence it expects. The last test goes through NoticeBase,
 * whose subclasses register and remove their handlers with one method and a flag.
 */
using Quorvane.Framework;

namespace Quorvane.Tests.Framework;

public class NoticeMgrTests
{
    private sealed class Listener(List<string> log, string tag)
    {
        /// <summary>
        /// Writes null apart from an empty array: [7, "x"] logs "A:7,x", null logs "A:null" and []
        /// logs "A:", each after the tag.
        /// </summary>
        public void A(object?[]? args) => log.Add(tag + "A:" + (args is null ? "null" : string.Join(",", args)));

        public void B(object?[]? args) => log.Add(tag + "B");
    }

    [Fact]
    public void Handlers_run_once_each_in_order_of_their_last_registration()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        var one = new Listener(log, "1");
        var two = new Listener(log, "2");
        var bus = NoticeMgr.Ins;
        bus.RegistNotice("n", one.A);
        bus.RegistNotice("n", two.A);
        bus.RegistNotice("n", new NoticeDel(one.A)); // same target and method: moves to the end
        bus.RegistNotice("m", one.A);
        bus.SendNotice("n", [7, "x"]);
        bus.SendNotice("m", null);

        Assert.Equal(["2A:7,x", "1A:7,x", "1A:null"], log);
    }

    [Fact]
    public void A_send_calls_the_handlers_it_took_and_changes_show_from_the_next_send()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        var late = new Listener(log, "late");
        var bus = NoticeMgr.Ins;
        var first = true;
        NoticeDel remover = _ =>
        {
            log.Add("remover");
            // Only the first send changes the registrations, so the second one shows their settled
            // state.
            if (first)
            {
                first = false;
                bus.UnRegistNotice("n", late.A);
                bus.RegistNotice("n", late.B);
            }
        };
        bus.RegistNotice("n", remover);
        bus.RegistNotice("n", late.A);

        // This send still reaches late.A, which remover has just taken off, and not late.B, which
        // it has just added. The next send reaches late.B only.
        bus.SendNotice("n", []);
        bus.SendNotice("n", []);

        Assert.Equal(["remover", "lateA:", "remover", "lateB"], log);
    }

    [Fact]
    public void A_nested_send_completes_before_the_outer_send_goes_on()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        var bus = NoticeMgr.Ins;
        // The inner send runs to its end within this handler, giving o1, i, o2. A bus that queued
        // its notices would give o1, o2, i.
        bus.RegistNotice("outer", _ => { log.Add("o1"); bus.SendNotice("inner", null); });
        bus.RegistNotice("outer", _ => log.Add("o2"));
        bus.RegistNotice("inner", _ => log.Add("i"));
        bus.SendNotice("outer", null);
        Assert.Equal(["o1", "i", "o2"], log);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_rest_of_the_send_still_runs()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        var bus = NoticeMgr.Ins;
        bus.RegistNotice("n", _ => throw new InvalidCastException("bad payload"));
        bus.RegistNotice("n", _ => log.Add("after"));
        bus.SendNotice("n", null);
        Assert.Equal(["after"], log);
        // The logged error must name the notice in quotes and carry the exception's message.
        Assert.Contains(w.Errors, e => e.Contains("\"n\"") && e.Contains("bad payload"));
    }

    [Fact]
    public void Names_keep_their_entry_after_every_handler_is_removed()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        var l = new Listener(log, "");
        var bus = NoticeMgr.Ins;
        bus.RegistNotice("n", l.A);
        bus.UnRegistNotice("n", l.A);
        // Removing a handler twice, or under a name that was never registered, must pass without
        // an exception.
        bus.UnRegistNotice("n", l.A);
        bus.UnRegistNotice("never", l.A);
        bus.SendNotice("n", null);
        bus.SendNotice("never", null);
        Assert.Empty(log);
        // The name stays as a key with an empty handler list, so a lookup in noticeDic still
        // succeeds.
        Assert.True(bus.noticeDic.ContainsKey("n"));
        Assert.Empty(bus.noticeDic["n"].notice);
    }

    [Fact]
    public void Base_listeners_subscribe_and_unsubscribe_the_same_handlers()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        var module = new RecordingModule(log);
        module.RegistNotice(true);
        module.SendNotice("ping", null);
        module.RegistNotice(false);
        module.SendNotice("ping", null);
        Assert.Equal(["ping"], log);
    }

    private sealed class RecordingModule(List<string> log) : NoticeBase
    {
        /// <summary>
        /// Each call makes a new delegate from Ping. Removal still finds the old one because
        /// delegates compare by target and method.
        /// </summary>
        public override void RegistNotice(bool isRegist) => RegistNotice(isRegist, "ping", Ping);

        private void Ping(object?[]? args) => log.Add("ping");
    }
}
