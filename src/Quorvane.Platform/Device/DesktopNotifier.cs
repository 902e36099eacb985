/*
 * Turns notify and close requests into D-Bus method calls over one shared connection. NotifyAsync
 * and CloseAsync both begin with ConnectAsync, which opens the connection on first use and hands
 * the same one to later calls; a builder method then writes the message. NotifyAsync returns the
 * id given by the service, which CloseAsync takes to withdraw that notification, or null on
 * failure. Expected bus errors end in Fail instead of reaching the caller.
 */
using System.Text;
using Quorvane.Engine;
using Tmds.DBus.Protocol;

namespace Quorvane.Device;

/// <summary>
/// Shows notifications through the desktop notification service (org.freedesktop.Notifications
/// on the session bus). The body is escaped for the service's markup; the summary is plain text.
/// When there is no session bus, or no service on it, the first failure is logged once and the
/// rest are dropped quietly: the game runs on, and the schedule stays as it is.
/// </summary>
public sealed class DesktopNotifier : INotificationService, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    /// <summary>
    /// Null or empty means there is no bus, which ConnectAsync finds out at the first call; the
    /// constructor opens nothing.
    /// </summary>
    private readonly string? address;
    /// <summary>
    /// Admits one caller at a time to ConnectAsync, so simultaneous first calls do not open two
    /// connections.
    /// </summary>
    private readonly SemaphoreSlim gate = new(1, 1);
    private DBusConnection? connection;
    private int failuresLogged;

    /// <summary>Uses the bus at <paramref name="busAddress"/>, or the session bus of the environment.</summary>
    public DesktopNotifier(string? busAddress = null) => address = busAddress ?? DBusAddress.Session;

    /// <summary>How many notifications could not be shown.</summary>
    public int Failures { get; private set; }

    public async Task<uint?> NotifyAsync(string appName, string summary, string body)
    {
        var conn = await ConnectAsync().ConfigureAwait(false);
        // ConnectAsync has already counted and logged the failure, so it is not passed to Fail
        // again.
        if (conn is null)
        {
            return null;
        }

        // Only the listed bus and connection errors turn into null; other exceptions reach the
        // caller.
        try
        {
            return await conn.CallMethodAsync(NotifyMessage(conn, appName, summary, EscapeMarkup(body)), static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusErrorReplyException or DBusConnectionException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            Fail("the desktop notification service did not answer (" + e.Message + ")");
            return null;
        }
    }

    public async Task CloseAsync(uint id)
    {
        var conn = await ConnectAsync().ConfigureAwait(false);
        if (conn is null)
        {
            return;
        }

        try
        {
            await conn.CallMethodAsync(CloseMessage(conn, id)).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusErrorReplyException or DBusConnectionException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            Fail("a notification could not be withdrawn (" + e.Message + ")");
        }
    }

    /// <summary>The body as the service's markup reads it: &amp;, &lt;, &gt;, quotes escaped.</summary>
    public static string EscapeMarkup(string text)
    {
        // Each character is replaced once in a single pass, so R&D becomes R&amp;D and the new
        // ampersand is not escaped again. The extra 8 is only starting room; the builder grows
        // when needed.
        var sb = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            sb.Append(c switch
            {
                '&' => "&amp;",
                '<' => "&lt;",
                '>' => "&gt;",
                '"' => "&quot;",
                '\'' => "&apos;",
                _ => c.ToString(),
            });
        }

        return sb.ToString();
    }

    /// <summary>
    /// No call may start after this: waiting on the disposed gate throws ObjectDisposedException,
    /// which ConnectAsync does not catch.
    /// </summary>
    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
        gate.Dispose();
    }

    private static MessageBuffer CloseMessage(DBusConnection conn, uint id)
    {
        using var writer = conn.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: ServiceName, signature: "u", member: "CloseNotification");
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    private static MessageBuffer NotifyMessage(DBusConnection conn, string appName, string summary, string body)
    {
        using var writer = conn.GetMessageWriter();
        // The writes below must follow this signature in order and type: three strings around a
        // uint32 after the first, then the body, a string array, a dictionary of variants and an
        // int32. Changing one write means changing the signature too.
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: ServiceName, signature: "susssasa{sv}i", member: "Notify");
        writer.WriteString(appName);
        // Zero asks for a new notification instead of replacing one; the -1 at the end leaves the
        // display time to the service.
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(summary);
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private async Task<DBusConnection?> ConnectAsync()
    {
        // Waits outside the try, so the finally block releases only a slot that was really taken.
        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (connection is not null)
            {
                return connection;
            }

            if (string.IsNullOrEmpty(address))
            {
                Fail("there is no session bus");
                return null;
            }

            var conn = new DBusConnection(address);
            try
            {
                await conn.ConnectAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is DBusErrorReplyException or DBusConnectionException or IOException or ArgumentException or NotSupportedException or InvalidOperationException or System.Net.Sockets.SocketException)
            {
                conn.Dispose();
                Fail("the session bus cannot be reached (" + e.Message + ")");
                return null;
            }

            // Stored only once connected, so no other call receives a half-open connection. After
            // a failed attempt the field is still null, and the next call tries again.
            connection = conn;
            return conn;
        }
        finally
        {
            gate.Release();
        }
    }

    private void Fail(string why)
    {
        // Failed withdrawals are counted here too. Exchange returns the previous value, so only
        // the first failure finds 0 and writes the warning, even when several calls fail at once.
        Failures++;
        if (Interlocked.Exchange(ref failuresLogged, 1) == 0)
        {
            Log.Warning("notifications: " + why + "; they are not shown on this desktop, and stay scheduled");
        }
    }
}
