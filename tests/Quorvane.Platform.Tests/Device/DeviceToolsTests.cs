/*
 * Drives the companion's e-mail, store page, web address and toast calls and checks what comes
 * out: the argument lists that xdg-open was started with, the log lines, or the text on the device
 * screen. The constructor puts a recording xdg-open first on PATH, attaches a log listener and
 * installs a DeviceCompanion. Tests then call through JavaClass by method name, or use DeviceUris
 * and XdgOpen directly. PATH and the log settings belong to the whole process, so Dispose has to
 * put them back before another test runs.
 */
using Quorvane.Device;
using Quorvane.Engine;

namespace Quorvane.Tests.Device;

/// <summary>
/// The companion's e-mail and store page: hostile text from settings or callers reaches
/// <c>xdg-open</c> as one escaped address, or nothing is started.
/// </summary>
public sealed class DeviceToolsTests : IDisposable
{
    /// <summary>
    /// Filled by the listener from construction on, so a test sees the log lines of its own setup
    /// as well as those of the call it makes.
    /// </summary>
    private readonly List<(LogLevel Level, string Text)> lines = [];
    private readonly Action<LogLevel, string> listener;
    /// <summary>
    /// Field initialisers run before the constructor body, so PATH already leads to the recording
    /// program when the companion is installed.
    /// </summary>
    private readonly FakeXdgOpen xdg = new();
    private readonly DeviceCompanion companion;

    public DeviceToolsTests()
    {
        // The new Host is not kept in a field; the opener test reaches the host through
        // Host.Current when it steps frames.
        World.Begin();
        _ = new Host();
        Log.WriteToConsole = false;
        listener = (l, t) => lines.Add((l, t));
        Log.AddListener(listener);
        companion = DeviceCompanion.Install(new DeviceCompanionOptions { DataFolder = TestPaths.NewTempDir(), Notifier = new NullNotifier() });
    }

    /// <summary>
    /// The listener goes last but for the console flag, so whatever the companion logs while it is
    /// disposed still lands in the list and not on the console.
    /// </summary>
    public void Dispose()
    {
        companion.Dispose();
        xdg.Dispose();
        Log.RemoveListener(listener);
        Log.WriteToConsole = true;
    }

    /// <summary>
    /// Columns are address, subject, body and the expected address, where null means refused. An
    /// empty subject or body leaves its parameter out. A line break in the subject becomes a space
    /// (%20), while in the body both \n and \r\n become %0D%0A, so "one\ntwo\r\nthree" gives
    /// one%0D%0Atwo%0D%0Athree. Subject and body are escaped, but a doubtful recipient is refused
    /// outright and not repaired.
    /// </summary>
    public static TheoryData<string, string, string, string?> Mails => new()
    {
        { "support@quorvane.example", "Quorvane", "", "mailto:support@quorvane.example?subject=Quorvane" },
        { "a.b-c+d_e@mail.sub.example", "", "", "mailto:a.b-c+d_e@mail.sub.example" },
        { "a%41@q.example", "", "", null },
        { "s@q.example", "Say \"hi\" & 'bye'; ok", "", "mailto:s@q.example?subject=Say%20%22hi%22%20%26%20%27bye%27%3B%20ok" },
        { "s@q.example", "line\nbreak", "one\ntwo\r\nthree", "mailto:s@q.example?subject=line%20break&body=one%0D%0Atwo%0D%0Athree" },
        { "s@q.example", "Grüße — 魚", "", "mailto:s@q.example?subject=Gr%C3%BC%C3%9Fe%20%E2%80%94%20%E9%AD%9A" },
        { "s@q.example", "-x --help", "$(rm -rf ~) `id`", "mailto:s@q.example?subject=-x%20--help&body=%24%28rm%20-rf%20~%29%20%60id%60" },
        { "s@q.example?cc=evil@x.example", "", "", null },
        { "s@q.example&body=x", "", "", null },
        { "s@q.example\nBcc: evil@x.example", "", "", null },
        { " s@q.example", "", "", null },
        { "-oProxyCommand=x@q.example", "", "", null },
        { "s@-q.example", "", "", null },
        { "\"s\"@q.example", "", "", null },
        { "s;id@q.example", "", "", null },
        { "süß@q.example", "", "", null },
        { "javascript:alert(1)//@q.example", "", "", null },
        { "file:///etc/passwd", "", "", null },
        { "", "Quorvane", "", null },
        { "s@q", "", "", null },
    };

    [Theory]
    [MemberData(nameof(Mails))]
    public void AnEmailOpensAsOneEscapedMailtoOrNotAtAll(string address, string subject, string body, string? expected)
    {
        var tools = new JavaClass(DeviceCompanion.ToolsClass);
        var activity = new JavaClass(DeviceCompanion.PlayerClass).GetStaticObject("currentActivity");

        tools.CallStatic("doSendEmail", activity, address, subject, body);

        // For an expected run this polls until the run has finished; for none it pauses briefly,
        // so that an unwanted start has time to show up.
        var argvs = xdg.Argvs(expected is null ? 0 : 1);
        if (expected is null)
        {
            Assert.Empty(argvs);
            // The warning proves that the call reached the mail code and was refused there; an
            // empty argv list alone would also result from a call that matched no method.
            Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Text.Contains("no e-mail is written", StringComparison.Ordinal));
        }
        else
        {
            // The outer list holds runs and the inner one arguments: one start with one argument.
            // An address split at a space would show up as further arguments.
            Assert.Equal([[expected]], argvs);
        }
    }

    /// <summary>
    /// An accepted id is put into the address unchanged. The refused ones cover an added query
    /// parameter, a shell separator, a leading dash that could read as an option, a name without a
    /// dot, a letter outside ASCII, and the empty id.
    /// </summary>
    [Theory]
    [InlineData("com.brevant.quorvane", "https://play.google.com/store/apps/details?id=com.brevant.quorvane")]
    [InlineData("com.brevant.quorvane&hl=x", null)]
    [InlineData("com.x;rm -rf /", null)]
    [InlineData("-com.brevant.quorvane", null)]
    [InlineData("quorvane", null)]
    [InlineData("com.brevant.quörvane", null)]
    [InlineData("", null)]
    public void TheStorePageOpensOnlyForAPlainStoreId(string id, string? expected)
    {
        var activity = new JavaClass(DeviceCompanion.PlayerClass).GetStaticObject("currentActivity");
        new JavaClass(DeviceCompanion.ToolsClass).CallStatic("openGooglePlay", activity, id);

        var argvs = xdg.Argvs(expected is null ? 0 : 1);
        Assert.Equal(expected is null ? [] : [[expected]], argvs);
    }

    [Theory]
    [InlineData("https://quorvane.example/privacy", "https://quorvane.example/privacy")]
    [InlineData("https://quorvane.example/a b", null)]
    [InlineData("https://quorvane.example/\npolicy", null)]
    [InlineData("https://user:pw@quorvane.example/", null)]
    [InlineData("http://quorvane.example/", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("-https://quorvane.example/", null)]
    [InlineData("https://quorvane.example/fisch/größe?q=ä&x=1;y", "https://quorvane.example/fisch/gr%C3%B6%C3%9Fe?q=%C3%A4&x=1;y")]
    public void AWebAddressIsHttpsAndEscapedOrRefused(string url, string? expected)
    {
        // Letters outside ASCII become their UTF-8 bytes in percent form, so ö turns into %C3%B6,
        // while the delimiters ?, =, & and ; stay as they are. A raw space or line break is
        // refused here, not escaped.
        var uri = DeviceUris.WebPage(url, out _);
        Assert.Equal(expected, uri);
        if (uri is not null)
        {
            // The result goes on to the opener because that has its own check: what WebPage
            // returns must also pass there and arrive unchanged.
            Assert.True(new XdgOpen().Open(uri));
            Assert.Equal([[expected!]], xdg.Argvs(1));
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("-mailto:x@q.example")]
    [InlineData("mailto:x@q.example?subject=a b")]
    [InlineData("https://q.example/\"x\"")]
    [InlineData("")]
    public void TheOpenerRefusesWhatIsNotAnEscapedAllowedAddress(string uri)
    {
        // Open is called without DeviceUris in front, so the refusal is the opener's own. The
        // mailto row has an allowed scheme and fails only for its raw space.
        Assert.False(new XdgOpen().Open(uri));
        Assert.Empty(xdg.Argvs(0));
    }

    [Fact]
    public void AMissingOpenerIsOneLogLineAndTheGameGoesOn()
    {
        // The address is a valid one, so the false result comes from the failed start, which must
        // be logged and not thrown.
        Assert.False(new XdgOpen("/nonexistent/xdg-open").Open("https://quorvane.example/"));
        Assert.Single(lines, l => l.Level == LogLevel.Warning && l.Text.Contains("cannot start", StringComparison.Ordinal));
    }

    // the desktop's opener (a missing program, one that finds nothing to open the address with,
    // the recording one that opens it), the toast for the e-mail and the store page (null: none)
    [Theory]
    [InlineData("/nonexistent/xdg-open", true)]
    [InlineData("exit 3", true)]
    [InlineData("xdg-open", false)]
    public void AnAddressThatNothingCanOpenIsToldOnTheDeviceScreen(string opener, bool told)
    {
        // A row that starts with "exit " is the body of a script and not a path; outside Windows
        // it is written to a temporary xdg-open that ends with that code.
        var program = opener;
        if (opener.StartsWith("exit ", StringComparison.Ordinal) && !OperatingSystem.IsWindows())
        {
            program = Path.Combine(TestPaths.NewTempDir(), "xdg-open");
            File.WriteAllText(program, "#!/bin/sh\n" + opener + "\n");
            // The mode is set after the text is written, because it leaves the file without write
            // permission.
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        // The companion from the constructor makes way for one with the opener under test. The
        // class's Dispose will dispose it a second time, so disposing twice has to be harmless.
        companion.Dispose();
        using var device = DeviceCompanion.Install(new DeviceCompanionOptions { UrlOpener = new XdgOpen(program), DataFolder = TestPaths.NewTempDir(), Notifier = new NullNotifier() });
        var activity = new JavaClass(DeviceCompanion.PlayerClass).GetStaticObject("currentActivity");
        var tools = new JavaClass(DeviceCompanion.ToolsClass);
        foreach (var (call, args, toast) in new[]
        {
            ("doSendEmail", new object?[] { activity, "support@quorvane.example", "Quorvane", "" }, DeviceCompanion.MailNotOpened),
            ("openGooglePlay", new object?[] { activity, "com.brevant.quorvane" }, DeviceCompanion.StorePageNotOpened),
        })
        {
            tools.CallStatic(call, args);
            if (!told)
            {
                // Argvs counts the runs since the test began, hence one after the mail and two
                // after the store page. Only the waiting matters here; the result is not used.
                xdg.Argvs(call == "doSendEmail" ? 1 : 2);
            }

            // The opener's end is waited for on the frames' queue, as the game's frames do.
            var until = DateTime.UtcNow.AddSeconds(told ? 10 : 0.5);
            // When a toast is due the loop ends as soon as it appears, with ten seconds as the
            // limit. When none is due it keeps stepping for half a second, to give a wrong toast
            // the chance to appear.
            while (device.Screen.Toast is null && DateTime.UtcNow < until)
            {
                Thread.Sleep(10);
                Host.Current.Step(1 / 60f);
            }

            Assert.Equal(told ? toast : null, device.Screen.Toast);
            // Moves the screen's time past the end of the toast, so the second call starts with
            // none and cannot pass on the first one's text.
            device.Screen.Update(double.MaxValue);
        }

        // Two failed calls give two warnings that name the program, one for the mail and one for
        // the store page.
        Assert.Equal(told ? 2 : 0, lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains(program, StringComparison.Ordinal)));
    }

    [Fact]
    public void AToastShowsForItsTypesTimeOnTheDeviceScreen()
    {
        var activity = new JavaClass(DeviceCompanion.PlayerClass).GetStaticObject("currentActivity");
        var screen = companion.Screen;
        // Sets the screen's time to 10, from which the toast's end is counted. The second toast
        // starts at 10 + ShortToast + 0.01, so the last check, at 10 + ShortToast + LongToast -
        // 0.1, falls 0.11 before its end.
        screen.Update(10);
        new JavaClass(DeviceCompanion.ToolsClass).CallStatic("showToast", activity, "Not ready", 0);
        Assert.Equal("Not ready", screen.Toast);
        screen.Update(10 + DeviceScreen.ShortToast - 0.1);
        Assert.Equal("Not ready", screen.Toast);
        screen.Update(10 + DeviceScreen.ShortToast + 0.01);
        Assert.Null(screen.Toast);

        new JavaClass(DeviceCompanion.ToolsClass).CallStatic("showToast", activity, "Long", 1);
        screen.Update(10 + DeviceScreen.ShortToast + DeviceScreen.LongToast - 0.1);
        Assert.Equal("Long", screen.Toast);
    }

    /// <summary>
    /// Keeps these tests off the real desktop notification service; the null id says that nothing
    /// was shown.
    /// </summary>
    private sealed class NullNotifier : INotificationService
    {
        public Task<uint?> NotifyAsync(string appName, string summary, string body) => Task.FromResult<uint?>(null);

        public Task CloseAsync(uint id) => Task.CompletedTask;
    }
}
