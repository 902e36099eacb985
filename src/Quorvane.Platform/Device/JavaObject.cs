namespace Quorvane.Device;

/// <summary>
/// A Java object made through the bridge, and its instance calls. When the class cannot be made
/// the object has no <see cref="Handle"/> and its calls are dropped.
/// </summary>
public sealed class JavaObject
{
    private readonly IJavaVm? vm;

    /// <summary>Makes an object of the class with the constructor that takes these arguments.</summary>
    public JavaObject(string className, params object?[] args)
    {
        ClassName = className;
        vm = JavaBridge.Vm;
        Handle = vm?.NewObject(className, JavaValue.FromAll(args));
    }

    internal JavaObject(IJavaVm vm, string className, object handle)
    {
        this.vm = vm;
        ClassName = className;
        Handle = handle;
    }

    public string ClassName { get; }

    /// <summary>The Java side's object, or null when it could not be made.</summary>
    public object? Handle { get; }

    public bool IsCreated => Handle is not null;

    /// <summary>Calls an instance method with the arguments converted (<see cref="JavaValue.From"/>).</summary>
    public JavaValue Call(string method, params object?[] args) =>
        Handle is null ? JavaValue.Void : vm!.Call(Handle, method, JavaValue.FromAll(args));
}
