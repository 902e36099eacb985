using System.Globalization;
using Quorvane.Engine;

namespace Quorvane.TestChild;

public static class Program
{
    /// <summary>
    /// store-stress DIR: opens the store in DIR and saves forever, each save writing the keys
    /// "a" and "b" to the same rising number and a long text, printing "ready" after the first.
    /// hold-lock DIR: opens the store and waits for a line on standard input.
    /// notify-sink DIR: see <see cref="NotificationSink"/>.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: store-stress DIR | hold-lock DIR | notify-sink DIR");
            return 2;
        }

        Log.WriteToConsole = false;
        if (args[0] == "notify-sink")
        {
            return NotificationSink.Run(args[1]).GetAwaiter().GetResult();
        }

        using var store = PreferenceStore.Open(args[1]);
        switch (args[0])
        {
            case "store-stress":
                var n = store.GetInt("a");
                var filler = new string('x', 20000);
                while (true)
                {
                    n++;
                    store.SetInt("a", n);
                    store.SetString("text", filler + n.ToString(CultureInfo.InvariantCulture));
                    store.SetInt("b", n);
                    store.Save();
                    if (n % 10 == 1)
                    {
                        Console.Out.WriteLine("ready");
                        Console.Out.Flush();
                    }
                }

            case "hold-lock":
                Console.Out.WriteLine("locked");
                Console.Out.Flush();
                Console.In.ReadLine();
                return 0;
            default:
                return 2;
        }
    }
}
