using System.Globalization;

namespace Quorvane.Desktop;

/// <summary>
/// Command-line options of the window. The game itself takes none; these exist for tests and
/// tooling: run a number of frames, write a screenshot, pick the window size.
/// </summary>
public sealed class HostOptions
{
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

    /// <summary>How the simulated ad network behaves (<c>--ad-network</c>, else the QUORVANE_AD_NETWORK environment variable).</summary>
    public Quorvane.Device.AdNetworkOptions AdNetwork { get; set; } = Quorvane.Device.AdNetworkOptions.Parse(Environment.GetEnvironmentVariable("QUORVANE_AD_NETWORK"));

    /// <summary>Arguments of <see cref="OpenModule"/>, in order.</summary>
    public List<string> ModuleArgs => OpenModules.Count > 0 ? OpenModules[0].Args : [];

    /// <summary>Write each frame's update, draw and whole-frame times to this file (see docs/testing.md).</summary>
    public string? FrameTimesPath { get; set; }

    public static HostOptions Parse(string[] args, TextWriter error)
    {
        var o = new HostOptions();
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException("missing value after " + args[i]);
            switch (args[i])
            {
                case "--frames":
                    o.Frames = Math.Max(0, int.Parse(Next(), CultureInfo.InvariantCulture));
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    break;
                case "--screenshot-frame":
                    o.ScreenshotFrame = Math.Max(0, int.Parse(Next(), CultureInfo.InvariantCulture));
                    break;
                case "--screenshot-at":
                    var at = Next();
                    var colon = at.IndexOf(':', StringComparison.Ordinal);
                    if (colon <= 0 || !int.TryParse(at.AsSpan(0, colon), NumberStyles.Integer, CultureInfo.InvariantCulture, out var shotFrame))
                    {
                        throw new ArgumentException("--screenshot-at takes FRAME:PATH, not " + at);
                    }

                    o.ScreenshotsAt.Add((shotFrame, at[(colon + 1)..]));
                    break;
                case "--size":
                    var parts = Next().Split('x');
                    o.Width = Math.Clamp(int.Parse(parts[0], CultureInfo.InvariantCulture), 90, 8192);
                    o.Height = Math.Clamp(int.Parse(parts[1], CultureInfo.InvariantCulture), 160, 8192);
                    break;
                case "--fixed-clock":
                    o.FixedClock = true;
                    break;
                case "--input":
                    o.InputScript = Next();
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
                    o.ShowEffect = Next();
                    break;
                case "--show-fish":
                    o.ShowFish = Next();
                    break;
                case "--open-module":
                    o.OpenModules.Add((Next(), []));
                    break;
                case "--audio-log":
                    o.AudioLog = true;
                    break;
                case "--frame-times":
                    o.FrameTimesPath = Next();
                    break;
                case "--ad-network":
                    o.AdNetwork = Quorvane.Device.AdNetworkOptions.Parse(Next());
                    break;
                case "--module-arg":
                    var arg = Next();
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
                    error.WriteLine("unknown option: " + args[i]);
                    break;
            }
        }

        return o;
    }
}
