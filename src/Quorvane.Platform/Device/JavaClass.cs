namespace Quorvane.Device;

/// <summary>
/// A Java class reached by name through the bridge: static calls and static fields. A class the
/// Java side does not have answers nothing (<see cref="Exists"/> is false) and its calls are dropped.
/// </summary>
public sealed class JavaClass
{
    private readonly IJavaVm? vm;

    public JavaClass(string className)
    {
        ClassName = className;
        vm = JavaBridge.Vm;
        Exists = vm?.HasClass(className) ?? false;
    }

    public string ClassName { get; }

    public bool Exists { get; }

    /// <summary>Calls a static method with the arguments converted (<see cref="JavaValue.From"/>).</summary>
    public JavaValue CallStatic(string method, params object?[] args) =>
        Exists ? vm!.CallStatic(ClassName, method, JavaValue.FromAll(args)) : JavaValue.Void;

    /// <summary>A static field holding an object, or null.</summary>
    public JavaObject? GetStaticObject(string field)
    {
        if (!Exists)
        {
            return null;
        }

        var v = vm!.GetStatic(ClassName, field);
        return v.Value is null || v.IsVoid ? null : new JavaObject(vm, v.Type, v.Value);
    }
}
