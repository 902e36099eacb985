/*
 * Tests the notification schedule from planning to display. DeviceNotifications is built over a
 * schedule folder, a notification service and a clock, all supplied by the test: showing adds
 * entries with due times, Tick sends those that have come due, and Sending is the task to await
 * before looking at the result. A second instance over the same folder plays a restart of the
 * game. Most tests send to a recording service; the last ones use DesktopNotifier, without a
 * reachable bus and then on a private one.
 */
using System.Diagnostics;
using System.Text.Json;
using Quorvane.Device;
using Quorvane.Engine;

namespace Quorvane.Tests.Device;

/// <summary>
/// Local notifications: the schedule file, the evening time and the daily texts, what is shown
/// while the game runs, and the desktop notification service on a private session bus.
/// </summary>
public sealed class NotificationTests : IDisposable
{
    private static readonly TimeSpan Offset = TimeSpan.FromHours(1);
    private readonly List<(LogLevel Level, string Text)> lines = [];
    private readonly Action<LogLevel, string> listener;
    /// <summary>
    /// Shared by the instances that one test makes, so what one of them writes is what the next one
    /// loads.
    /// </summary>
    private readonly string dir = TestPaths.NewTempDir();
    /// <summary>
    /// The clock of the tests, which moves only when a test assigns it.
    /// </summary>
    private DateTimeOffset now = new(2025, 3, 5, 9, 30, 0, Offset);

    public NotificationTests()
    {
        Log.WriteToConsole = false;
        listener = (l, t) =>
        {
            lock (lines)
            {
                lines.Add((l, t));
            }
        };
        Log.AddListener(listener);
    }

    public void Dispose()
    {
        Log.RemoveListener(listener);
        Log.WriteToConsole = true;
    }

    /// <summary>
    /// The clock is passed as a function that reads the field, so a later change of the time also
    /// reaches instances already made.
    /// </summary>
    private DeviceNotifications Make(INotificationService service) => new(new NotificationSchedule(dir), service, () => now);

    [Theory]
    [InlineData(9, 30, "2025-03-05T20:00")]
    [InlineData(19, 59, "2025-03-05T20:00")]
    [InlineData(20, 0, "2025-03-06T20:00")]
    [InlineData(23, 10, "2025-03-06T20:00")]
    public void TheEveningOneComesAtEightTodayOrTomorrow(int hour, int minute, string first)
    {
        // Eight o'clock itself counts as past: 19:59 still gets today's 20:00, while 20:00 gets
        // tomorrow's.
        now = new DateTimeOffset(2025, 3, 5, hour, minute, 0, Offset);
        var n = Make(new SinkService());

        n.ShowNotificationAtEvening("Quorvane", "Quorvane", ["a", "b", "c"], 5);

        var e = n.Schedule.Entries;
        Assert.Equal(5, e.Count);
        Assert.Equal(first, e[0].Due.ToString("yyyy-MM-ddTHH:mm", System.Globalization.CultureInfo.InvariantCulture));
        for (var i = 1; i < e.Count; i++)
        {
            Assert.Equal(TimeSpan.FromDays(1), e[i].Due - e[i - 1].Due);
        }

        // Five days from three texts: the list starts again when it runs out, so the fourth day
        // has "a" and the fifth "b".
        Assert.Equal(["a", "b", "c", "a", "b"], e.Select(x => x.Text));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void EachDayOfTheLoopIsOneNotification(int dailyLoopNum, int expected)
    {
        var n = Make(new SinkService());
        // A loop count below one is taken as one, so 0 and -3 still plan a single notification.
        // The first is due 90 seconds from now, at 09:31:30.
        n.ShowNotification("T", "Title", ["x"], 90, dailyLoopNum);
        Assert.Equal(expected, n.Schedule.Entries.Count);
        Assert.Equal(now.AddSeconds(90), n.Schedule.Entries[0].Due);
    }

    [Fact]
    public void TheScheduleSurvivesARestartAndClearingEmptiesIt()
    {
        var n = Make(new SinkService());
        n.ShowNotificationAtEvening("Quorvane", "Quorvane", ["Hello \"you\"\n", "two"], 2);

        var again = Make(new SinkService());
        // The entries come from two separate instances, so they compare equal by value; the quotes
        // and the line break in the text must come through the file unchanged.
        Assert.Equal(n.Schedule.Entries, again.Schedule.Entries);

        again.ClearAlarms();
        // A third instance reads the folder again, which shows that clearing reached the file and
        // not just the memory of the instance that was cleared.
        Assert.Empty(Make(new SinkService()).Schedule.Entries);
    }

    // condition, what the log says of it (one line), the file as it stands afterwards
    public static TheoryData<string, string, string> SchedulesOutOfReach => new()
    {
        { "notifications-unreadable", "cannot be read", "Come back" },
        { "notifications-corrupt-in-readonly-folder", "could not be moved aside", "{ not json" },
    };

    [Engine.FileFaultTheory(Engine.FaultChild.Needs.Permissions)]
    [MemberData(nameof(SchedulesOutOfReach))]
    public void AScheduleThatCannotBeReadOrSetAsideNeverStopsTheGameAndIsLeftAsItIs(string condition, string logged, string file)
    {
        var r = Engine.FaultChild.Run(condition, Engine.FaultChild.Needs.Permissions);
        // Zero entries at the start, since the file could not be used, and yet no crash; the run's
        // full report is the failure message.
        Assert.True(r["opened"] == "0", r.ToString());
        Assert.Null(r["crashed"]);

        // This run's notifications are kept in memory.
        Assert.Equal("1", r["added"]);
        Assert.Single(r.Log, l => l.Contains(logged, StringComparison.Ordinal));
        Assert.Contains(file, r["file"], StringComparison.Ordinal);
        // Only the schedule file may be in the folder afterwards, with no copy set aside next to
        // it.
        Assert.Equal(NotificationSchedule.FileName, r["files"]);

        // A write that cannot be made is told once, not at every change.
        Assert.True(r.Log.Count(l => l.Contains("could not be written", StringComparison.Ordinal)) <= 1, r.ToString());
    }

    [Fact]
    public void AScheduleThatDoesNotParseIsSetAsideAndAnEmptyOneStarts()
    {
        File.WriteAllText(Path.Combine(dir, NotificationSchedule.FileName), "{ not json");
        var n = Make(new SinkService());
        Assert.Empty(n.Schedule.Entries);
        // The broken text is kept under a .corrupt- name, which frees the schedule's own name for
        // the entry written below.
        Assert.Single(Directory.GetFiles(dir, NotificationSchedule.FileName + ".corrupt-*"));
        n.ShowNotification("T", "Title", ["x"], 10, 1);
        Assert.Single(Make(new SinkService()).Schedule.Entries);
    }

    [Fact]
    public async Task WhatComesDueWhileTheGameRunsIsShownOnceAndWhatCameDueWhileClosedIsDropped()
    {
        var sink = new SinkService();
        var n = Make(sink);
        n.ShowNotification("Quorvane", "Soon", ["first"], 60, 1);
        n.ShowNotification("Quorvane", "Later", ["second"], 3600, 1);

        now = now.AddSeconds(59);
        n.Tick();
        // Tick only starts the sending, so without this wait an empty list could merely mean that
        // it had not finished.
        await n.Sending.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Empty(sink.Sent);

        // Now 61 seconds after planning, past the 60 of the first entry. The second Tick checks
        // that an entry leaves the schedule once it has been sent.
        now = now.AddSeconds(2);
        n.Tick();
        n.Tick();
        await n.Sending.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal([("Quorvane", "Soon", "first")], sink.Sent);

        // The game closes; the second one's time passes; it is not shown late at the next start.
        now = now.AddHours(2);
        var restarted = Make(sink);
        restarted.Tick();
        await restarted.Sending.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Single(sink.Sent);
        Assert.Empty(restarted.Schedule.Entries);
    }

    [Fact]
    public async Task ClearingShownNotificationsWithdrawsThem()
    {
        var sink = new SinkService();
        var n = Make(sink);
        n.ShowNotification("Q", "A", ["x"], 0, 1);
        n.ShowNotification("Q", "B", ["y"], 0, 1);
        n.Tick();
        // Called before the sending is awaited. The ids to withdraw are known only once the
        // service has answered, so closing has to follow the sends; the sink numbers them 1 and 2.
        n.ClearShown();
        await n.Sending.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal([1u, 2u], sink.Closed);
    }

    /// <summary>
    /// The last row shows that text which already looks escaped is escaped again, so the reader
    /// sees the characters that were written. An ampersand must be replaced before the other signs,
    /// or the &amp; of a new &amp;lt; would be escaped too.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a < b & c > d", "a &lt; b &amp; c &gt; d")]
    [InlineData("<b>bold</b> \"q\" 'a'", "&lt;b&gt;bold&lt;/b&gt; &quot;q&quot; &apos;a&apos;")]
    [InlineData("&amp;", "&amp;amp;")]
    public void TheBodyIsEscapedForTheServicesMarkup(string text, string expected) =>
        Assert.Equal(expected, DesktopNotifier.EscapeMarkup(text));

    [Theory]
    [InlineData("")]
    [InlineData("unix:path=/nonexistent/quorvane-bus")]
    public async Task WithoutABusItIsOneLogLineAndTheScheduleIsKept(string address)
    {
        using var notifier = new DesktopNotifier(address);
        var n = Make(notifier);
        n.ShowNotification("Q", "A", ["x"], 0, 1);
        n.ShowNotification("Q", "B", ["y"], 0, 1);
        n.ShowNotificationAtEvening("Q", "C", ["z"], 3);
        n.Tick();
        await n.Sending.WaitAsync(TimeSpan.FromSeconds(10));

        // Both due notifications fail and are counted, but only the first failure is logged, so a
        // desktop without a bus does not fill the log.
        Assert.Equal(2, notifier.Failures);
        Assert.Single(lines, l => l.Text.StartsWith("notifications:", StringComparison.Ordinal));
        // The two that were due are gone from the file although sending failed; what remains are
        // the three evening entries.
        Assert.Equal(3, Make(new SinkService()).Schedule.Entries.Count);
    }

    [SessionBusFact]
    public async Task ANotificationReachesTheDesktopServiceOnAPrivateSessionBus()
    {
        // A missing program is an error at this point, not a silent pass.
        var runSession = SessionBusFactAttribute.RunSession ?? throw new InvalidOperationException("dbus-run-session is required here but missing");
        var psi = new ProcessStartInfo(runSession) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--", "dotnet", TestPaths.BuiltDll("Quorvane.TestChild"), "notify-sink", dir })
        {
            psi.ArgumentList.Add(a);
        }

        // Drops the inherited bus address, so the child cannot reach the desktop session of
        // whoever runs the tests; dbus-run-session sets the address of its own bus.
        psi.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        using var p = Process.Start(psi)!;
        // Both streams are read from before the wait for the end: a child that fills a pipe nobody
        // reads would block and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        // Cancels the wait after a minute, so a child that hangs fails the test and does not stall
        // the whole run.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(limit.Token);
        var text = await output;
        Assert.True(p.ExitCode == 0, text + await errors);

        // The child prints the call it received as JSON on its first line and the number of
        // entries left on its second.
        var outLines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        using var got = JsonDocument.Parse(outLines[0]);
        var r = got.RootElement;
        Assert.Equal("susssasa{sv}i", r.GetProperty("signature").GetString());
        Assert.Equal("Quorvane", r.GetProperty("app").GetString());
        // The summary arrives as plain text with its < and & intact, while the body, which the
        // service reads as markup, arrives escaped.
        Assert.Equal("Level <5> & more", r.GetProperty("summary").GetString());
        Assert.Equal("Tap &lt;b&gt;here&lt;/b&gt; &amp; &quot;win&quot; &apos;big&apos;", r.GetProperty("body").GetString());
        Assert.Equal("left 0", outLines[1].Trim());
    }

    /// <summary>
    /// Records calls and answers at once with ids counting up from 1. The lock on Sent also guards
    /// the counter and Closed, as calls may come from the sending task.
    /// </summary>
    private sealed class SinkService : INotificationService
    {
        private uint next;

        public List<(string App, string Summary, string Body)> Sent { get; } = [];

        public List<uint> Closed { get; } = [];

        public Task<uint?> NotifyAsync(string appName, string summary, string body)
        {
            lock (Sent)
            {
                Sent.Add((appName, summary, body));
                return Task.FromResult<uint?>(++next);
            }
        }

        public Task CloseAsync(uint id)
        {
            lock (Sent)
            {
                Closed.Add(id);
            }

            return Task.CompletedTask;
        }
    }
}
