/*
 * Tests a notification's whole way over D-Bus, with sender and receiver in one process. Run
 * registers Sink and claims the service name before it calls Tick, so that the message finds a
 * receiver. Sink answers the call and passes the fields it read back to Run through a task
 * completion source. Run then prints them, followed by a line with the number of entries left in
 * the schedule.
 */
using System.Text.Json.Nodes;
using Quorvane.Device;
using Quorvane.Engine;
using Tmds.DBus.Protocol;

namespace Quorvane.TestChild;

/// <summary>
/// notify-sink DIR: on the session bus of the environment (a private one made by
/// dbus-run-session), owns org.freedesktop.Notifications with a small sink, lets the companion's
/// notifications send one that is due at once, and prints what reached the sink as one JSON line.
/// </summary>
public static class NotificationSink
{
    public static async Task<int> Run(string dir)
    {
        // Asynchronous continuations keep the rest of Run from executing inside the bus handler
        // that sets the result.
        var received = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var bus = new DBusConnection(DBusAddress.Session!);
        await bus.ConnectAsync();
        bus.AddMethodHandler(new Sink(received));
        await bus.RequestNameAsync(DesktopNotifier.ServiceName, RequestNameOptions.Default);

        using var notifier = new DesktopNotifier();
        var notifications = new DeviceNotifications(new NotificationSchedule(dir), notifier);
        // The angle brackets, ampersands and quotes make the printed fields show how special
        // characters were passed on.
        notifications.ShowNotification("Quorvane", "Level <5> & more", ["Tap <b>here</b> & \"win\" 'big'"], 0, 1);
        notifications.Tick();
        // Awaited first, so that a failed send surfaces here as its own error and not as a timeout
        // below.
        await notifications.Sending;
        var got = await received.Task.WaitAsync(TimeSpan.FromSeconds(15));
        Console.Out.WriteLine(got);
        Console.Out.WriteLine("left " + notifications.Schedule.Entries.Count);
        return 0;
    }

    private sealed class Sink(TaskCompletionSource<string> received) : IPathMethodHandler
    {
        public string Path => DesktopNotifier.ObjectPath;

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.InterfaceAsString != DesktopNotifier.ServiceName || request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }

            // The reader only moves forward, so the fields must be read in the order of the
            // signature. The arguments after body are left unread.
            var reader = request.GetBodyReader();
            var app = reader.ReadString();
            var replaces = reader.ReadUInt32();
            var icon = reader.ReadString();
            var summary = reader.ReadString();
            var body = reader.ReadString();
            // The reply is one unsigned integer, the notification's id. It goes out before the
            // result is set, because Run disposes the bus soon after it has the result.
            using (var writer = context.CreateReplyWriter("u"))
            {
                writer.WriteUInt32(41);
                context.Reply(writer.CreateMessage());
            }

            // A second Notify is answered too, but its content is dropped; SetResult would throw
            // there.
            received.TrySetResult(new JsonObject
            {
                ["app"] = app,
                ["replaces"] = replaces,
                ["icon"] = icon,
                ["summary"] = summary,
                ["body"] = body,
                ["signature"] = request.SignatureAsString,
            }.ToJsonString());
            return ValueTask.CompletedTask;
        }
    }
}
