/*
 * Tests how a SubscriptionScope binds handlers to notices, clicks and timers and takes them off
 * again. A Probe component and a ProbeModule subscribe through the scope their base class hands
 * them, Everything then triggers each source once, and the log shows which handlers ran. Other
 * tests drive a bare scope to pin down dispatch order, removal in mid-dispatch and payload
 * checking. Notices and timers go through shared services such as NoticeMgr.Ins and
 * EngineTools.Ins, so a TestWorld has to be created before anything is subscribed or sent.
 */
using System.Diagnostics.CodeAnalysis;
using Quorvane.Engine;
using Quorvane.Framework;
using Quorvane.UI;

namespace Quorvane.Tests.Framework;

public class SubscriptionScopeTests
{
    private static readonly Notice Ping = new("PING");

    private static readonly Notice<Count> Counted = new("COUNTED");

    /// <summary>A payload of one whole number, refused when the list holds none.</summary>
    private sealed record Count(int N) : INoticePayload<Count>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out Count payload)
        {
            // A null payload stands for refusal, so the result and the payload cannot disagree:
            // [4L] gives Count(4) and true, while ["three"] or a null list gives null and false.
            payload = NoticeArgs.Int(notice, args, 0, out var n) ? new Count(n) : null;
            return payload is not null;
        }

        /// <summary>
        /// Must mirror TryRead: the number goes out at index 0, where TryRead looks for it.
        /// </summary>
        public object?[] Write() => [N];
    }

    /// <summary>A component that subscribes a notice of each kind, a click and a timer, and logs what reaches it.</summary>
    private sealed class Probe : ScreenComponent
    {
        public readonly UiButton Button = new();
        public readonly List<string> Log = [];

        public void Raw(object?[]? args) => Log.Add("raw");

        public void Pinged() => Log.Add("ping");

        public void OnCount(Count c) => Log.Add("count " + c.N);

        public void Clicked() => Log.Add("click");

        public void Ticked() => Log.Add("tick");

        /// <summary>
        /// One binding of each notice form: by plain name with raw arguments, by a typed notice
        /// without payload, and by a typed notice whose payload is read first. With the two in
        /// RegistListener they make the 5 that the tests expect from Scope.Count.
        /// </summary>
        public override void RegistNotice(SubscriptionScope scope)
        {
            scope.Notice("RAW", Raw);
            scope.Notice(Ping, Pinged);
            scope.Notice(Counted, OnCount);
        }

        public override void RegistListener(SubscriptionScope scope)
        {
            scope.Click(Button, Clicked);
            // Repeats without limit, every 0.1 s, which is five fixed steps.
            scope.Timer(0.1f, -1, Ticked);
        }
    }

    /// <summary>A module whose notices the base subscribes when it starts.</summary>
    private sealed class ProbeModule(List<string> log) : ModuleBase
    {
        protected override void RegistNotice(SubscriptionScope scope) => scope.Notice(Ping, () => log.Add("module ping"));
    }

    /// <summary>
    /// Triggers each of the probe's five subscriptions once, in the order the expected logs list
    /// them. The loop runs exactly the five fixed steps the 0.1 s timer needs, so a live timer adds
    /// one "tick" per call; fewer steps would add none.
    /// </summary>
    private static void Everything(Probe p)
    {
        NoticeMgr.Ins.SendNotice("RAW", null);
        Ping.Send();
        Counted.Send(new Count(3));
        p.Button.OnClick.Call();
        for (var i = 0; i < 5; i++)
        {
            EngineTools.Ins.timerUtl.FixedTimer();
        }
    }

    public static TheoryData<string> Ends => ["Reset", "Dispose"];

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_component_s_base_takes_off_every_subscription_at_reset_and_at_disposal(string end)
    {
        using var w = new TestWorld(inited: true);
        var p = new Probe();
        p.Startup();
        Everything(p);
        Assert.Equal(["raw", "ping", "count 3", "click", "tick"], p.Log);
        Assert.Equal(5, p.Scope.Count);

        if (end == "Reset")
        {
            p.Reset();
        }
        else
        {
            p.Dispose();
        }

        // Emptied after the end, so that whatever appears from here on can only come from a
        // subscription that survived.
        p.Log.Clear();
        Everything(p);
        Assert.Empty(p.Log);
        // The scope's own count could be zero while handlers were still attached, so the timer
        // service, the notice lists and the button are each checked as well.
        Assert.Equal(0, p.Scope.Count);
        Assert.Equal(0, TimerUtl.Count);
        Assert.All(NoticeMgr.Ins.noticeDic.Values, d => Assert.Empty(d.notice));
        Assert.True(p.Button.OnClick.IsEmpty);

        if (end == "Reset")
        {
            // Shown again, it subscribes again.
            p.Startup();
            Everything(p);
            Assert.Equal(["raw", "ping", "count 3", "click", "tick"], p.Log);
        }
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_module_s_notices_live_from_its_start_to_its_reset_or_disposal(string end)
    {
        using var w = new TestWorld();
        var log = new List<string>();
        var module = new ProbeModule(log);
        // Sent before the start, so nobody hears it. Of the three sends in this test only the one
        // between Startup and the end may reach the log.
        Ping.Send();
        module.Startup();
        Ping.Send();
        if (end == "Reset")
        {
            module.Reset();
        }
        else
        {
            module.Dispose();
        }

        Ping.Send();
        Assert.Equal(["module ping"], log);
        Assert.Equal(0, module.Scope.Count);
    }

    [Fact]
    public void Binding_what_is_bound_already_leaves_one_binding()
    {
        using var w = new TestWorld(inited: true);
        var p = new Probe();
        p.Startup();
        // The second Startup and the two direct calls below bind the same five handlers again. The
        // count must stay at 5, and one round of triggers must log each handler once, not several
        // times.
        p.Startup();
        p.RegistListener(true);
        p.RegistNotice(true);
        Assert.Equal(5, p.Scope.Count);
        Everything(p);
        Assert.Equal(["raw", "ping", "count 3", "click", "tick"], p.Log);

        // The same method bound afresh (another delegate of the same target and method) is the same binding.
        p.Scope.Click(p.Button, new Action(p.Clicked));
        p.Scope.Notice(Counted, new Action<Count>(p.OnCount));
        Assert.Equal(5, p.Scope.Count);

        // A timer bound again starts its countdown again and still fires once a time.
        p.Log.Clear();
        var timers = EngineTools.Ins.timerUtl;
        timers.FixedTimer();
        timers.FixedTimer();
        timers.FixedTimer();
        // Three of the five steps have passed, so the old countdown would fire on the second step
        // from here. Starting again, the timer stays silent for four steps and fires on the fifth.
        p.Scope.Timer(0.1f, -1, p.Ticked);
        timers.FixedTimer();
        timers.FixedTimer();
        timers.FixedTimer();
        timers.FixedTimer();
        Assert.Empty(p.Log);
        timers.FixedTimer();
        Assert.Equal(["tick"], p.Log);
    }

    [Fact]
    public void A_handler_released_during_a_dispatch_still_runs_in_it_if_it_comes_later_and_never_again()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        var scope = new SubscriptionScope();
        var button = new UiButton();
        // The first handler releases the whole scope while the notice is being sent. "second"
        // still runs in that send, and the next send reaches no one.
        scope.Notice(Ping, () => { log.Add("first"); scope.Release(); });
        scope.Notice(Ping, () => log.Add("second"));
        // Remove finds Later by target and method, so the new delegate made by the cast matches
        // the one bound below. The first click logs both handlers, the second only "click first",
        // and the last click comes after the release and logs nothing.
        scope.Click(button, () => { log.Add("click first"); scope.Remove((Action<EventContext>)Later); });
        scope.Click(button, Later);

        button.OnClick.Call();
        button.OnClick.Call();
        Ping.Send();
        Ping.Send();
        button.OnClick.Call();

        Assert.Equal(["click first", "click later", "click first", "first", "second"], log);
        Assert.Equal(0, scope.Count);

        void Later(EventContext context) => log.Add("click later");
    }

    [Fact]
    public void Handlers_run_in_the_order_they_were_added_and_a_removed_one_leaves_the_others()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        var scope = new SubscriptionScope();
        var button = new UiButton();
        scope.Click(button, One);
        scope.Click(button, Two);
        scope.Click(button, Three);
        scope.Notice(Counted, c => log.Add("n" + c.N));
        button.OnClick.Call();
        // The result tells whether a binding was found: true the first time, false once it is
        // gone. One and Three keep their order, and the notice in the same scope is untouched.
        Assert.True(scope.Remove((Action)Two));
        Assert.False(scope.Remove((Action)Two));
        button.OnClick.Call();
        Counted.Send(new Count(1));
        Assert.Equal(["1", "2", "3", "1", "3", "n1"], log);

        void One() => log.Add("1");
        void Two() => log.Add("2");
        void Three() => log.Add("3");
    }

    [Fact]
    public void A_payload_of_the_wrong_shape_reaches_no_handler_and_is_said_in_the_log()
    {
        using var w = new TestWorld();
        var seen = new List<int>();
        var scope = new SubscriptionScope();
        scope.Notice(Counted, c => seen.Add(c.N));
        // Text in place of the number and a missing list are both refused, each with one logged
        // error. The boxed long 4 is accepted and arrives as the int 4.
        NoticeMgr.Ins.SendNotice(Counted.Name, ["three"]);
        NoticeMgr.Ins.SendNotice(Counted.Name, null);
        NoticeMgr.Ins.SendNotice(Counted.Name, [4L]);
        Assert.Equal([4], seen);
        Assert.Equal(2, w.Errors.Count(e => e.Contains("notice \"COUNTED\" ignored", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_scope_releases_against_the_world_it_subscribed_in()
    {
        var first = new TestWorld();
        var scope = new SubscriptionScope();
        var log = new List<string>();
        scope.Notice(Ping, () => log.Add("ping"));
        // Taken while the first world is current, because the release below happens under another
        // one and the check must look at the bus that was subscribed to.
        var firstBus = NoticeMgr.Ins;
        using (new TestWorld())
        {
            scope.Release();
        }

        Assert.All(firstBus.noticeDic.Values, d => Assert.Empty(d.notice));
        // Keeps the first world reachable up to this point, so the collector cannot reclaim it
        // while the test still depends on it.
        GC.KeepAlive(first);
    }
}
