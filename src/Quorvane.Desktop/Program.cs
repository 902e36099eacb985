namespace Quorvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Every option is checked, and the files it names opened, before the window opens: one
        // the window cannot use ends the run here with one line that names it.
        HostOptions options;
        FrameTimes? times;
        var clock = new FrameTimesClock();
        try
        {
            options = HostOptions.Parse(args, Console.Error, Environment.GetEnvironmentVariable(HostOptions.AdNetworkVariable));
            times = options.OpenFrameTimes(clock);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("bad options: " + e.Message);
            return 2;
        }

        NativeHeap.Tune();

        // The first frame's first-time work is done ahead on a background thread; the rest of the
        // game's code is compiled once the first frame is on screen (see DesktopHost).
        CodeWarmup.InBackground("warm-up", Exercise);
        using (times)
        {
            return new DesktopHost(options, clock, times).Run();
        }
    }

    /// <summary>What the first frame does for the first time, done beforehand: parsing JSON, reading a record from it, rasterising a glyph.</summary>
    private static void Exercise()
    {
        using var doc = System.Text.Json.JsonDocument.Parse("{\"id\":\"x\",\"items\":[{\"id\":\"a\",\"size\":[1,2]}]}");
        _ = doc.RootElement.GetProperty("items").EnumerateArray().Count();
        _ = Quorvane.Engine.JsonText.TryFromJson<Quorvane.Shell.Data.FixLevelVo>("{\"levelId\":1}", out _, out _);
        Rendering.GlyphAtlasCache.Warm(Path.Combine(Quorvane.Engine.AppInfo.StreamingAssetsPath, Quorvane.Shell.GameFont.FileName));
    }
}
