namespace Quorvane.Tests.Device;

/// <summary>
/// A test that starts a private session bus with <c>dbus-run-session</c>: skipped with a message
/// where that is missing, unless QUORVANE_REQUIRE_DBUS=1 (.ci/run installs it and sets that).
/// </summary>
public sealed class SessionBusFactAttribute : FactAttribute
{
    public const string RequireVariable = "QUORVANE_REQUIRE_DBUS";

    public SessionBusFactAttribute()
    {
        if (RunSession is null && Environment.GetEnvironmentVariable(RequireVariable) != "1")
        {
            Skip = "needs dbus-run-session (Debian package dbus-daemon); .ci/run installs it and makes this test required";
        }
    }

    public static string? RunSession =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "dbus-run-session")).FirstOrDefault(File.Exists);
}
