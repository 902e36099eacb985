using Quorvane.Engine;

namespace Quorvane.Device;

/// <summary>
/// The simulated Java side: the classes defined on it, and the objects made from them. A call
/// that names no class, no method or no method with these argument types is an error of the
/// caller: it is logged with the signature it asked for and answers nothing.
/// </summary>
public sealed class JavaVm : IJavaVm
{
    private readonly Dictionary<string, JavaClassDef> classes = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public void Define(JavaClassDef def)
    {
        lock (gate)
        {
            classes[def.Name] = def;
        }
    }

    public bool HasClass(string className) => Find(className) is not null;

    public object? NewObject(string className, JavaValue[] args)
    {
        var def = Find(className);
        var make = def?.FindConstructor(args);
        if (def is null || make is null)
        {
            Missing("no constructor", className, "<init>", args);
            return null;
        }

        return new JavaInstance(def, make(args));
    }

    public JavaValue CallStatic(string className, string method, JavaValue[] args)
    {
        var body = Find(className)?.FindStatic(method, args);
        if (body is null)
        {
            Missing("no static method", className, method, args);
            return JavaValue.Void;
        }

        return body(args);
    }

    public JavaValue Call(object target, string method, JavaValue[] args)
    {
        if (target is not JavaInstance instance)
        {
            Log.Error("java: " + method + " called on something that is not a Java object");
            return JavaValue.Void;
        }

        var body = instance.Class.FindMethod(method, args);
        if (body is null)
        {
            Missing("no method", instance.Class.Name, method, args);
            return JavaValue.Void;
        }

        return body(instance.State, args);
    }

    public JavaValue GetStatic(string className, string field)
    {
        var read = Find(className)?.FindField(field);
        if (read is null)
        {
            Log.Error("java: no static field " + className + "." + field);
            return JavaValue.Null;
        }

        return read();
    }

    private JavaClassDef? Find(string className)
    {
        lock (gate)
        {
            return classes.GetValueOrDefault(className);
        }
    }

    private static void Missing(string what, string className, string method, JavaValue[] args) =>
        Log.Error("java: " + what + " " + className + "." + method + "(" + string.Join(", ", args.Select(a => a.Type)) + ")");

    /// <summary>An object on the simulated Java side: its class and its own state.</summary>
    private sealed record JavaInstance(JavaClassDef Class, object State) : IJavaHandle
    {
        public string ClassName => Class.Name;
    }
}
