using BenchmarkDotNet.Running;

namespace Quorvane.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["ui-frames"])
        {
            UI.UiAllocationCheck.Run();
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
