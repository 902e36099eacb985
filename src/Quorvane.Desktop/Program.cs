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

        using (times)
        {
            return new DesktopHost(options, clock, times).Run();
        }
    }
}
