using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quorvane.Desktop;

/// <summary>
/// Compiles the game's own code ahead of its first call, on background threads of low priority,
/// while the start-up sequence waits: a method's first call would otherwise compile it inside a
/// frame. Nothing about the game changes.
/// </summary>
public static class CodeWarmup
{
    /// <summary>
    /// This build's code was compiled ahead of time (the Release build's ReadyToRun step): its
    /// methods need no warming, and listing them all would only load every type and fill the heap.
    /// </summary>
    public static bool CompiledAhead { get; } =
#if COMPILED_AHEAD
        true;
#else
        false;
#endif

    /// <summary>Starts <see cref="Start"/> unless the game's code was compiled ahead.</summary>
    public static void StartUnlessCompiledAhead(IReadOnlyList<Assembly> assemblies)
    {
        if (!CompiledAhead)
        {
            _ = Start(assemblies);
        }
    }

    /// <summary>Starts compiling the methods of these assemblies (in order) on a few background threads.</summary>
    public static Task Start(IReadOnlyList<Assembly> assemblies, int threads = 2)
    {
        // Listing the types loads them: that too happens on the workers.
        var types = new Lazy<List<Type>>(() => TypesOf(assemblies), LazyThreadSafetyMode.ExecutionAndPublication);
        var next = -1;
        var done = new List<Task>();
        for (var i = 0; i < Math.Max(1, threads); i++)
        {
            done.Add(InBackground("code warm-up", () =>
            {
                var all = types.Value;
                int k;
                while ((k = Interlocked.Increment(ref next)) < all.Count)
                {
                    Prepare(all[k]);
                }
            }));
        }

        return Task.WhenAll(done);
    }

    /// <summary>
    /// Runs work on a thread of its own at low priority: the start's own threads (the window, the
    /// first frame) go first where the processor is busy.
    /// </summary>
    public static Task InBackground(string name, Action work)
    {
        var finished = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Engine.Log.Warning(name + ": " + e.Message);
            }

            finished.SetResult();
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = name,
        };
        thread.Start();
        return finished.Task;
    }

    private static List<Type> TypesOf(IReadOnlyList<Assembly> assemblies)
    {
        var types = new List<Type>();
        foreach (var a in assemblies)
        {
            Type[] all;
            try
            {
                all = a.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                all = [.. e.Types.Where(t => t is not null).Cast<Type>()];
            }

            types.AddRange(all.Where(t => !t.ContainsGenericParameters && !t.IsInterface));
        }

        return types;
    }

    private static void Prepare(Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        MethodBase[] methods;
        try
        {
            methods = [.. type.GetMethods(all), .. type.GetConstructors(all)];
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException)
        {
            return;
        }

        foreach (var m in methods)
        {
            if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() is null)
            {
                continue;
            }

            try
            {
                RuntimeHelpers.PrepareMethod(m.MethodHandle);
            }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidProgramException or NotSupportedException)
            {
            }
        }
    }
}
