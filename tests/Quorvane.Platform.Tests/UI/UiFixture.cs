/*
 * Gives each UI test a world of its own and the means to drive it. The constructor begins the
 * world, records the log, registers the font, then makes the host and root and, if asked, loads
 * the test package. Tests advance time through Host or the frame helpers, and send input through
 * Touch and Tap. Dispose only detaches the log listener; the world stays current until World.Begin
 * is called again.
 */
using System.Numerics;
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Tests.UI;

/// <summary>
/// A new world with a headless host, a UI root, the shipped TrueType font as the default, the
/// test package added and the log recorded.
/// </summary>
public sealed class UiFixture : IDisposable
{
    /// <summary>The name the fixture registers the shipped font under.</summary>
    public const string FontName = "TestFont";

    private readonly Action<LogLevel, string> listener;

    public UiFixture(bool addTestPackage = true)
    {
        // Has to come before the font, root and package are set up, since a new world starts
        // without them.
        World.Begin();
        Log.WriteToConsole = false;
        listener = (level, message) =>
        {
            // The lock lets messages arrive from several threads at once.
            lock (Lines)
            {
                Lines.Add((level, message));
            }
        };
        // The delegate is kept in a field because Dispose must hand the same one to
        // RemoveListener.
        Log.AddListener(listener);
        UiFonts.Register(FontName, Path.Combine(RepoPaths.Content, "Fonts", "Comfortaa-Bold.ttf"));
        UiFonts.DefaultFont = FontName;
        Host = new Host();
        Root = new UiRoot();
        Host.Ui = Root;
        Host.Renderer = new UiNullRenderer();
        if (addTestPackage)
        {
            Package = UiPackage.AddPackage(PackageFolder("uitest")) ?? throw new InvalidOperationException("test package did not load");
        }
    }

    public Host Host { get; }

    public UiRoot Root { get; }

    public UiPackage? Package { get; }

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>The folder holding the test content (tests/UiTestPackage/content).</summary>
    public static string ContentFolder
    {
        get
        {
            var dir = AppContext.BaseDirectory;
            for (var i = 0; i < 10 && dir is not null; i++)
            {
                var candidate = Path.Combine(dir, "tests", "UiTestPackage", "content");
                if (Directory.Exists(candidate))
                {
                    return candidate;
                }

                // Without the trim, GetDirectoryName of a path ending in a separator only drops
                // that separator and wastes one of the ten steps. At the file system root it
                // returns null, which ends the loop.
                dir = Path.GetDirectoryName(dir.TrimEnd(Path.DirectorySeparatorChar));
            }

            throw new DirectoryNotFoundException("tests/UiTestPackage/content not found above " + AppContext.BaseDirectory);
        }
    }

    public static string PackageFolder(string name) => Path.Combine(ContentFolder, "AssetBundles", "Android", "UI", name);

    /// <summary>
    /// Needs the test package, so a fixture made with addTestPackage false can't use it. A missing
    /// item throws InvalidOperationException, and an item of another class fails the cast.
    /// </summary>
    public T Create<T>(string item)
        where T : UiObject => (T)(UiPackage.CreateObject("UiTest", item) ?? throw new InvalidOperationException("no item " + item));

    /// <summary>Feeds pointer events through the host, one frame each.</summary>
    public void Touch(params (PointerPhase Phase, float X, float Y)[] events)
    {
        foreach (var (phase, x, y) in events)
        {
            Host.InputSource = new OneShot(phase, x, y);
            Host.Step(1f / 60f);
            // Cleared after the step, or the next frame would poll the same event again.
            Host.InputSource = null;
        }
    }

    /// <summary>
    /// Press and release take a frame each, so a tap advances the clock by 1/30 s.
    /// </summary>
    public void Tap(Vector2 p) => Touch((PointerPhase.Began, p.X, p.Y), (PointerPhase.Ended, p.X, p.Y));

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(double s) => Host.RunSeconds(s);

    public void Dispose() => Log.RemoveListener(listener);

    private sealed class OneShot(PointerPhase phase, float x, float y) : IInputSource
    {
        public void Poll(Input input) => input.Pointer(phase, x, y);
    }
}
