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

        return new DesktopHost(options).Run();
    }
}
