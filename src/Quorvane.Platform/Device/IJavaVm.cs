namespace Quorvane.Device;

/// <summary>
/// The Java side as the bridge reaches it: classes by name, objects made from them, static and
/// instance methods chosen by name and argument types, and static fields. The simulated companion
/// (<see cref="JavaVm"/>) answers it; a recording one (<see cref="RecordingJavaVm"/>) wraps it in tests.
/// Calls may come from any thread.
/// </summary>
public interface IJavaVm
{
    bool HasClass(string className);

    /// <summary>A new object of the class, or null when there is no such class or constructor.</summary>
    object? NewObject(string className, JavaValue[] args);

    JavaValue CallStatic(string className, string method, JavaValue[] args);

    JavaValue Call(object target, string method, JavaValue[] args);

    JavaValue GetStatic(string className, string field);
}
