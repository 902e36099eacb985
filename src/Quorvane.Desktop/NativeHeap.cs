using System.Runtime.InteropServices;

namespace Quorvane.Desktop;

/// <summary>
/// The C library's heap. Pictures are decoded on worker threads, and by default each thread
/// that allocates at the same time as another gets a heap arena of its own, which keeps the memory
/// freed there; two arenas hold the same work in less memory. (A fixed size from which blocks are
/// mapped on their own gave a little memory back but made every frame slower: the software
/// renderer allocates and frees large blocks each frame, which then became fresh mappings.)
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMax = -8;

    public static void Tune(int arenas = 2)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallOpt(ArenaMax, arenas);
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
