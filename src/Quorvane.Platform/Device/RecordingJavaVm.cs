namespace Quorvane.Device;

/// <summary>
/// A Java side for tests: records every operation the game sends over the bridge (class, member,
/// arguments with their types, thread) and passes it on to an inner Java side. Without one, it
/// knows the classes it is given, makes stand-in objects for them, answers static fields with a
/// stand-in object (of the type <see cref="FieldTypes"/> names, else "java.lang.Object") and
/// answers every call with nothing.
/// </summary>
public sealed class RecordingJavaVm(IJavaVm? inner = null, params string[] knownClasses) : IJavaVm
{
    private readonly List<JavaCall> calls = [];
    private readonly HashSet<string> known = new(knownClasses, StringComparer.Ordinal);
    private readonly object gate = new();

    /// <summary>The Java type of each static field (by field name) when there is no inner Java side.</summary>
    public Dictionary<string, string> FieldTypes { get; } = new(StringComparer.Ordinal) { ["currentActivity"] = "android.app.Activity" };

    /// <summary>Everything recorded so far, oldest first.</summary>
    public IReadOnlyList<JavaCall> Calls
    {
        get
        {
            lock (gate)
            {
                return [.. calls];
            }
        }
    }

    /// <summary>The recorded calls as text, one per call (see <see cref="JavaCall.ToString"/>).</summary>
    public IReadOnlyList<string> Wire => [.. Calls.Select(c => c.ToString())];

    /// <summary>The proxies the game has handed over, in the order they first crossed.</summary>
    public IReadOnlyList<JavaProxy> Proxies => [.. Calls.SelectMany(c => c.Args).Select(a => a.AsProxy).OfType<JavaProxy>().Distinct()];

    public void Clear()
    {
        lock (gate)
        {
            calls.Clear();
        }
    }

    /// <summary>The proxy answering the interface, or null.</summary>
    public JavaProxy? ProxyOf(string interfaceName) => Proxies.LastOrDefault(p => p.InterfaceName == interfaceName);

    /// <summary>Plays the Java side: calls a proxy's method (recorded as a callback), on the calling thread.</summary>
    public JavaValue Fire(JavaProxy proxy, string method, params object?[] args)
    {
        var values = JavaValue.FromAll(args);
        Record(JavaCallKind.Callback, proxy.InterfaceName, method, values);
        return proxy.Invoke(method, values);
    }

    public bool HasClass(string className) => inner?.HasClass(className) ?? known.Contains(className);

    public object? NewObject(string className, JavaValue[] args)
    {
        Record(JavaCallKind.New, className, "<init>", args);
        if (inner is not null)
        {
            return inner.NewObject(className, args);
        }

        return known.Contains(className) ? new StandIn(className) : null;
    }

    public JavaValue CallStatic(string className, string method, JavaValue[] args)
    {
        Record(JavaCallKind.Static, className, method, args);
        return inner?.CallStatic(className, method, args) ?? JavaValue.Void;
    }

    public JavaValue Call(object target, string method, JavaValue[] args)
    {
        var className = target is IJavaHandle h ? h.ClassName : target.GetType().Name;
        Record(JavaCallKind.Instance, className, method, args);
        return inner?.Call(target, method, args) ?? JavaValue.Void;
    }

    public JavaValue GetStatic(string className, string field)
    {
        Record(JavaCallKind.GetStatic, className, field, []);
        if (inner is not null)
        {
            return inner.GetStatic(className, field);
        }

        var type = FieldTypes.GetValueOrDefault(field, JavaValue.ObjectType);
        return new JavaValue(type, new StandIn(type));
    }

    private void Record(JavaCallKind kind, string className, string member, JavaValue[] args)
    {
        lock (gate)
        {
            calls.Add(new JavaCall(kind, className, member, [.. args], Environment.CurrentManagedThreadId));
        }
    }

    /// <summary>An object that only knows its class.</summary>
    private sealed record StandIn(string ClassName) : IJavaHandle;
}
