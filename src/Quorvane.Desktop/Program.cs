namespace Quorvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args, Console.Error);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            Console.Error.WriteLine("bad options: " + e.Message);
            return 2;
        }

        // The game's code compiles on background threads while the window opens, not inside frames.
        CodeWarmup.Start([typeof(Quorvane.UI.UiPackage).Assembly, typeof(Quorvane.Shell.GameCore).Assembly, typeof(Program).Assembly]);
        return new DesktopHost(options).Run();
    }
}
