using Quorvane.Engine;

namespace Quorvane.Device;

/// <summary>
/// The companion's local notifications. A request puts its notifications in the schedule file:
/// one for each of <c>dailyLoopNum</c> days (at least one), the texts taken in turn, the first at
/// the given delay or, for the evening kind, at <see cref="EveningHour"/> o'clock local time
/// (today when that is still ahead, else tomorrow), each next one a day later. While the game
/// runs, <see cref="Tick"/> hands every notification whose time has come to the desktop's
/// notification service; one whose time passed while the game was not running is dropped.
/// </summary>
public sealed class DeviceNotifications
{
    public const int EveningHour = 20;

    private readonly INotificationService service;
    private readonly Func<DateTimeOffset> now;
    private readonly List<uint> shown = [];
    private readonly object gate = new();
    private Task sending = Task.CompletedTask;

    public DeviceNotifications(NotificationSchedule schedule, INotificationService service, Func<DateTimeOffset>? clock = null)
    {
        Schedule = schedule;
        this.service = service;
        now = clock ?? (() => DateTimeOffset.Now);
        var dropped = schedule.DropPast(now());
        if (dropped > 0)
        {
            Log.Info("notifications: " + dropped + " came due while the game was closed");
        }
    }

    public NotificationSchedule Schedule { get; }

    /// <summary>The sends started so far, for a caller that must wait for them.</summary>
    public Task Sending
    {
        get
        {
            lock (gate)
            {
                return sending;
            }
        }
    }

    public void ShowNotification(string ticker, string title, string[] contents, int delaySecond, int dailyLoopNum) =>
        Add(ticker, title, contents, now().AddSeconds(Math.Max(0, delaySecond)), dailyLoopNum);

    public void ShowNotificationAtEvening(string ticker, string title, string[] contents, int dailyLoopNum)
    {
        var t = now();
        var evening = new DateTimeOffset(t.Year, t.Month, t.Day, EveningHour, 0, 0, t.Offset);
        Add(ticker, title, contents, evening > t ? evening : evening.AddDays(1), dailyLoopNum);
    }

    /// <summary>Cancels every notification that has not come yet.</summary>
    public void ClearAlarms() => Schedule.Clear();

    /// <summary>Withdraws the notifications shown in this run (also those whose send is still on its way).</summary>
    public void ClearShown() => Chain(async () =>
    {
        uint[] ids;
        lock (gate)
        {
            ids = [.. shown];
            shown.Clear();
        }

        foreach (var id in ids)
        {
            await service.CloseAsync(id).ConfigureAwait(false);
        }
    });

    /// <summary>Sends the notifications whose time has come (called while the game runs).</summary>
    public void Tick()
    {
        foreach (var n in Schedule.TakeDue(now()))
        {
            Chain(async () =>
            {
                var id = await service.NotifyAsync(n.Ticker, n.Title, n.Text).ConfigureAwait(false);
                if (id is { } got)
                {
                    lock (gate)
                    {
                        shown.Add(got);
                    }
                }
            });
        }
    }

    private void Add(string? ticker, string? title, string[]? contents, DateTimeOffset first, int dailyLoopNum)
    {
        var texts = (contents ?? []).Where(c => !string.IsNullOrEmpty(c)).ToArray();
        if (texts.Length == 0)
        {
            Log.Warning("notifications: a notification without text is not scheduled");
            return;
        }

        var days = Math.Clamp(dailyLoopNum, 1, 366);
        var items = new List<ScheduledNotification>(days);
        for (var d = 0; d < days; d++)
        {
            items.Add(new ScheduledNotification(first.AddDays(d), ticker ?? "", title ?? "", texts[d % texts.Length]));
        }

        Schedule.Add(items);
    }

    private void Chain(Func<Task> send)
    {
        lock (gate)
        {
            sending = sending.ContinueWith(_ => send(), System.Threading.Tasks.TaskScheduler.Default).Unwrap();
        }
    }
}
