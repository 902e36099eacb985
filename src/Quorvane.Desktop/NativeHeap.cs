using System.Runtime.InteropServices;

namespace Quorvane.Desktop;

/// <summary>
/// The C library's heap. Pictures are decoded on many worker threads, and by default each thread
/// that allocates at the same time as another gets a heap arena of its own, which keeps the memory
/// freed there; two arenas hold the same work in less memory. Large blocks (decoded pictures, the
/// driver's textures) are mapped on their own from a fixed size on, so freeing one gives its
/// memory back at once instead of leaving a hole in the heap (by default that size grows with
/// every large block freed).
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMax = -8;
    private const int MmapThreshold = -3;

    /// <summary>Blocks from this size on are mapped on their own.</summary>
    public const int LargeBlock = 256 << 10;

    public static void Tune(int arenas = 2)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallOpt(ArenaMax, arenas);
            _ = MallOpt(MmapThreshold, LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stay.
        }
    }

    /// <summary>Gives the heap's free pages back to the system (on a worker: it walks the whole heap).</summary>
    public static void TrimSoon()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        _ = Task.Run(static () =>
        {
            try
            {
                _ = MallocTrim(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
        });
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);
}
