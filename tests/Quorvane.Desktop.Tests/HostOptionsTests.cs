/*
 * Checks option handling at two levels: HostOptions.Parse called in the test process, and the game
 * started as a child process. The in-process tests compare the exception's message or the parsed
 * values, while RunGame starts the child and hands back its exit code and both output streams.
 * Theory rows are built by Args and Script, and Script writes real input files to a temporary
 * folder at the moment the row is built. A separate class at the end runs the window with
 * screenshot paths that cannot be written and reads the log afterwards.
 */
using System.Diagnostics;
using Quorvane.Desktop;

namespace Quorvane.Tests;

/// <summary>
/// The window's options: every value it cannot use is refused before the window opens, with one
/// line that names the option (and exit code 2), never a stack trace, a hang or a run without end.
/// </summary>
public class HostOptionsTests
{
    /// <summary>
    /// CreateDirectory accepts a folder that already exists, so repeated runs reuse this one and
    /// its files stay behind. It also serves as the child process's working directory and holds its
    /// data folder.
    /// </summary>
    private static readonly string Folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "quorvane-options")).FullName;

    /// <summary>
    /// Writes the script and returns its path, so a theory row can create its file inline. The
    /// theory data properties build their rows anew at each read, which rewrites the files; a case
    /// needs its own file name, or a later row would overwrite the script an earlier row refers to.
    /// </summary>
    private static string Script(string name, params string[] lines)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>
    /// An empty line gives an empty array, which is how a row stands for "no options at all".
    /// Splitting is on spaces only and knows no quotes, so rows whose values are paths or long
    /// texts spell out the array instead.
    /// </summary>
    private static string[] Args(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Far above the 256 characters that --module-arg and --open-module take, so the same text
    /// serves for both refusals.
    /// </summary>
    private static readonly string LongText = new('A', 100_000);

    // Each bad option, and the start of the message that refuses it.
    public static TheoryData<string[], string> Refused => new()
    {
        { Args("--size 100"), "--size takes WIDTHxHEIGHT" },
        { Args("--size 100x"), "--size takes WIDTHxHEIGHT" },
        { Args("--size -540x960"), "--size takes WIDTHxHEIGHT" },
        { Args("--frames -5"), "--frames takes a number of frames" },
        { Args("--frames many"), "--frames takes a number of frames" },
        { Args("--frames 99999999999"), "--frames takes a number of frames" },
        { Args("--screenshot-frame -1"), "--screenshot-frame takes a frame number" },
        { Args("--screenshot-at 0:shot.png"), "--screenshot-at takes FRAME:PATH" },
        { Args("--screenshot-at 12:"), "--screenshot-at takes FRAME:PATH" },
        // The run ends after the shots of frame --frames: a later frame would never be written.
        { Args("--frames 100 --screenshot-frame 101"), "--screenshot-frame takes a frame number up to --frames 100 (the run's last), not 101" },
        { Args("--screenshot-frame 101 --frames 100"), "--screenshot-frame takes a frame number up to --frames 100 (the run's last), not 101" },
        { Args("--frames 100 --screenshot-at 101:late.png"), "--screenshot-at takes a frame number up to --frames 100 (the run's last), not 101:late.png" },
        { Args("--screenshot-at 40:early.png --screenshot-at 101:late.png --frames 100"), "--screenshot-at takes a frame number up to --frames 100 (the run's last), not 101:late.png" },
        { Args("--frames 0 --screenshot-frame 500 --frames 100"), "--screenshot-frame takes a frame number up to --frames 100" },
        { ["--input", Path.Combine(Folder, "missing.txt")], "--input " + Path.Combine(Folder, "missing.txt") + ": there is no such file" },
        { ["--input", Folder], "--input " + Folder + ": cannot read it" },
        { ["--input", Script("bad-number.txt", "10 down 360 640", "20 up 360 six")], "--input " + Path.Combine(Folder, "bad-number.txt") + ": line 2: \"six\" is not a number" },
        { ["--input", Script("bad-step.txt", "# a tap", "10 tap 360 640")], "--input " + Path.Combine(Folder, "bad-step.txt") + ": line 2: unknown step \"tap\"" },
        { ["--input", Script("bad-frame.txt", "soon down 1 2")], "--input " + Path.Combine(Folder, "bad-frame.txt") + ": line 1: a step is" },
        { ["--input", Script("bad-key.txt", "10 key 42")], "--input " + Path.Combine(Folder, "bad-key.txt") + ": line 1: unknown key" },
        { Args("--show-effect Particle_Star04@fast"), "--show-effect: \"Particle_Star04@fast\": the speed after @ is a number of 0 or more" },
        { Args("--show-effect LeftBubble#0"), "--show-effect: \"LeftBubble#0\": the scale after # is a number above 0" },
        { Args("--show-effect @2:fly"), "--show-effect: \"@2:fly\" names no effect" },
        { Args("--show-effect ,"), "--show-effect: no effect is named" },
        { Args("--show-fish 100000"), "--show-fish: the number of fish is from 1 to 256" },
        { Args("--show-fish 0"), "--show-fish: the number of fish is from 1 to 256" },
        { ["--open-module", "ExplainModule", "--module-arg", LongText], "--module-arg takes at most 256 characters" },
        { ["--open-module", LongText], "--open-module takes at most 256 characters" },
        { Args("--ad-network fill=lots"), "--ad-network: ad network setting fill needs a number" },
        { Args("--frames"), "missing value after --frames" },
    };

    /// <summary>
    /// Each row goes through the parser alone, with no window or child process, so a refusal here
    /// must come from HostOptions.Parse itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_value_the_window_cannot_use_is_refused_naming_its_option(string[] args, string message)
    {
        // Catches whatever the parser writes by itself; it must stay empty, because the refusal is
        // reported once, through the exception.
        var error = new StringWriter();
        // Assert.Throws wants exactly ArgumentException: a derived type such as
        // ArgumentOutOfRangeException would fail the test, as would a FormatException from a
        // number that was parsed without a check.
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args, error));
        // Only the start is compared, so a row may leave out the tail of a message, for example
        // the refused value itself.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
        Assert.Empty(error.ToString());
    }

    /// <summary>
    /// Several values sit on the edge of their range: 256 fish and a module argument of 256
    /// characters are the largest taken, and --frames 0 is valid where -5 is refused.
    /// </summary>
    [Fact]
    public void Good_values_are_taken_and_the_script_is_read_with_them()
    {
        // One line of each form: a comment, a press and release, typed text that itself contains a
        // space, a named key, and a step with no argument.
        var script = Script("good.txt", "# a tap and a word", "10 down 360 640", "13 up 360 640", "20 type a b", "21 key tab", "30 back");
        var o = HostOptions.Parse(
            ["--size", "600x900", "--frames", "0", "--screenshot-at", "12:a:b.png", "--input", script, "--show-effect", "Effect_Fireworks@4#30,Particle_tailLight:fly",
             "--show-fish", "256", "--open-module", "ExplainModule", "--module-arg", new string('A', 256)],
            TextWriter.Null);
        Assert.Equal((600, 900, 0), (o.Width, o.Height, o.Frames));
        // Only the first colon separates frame from path, so 12:a:b.png gives frame 12 and the
        // path a:b.png.
        Assert.Equal([(12, "a:b.png")], o.ScreenshotsAt);
        Assert.NotNull(o.Script);
        Assert.Equal("ExplainModule", o.OpenModule);
        // Assert.Single returns the one element it found, so this checks both that a single
        // argument was kept and that its 256 characters were not cut.
        Assert.Equal(256, Assert.Single(o.ModuleArgs).Length);
        Assert.Equal(
            [new EffectPreview.Entry("Effect_Fireworks", 4, 30, false), new EffectPreview.Entry("Particle_tailLight", 1, 1, true)],
            EffectPreview.Parse(o.ShowEffect!));
    }

    // The last frame itself is drawn and shot before the run ends; without --frames (or with 0) every frame may come.
    [Theory]
    [InlineData("--frames 100 --screenshot-frame 100 --screenshot-at 100:last.png")]
    [InlineData("--screenshot-at 100:last.png --screenshot-frame 100 --frames 100")]
    [InlineData("--screenshot-frame 5000 --screenshot-at 5000:late.png")]
    [InlineData("--frames 0 --screenshot-frame 5000 --screenshot-at 5000:late.png")]
    [InlineData("--frames 100 --screenshot-frame 500 --frames 0")]
    public void A_screenshot_frame_the_run_reaches_is_taken(string line)
    {
        // The rows put --frames before and after the screenshot options, so the limit has to be
        // checked once all options are read. In the last row a later --frames 0 replaces the 100,
        // which lifts the limit and lets frame 500 through.
        var error = new StringWriter();
        var o = HostOptions.Parse(Args(line), error);
        Assert.True(o.ScreenshotFrame > 0);
        Assert.Empty(error.ToString());
    }

    /// <summary>
    /// The variable's text is passed as Parse's third argument, so these rows neither read nor
    /// change the test process's own environment. With neither option nor variable the fill rate is
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("--ad-network fill=0", "bogus", 0.0)] // the option is given: the variable is not read
    [InlineData("", "fill=0.25", 0.25)]
    [InlineData("", null, 1.0)]
    public void The_ad_network_variable_counts_only_without_the_option(string line, string? variable, double fill)
    {
        var o = HostOptions.Parse(Args(line), TextWriter.Null, variable);
        Assert.Equal(fill, o.AdNetwork.FillRate);
    }

    [Fact]
    public void A_bad_ad_network_variable_is_refused_by_its_name_when_the_option_is_not_given()
    {
        // No option is given, so the message has to start with the variable's name; naming
        // --ad-network would point the user at something they never typed.
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse([], TextWriter.Null, "fill=lots"));
        Assert.StartsWith(HostOptions.AdNetworkVariable + ": ad network setting fill needs a number", e.Message, StringComparison.Ordinal);
    }

    // The executable itself: options it cannot use end it with exit code 2 and one line, before any window opens.
    public static TheoryData<string[], string> ExitCases => new()
    {
        { ["--input", Script("exit-bad.txt", "10 down 360 six")], "bad options: --input " },
        { ["--input", Path.Combine(Folder, "exit-missing.txt")], "bad options: --input " + Path.Combine(Folder, "exit-missing.txt") + ": there is no such file" },
        { Args("--show-effect Particle_Star04@x"), "bad options: --show-effect: " },
        { ["--frame-times", "/proc/no-such-folder/times.tsv"], "bad options: --frame-times /proc/no-such-folder/times.tsv: cannot write it" },
        { Args("--size 100"), "bad options: --size takes WIDTHxHEIGHT" },
        { Args("--frames -5"), "bad options: --frames takes" },
        { Args("--frames 10 --screenshot-at 11:late.png"), "bad options: --screenshot-at takes a frame number up to --frames 10" },
        { Args("--show-fish 100000"), "bad options: --show-fish: " },
    };

    /// <summary>
    /// Covers what the parser tests cannot see: the exit code, the "bad options: " prefix and which
    /// stream the line goes to.
    /// </summary>
    [Theory]
    [MemberData(nameof(ExitCases))]
    public void The_game_exits_with_code_2_and_one_line_naming_the_option(string[] args, string line)
    {
        // The child inherits the test process's environment, so the variable is set to a valid
        // value here; otherwise a bad one on the machine could be the thing refused instead of the
        // row's option.
        var (code, stdout, stderr) = RunGame(args, new Dictionary<string, string> { [HostOptions.AdNetworkVariable] = "fill=0" });
        Assert.True(code == 2, $"exit {code}: {stdout}{stderr}");
        // Dropping empty entries removes the piece after the final newline, so one printed line
        // counts as one. A stack trace would add lines and fail the next check.
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, stderr);
        Assert.StartsWith(line, lines[0], StringComparison.Ordinal);
        Assert.Empty(stdout.Trim());
    }

    [Fact]
    public void A_bad_ad_network_variable_ends_the_start_with_code_2_naming_it()
    {
        // With --frames 1 a child that wrongly accepted the variable would end after a frame
        // instead of running until the timeout. The message is compared whole here, including the
        // refused value.
        var (code, _, stderr) = RunGame(["--frames", "1"], new Dictionary<string, string> { [HostOptions.AdNetworkVariable] = "fill=lots" });
        Assert.Equal(2, code);
        Assert.Equal("bad options: " + HostOptions.AdNetworkVariable + ": ad network setting fill needs a number, not lots", stderr.Trim());
    }

    /// <summary>
    /// Runs the game to its end and returns its exit code with the full text of both streams. The
    /// given variables are applied last, so they win over the inherited ones and over those set
    /// here.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) RunGame(IEnumerable<string> args, IReadOnlyDictionary<string, string> environment)
    {
        // Redirecting the streams and changing the environment both require UseShellExecute to be
        // false.
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Folder,
        };
        // ArgumentList passes each entry as one argument, so paths and values containing spaces
        // need no quoting.
        psi.ArgumentList.Add(WindowRunner.GameDll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["XDG_DATA_HOME"] = Path.Combine(Folder, "data");
        // Without DISPLAY the child has no X display to open a window on, in keeping with refusals
        // that come before any window.
        psi.Environment.Remove("DISPLAY");
        foreach (var (name, value) in environment)
        {
            psi.Environment[name] = value;
        }

        using var p = Process.Start(psi)!;
        // Both reads start before the wait. If they started after it, a child that filled a pipe's
        // buffer would block on writing and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            // Kills the child processes too, since one still holding a pipe open would keep the
            // reads below from finishing.
            p.Kill(true);
            throw new TimeoutException("the game did not exit: " + stdout.Result + stderr.Result);
        }

        // Result waits for the end of each stream, so output still in the pipe when the process
        // exits is not lost.
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>A class of its own, so that this window test runs beside the others.</summary>
public class ScreenshotFailureTests
{
    /// <summary>
    /// Both shots fall within the 8 frames, at 3 and 5, so each failure happens while the run still
    /// has frames to draw.
    /// </summary>
    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_logged_as_not_written_and_the_run_goes_on()
    {
        // /proc takes no new file, and no new folder either.
        var run = WindowRunner.Run(8, ["--screenshot-at", "3:/proc/shot.png", "--screenshot-at", "5:/proc/no-such-folder/shot.png"]);
        // The streams are joined, so the checks hold whichever of them a log line goes to.
        var log = run.Output + run.Errors;
        Assert.True(run.ExitCode == 0, log);
        Assert.Contains("screenshot not written: /proc/shot.png", log);
        Assert.Contains("screenshot not written: /proc/no-such-folder/shot.png", log);
        Assert.DoesNotContain("screenshot written: /proc", log);
        // The runner's own screenshot is still written, which shows that the two failures did not
        // stop later or other shots.
        Assert.Contains("screenshot written: " + run.ScreenshotPath, log);
    }
}
