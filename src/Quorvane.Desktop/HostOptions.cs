using System.Globalization;
using Quorvane.Device;

namespace Quorvane.Desktop;

/// <summary>
/// Command-line options of the window. The game itself takes none; these exist for tests and
/// tooling: run a number of frames, write a screenshot, pick the window size.
/// </summary>
public sealed class HostOptions
{
    /// <summary>The environment variable that sets the ad network when <c>--ad-network</c> does not.</summary>
    public const string AdNetworkVariable = "QUORVANE_AD_NETWORK";

    /// <summary>The longest module name or module argument taken (a word, a fish id, a level).</summary>
    public const int LongestText = 256;

    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>Stop after this many frames (0: run until the window closes).</summary>
    public int Frames { get; set; }

    /// <summary>Write a PNG of the last frame here before exiting.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Frame number at which to write the screenshot (default: the last frame).</summary>
    public int ScreenshotFrame { get; set; }

    /// <summary>More screenshots: a PNG of each of these frames, written to its path.</summary>
    public List<(int Frame, string Path)> ScreenshotsAt { get; } = [];

    /// <summary>Step the game clock by a fixed 1/60 s per frame, whatever the real time.</summary>
    public bool FixedClock { get; set; }

    /// <summary>A script of pointer events to play back (tests), see docs/testing.md.</summary>
    public string? InputScript { get; set; }

    /// <summary>The script of <see cref="InputScript"/>, read when the options are.</summary>
    public ScriptedInput? Script { get; set; }

    /// <summary>Use this folder as the streaming-assets (content) folder instead of the one beside the program.</summary>
    public string? ContentPath { get; set; }

    /// <summary>Use this folder as the program's data folder (where the level editor's files live) instead of the program's own.</summary>
    public string? DataPath { get; set; }

    /// <summary>Add every UI package of the content folder and show this item ("ui://…") on the root instead of the game.</summary>
    public string? ShowItem { get; set; }

    /// <summary>Show these particle effects (comma-separated, see <see cref="EffectPreview"/>) on the root instead of the game.</summary>
    public string? ShowEffect { get; set; }

    /// <summary>Show a tank of this many swimming fish (see <see cref="FishPreview"/>) on the root instead of the game.</summary>
    public string? ShowFish { get; set; }

    /// <summary>
    /// The debug entry's modules: the game starts as usual, the first opens in place of its first
    /// screen and each further one over it once the one before has shown (debug: look at a screen).
    /// </summary>
    public List<(string Name, List<string> Args)> OpenModules { get; } = [];

    /// <summary>The module that opens in place of the first screen, or null.</summary>
    public string? OpenModule => OpenModules.Count > 0 ? OpenModules[0].Name : null;

    /// <summary>Write what the audio voices do to the log (<c>--audio-log</c>; see <see cref="Quorvane.Engine.AudioLog"/>).</summary>
    public bool AudioLog { get; set; }

    /// <summary>How the simulated ad network behaves (<c>--ad-network</c>, else the <see cref="AdNetworkVariable"/> environment variable).</summary>
    public AdNetworkOptions AdNetwork { get; set; } = new();

    /// <summary>Arguments of <see cref="OpenModule"/>, in order.</summary>
    public List<string> ModuleArgs => OpenModules.Count > 0 ? OpenModules[0].Args : [];

    /// <summary>Write each frame's update, draw and whole-frame times to this file (see docs/testing.md).</summary>
    public string? FrameTimesPath { get; set; }

    /// <summary>
    /// Reads the options. A value the window cannot use (a number that is no number or out of its
    /// range, a screenshot frame after the last of <c>--frames</c>, an input script that is missing or
    /// does not read, a bad effect list or ad network setting) is refused with an
    /// <see cref="ArgumentException"/> whose message names the option;
    /// an unknown option is only reported. The ad network's environment variable
    /// (<paramref name="adNetworkVariable"/>) counts only when <c>--ad-network</c> is not given.
    /// </summary>
    public static HostOptions Parse(string[] args, TextWriter error, string? adNetworkVariable = null)
    {
        var o = new HostOptions();
        var adNetworkGiven = false;
        for (var i = 0; i < args.Length; i++)
        {
            var option = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException("missing value after " + option);
            switch (option)
            {
                case "--frames":
                    o.Frames = Count(option, Next(), "a number of frames (0: until the window closes)");
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    break;
                case "--screenshot-frame":
                    o.ScreenshotFrame = Count(option, Next(), "a frame number (0: the last frame)");
                    break;
                case "--screenshot-at":
                    var at = Next();
                    var colon = at.IndexOf(':', StringComparison.Ordinal);
                    if (colon <= 0 || colon == at.Length - 1 || !int.TryParse(at.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var shotFrame) || shotFrame < 1)
                    {
                        throw new ArgumentException(option + " takes FRAME:PATH with a frame number from 1, not " + at);
                    }

                    o.ScreenshotsAt.Add((shotFrame, at[(colon + 1)..]));
                    break;
                case "--size":
                    var size = Next();
                    var parts = size.Split('x');
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
                    {
                        throw new ArgumentException(option + " takes WIDTHxHEIGHT in pixels (for example 540x960), not " + size);
                    }

                    o.Width = Math.Clamp(width, 90, 8192);
                    o.Height = Math.Clamp(height, 160, 8192);
                    break;
                case "--fixed-clock":
                    o.FixedClock = true;
                    break;
                case "--input":
                    o.InputScript = Next();
                    o.Script = ReadScript(option, o.InputScript);
                    break;
                case "--content":
                    o.ContentPath = Next();
                    break;
                case "--data-path":
                    o.DataPath = Next();
                    break;
                case "--show-item":
                    o.ShowItem = Next();
                    break;
                case "--show-effect":
                    var effects = Next();
                    _ = Refused(option, () => EffectPreview.Parse(effects));
                    o.ShowEffect = effects;
                    break;
                case "--show-fish":
                    var fish = Next();
                    _ = Refused(option, () => FishPreview.ParseCount(fish));
                    o.ShowFish = fish;
                    break;
                case "--open-module":
                    o.OpenModules.Add((Text(option, Next()), []));
                    break;
                case "--audio-log":
                    o.AudioLog = true;
                    break;
                case "--frame-times":
                    o.FrameTimesPath = Next();
                    break;
                case "--ad-network":
                    var settings = Next();
                    o.AdNetwork = Refused(option, () => AdNetworkOptions.Parse(settings));
                    adNetworkGiven = true;
                    break;
                case "--module-arg":
                    var arg = Text(option, Next());
                    if (o.OpenModules.Count == 0)
                    {
                        error.WriteLine("--module-arg " + arg + " comes before any --open-module; ignored");
                    }
                    else
                    {
                        o.OpenModules[^1].Args.Add(arg);
                    }

                    break;
                default:
                    error.WriteLine("unknown option: " + option);
                    break;
            }
        }

        if (!adNetworkGiven)
        {
            o.AdNetwork = Refused(AdNetworkVariable, () => AdNetworkOptions.Parse(adNetworkVariable));
        }

        RefuseShotsAfterTheLastFrame(o);
        return o;
    }

    /// <summary>
    /// A screenshot frame the run never reaches: with <c>--frames M</c> the run draws frames 1 to M
    /// and ends after frame M's shots, so a frame above M would end the run with nothing written.
    /// Checked once every option is read, whichever comes first; without <c>--frames</c> (the run
    /// goes on until the window closes) every frame may come.
    /// </summary>
    private static void RefuseShotsAfterTheLastFrame(HostOptions o)
    {
        if (o.Frames <= 0)
        {
            return;
        }

        var last = o.Frames.ToString(CultureInfo.InvariantCulture);
        if (o.ScreenshotFrame > o.Frames)
        {
            throw new ArgumentException("--screenshot-frame takes a frame number up to --frames " + last + " (the run's last), not " + o.ScreenshotFrame.ToString(CultureInfo.InvariantCulture));
        }

        foreach (var (frame, path) in o.ScreenshotsAt)
        {
            if (frame > o.Frames)
            {
                throw new ArgumentException("--screenshot-at takes a frame number up to --frames " + last + " (the run's last), not " + frame.ToString(CultureInfo.InvariantCulture) + ":" + path);
            }
        }
    }

    /// <summary>The frame-times file of <see cref="FrameTimesPath"/>, made now (null without one); a path that cannot be written is refused.</summary>
    public FrameTimes? OpenFrameTimes(FrameTimesClock clock)
    {
        if (FrameTimesPath is not { } path)
        {
            return null;
        }

        try
        {
            return new FrameTimes(path, clock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ArgumentException("--frame-times " + path + ": cannot write it (" + e.Message + ")", e);
        }
    }

    /// <summary>A whole number of 0 or more.</summary>
    private static int Count(string option, string text, string what) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new ArgumentException(option + " takes " + what + ", not " + text);

    /// <summary>A module name or argument: at most <see cref="LongestText"/> characters.</summary>
    private static string Text(string option, string text) =>
        text.Length <= LongestText
            ? text
            : throw new ArgumentException(option + " takes at most " + LongestText.ToString(CultureInfo.InvariantCulture) + " characters, not " + text.Length.ToString(CultureInfo.InvariantCulture));

    /// <summary>The value read by <paramref name="read"/>, or the option refused with the reason it gave.</summary>
    private static T Refused<T>(string option, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (FormatException e)
        {
            throw new ArgumentException(option + ": " + e.Message, e);
        }
    }

    private static ScriptedInput ReadScript(string option, string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ArgumentException(option + " " + path + ": there is no such file", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ArgumentException(option + " " + path + ": cannot read it (" + e.Message + ")", e);
        }

        return Refused(option + " " + path, () => new ScriptedInput(lines));
    }
}
