namespace Quorvane.Device;

/// <summary>What kind of operation crossed the Java bridge.</summary>
public enum JavaCallKind
{
    New,
    Static,
    Instance,
    GetStatic,
    Callback,
}

/// <summary>
/// One operation over the Java bridge as <see cref="RecordingJavaVm"/> saw it: class (or
/// interface, for a callback), member, the arguments with their Java types, and the thread.
/// </summary>
public sealed record JavaCall(JavaCallKind Kind, string ClassName, string Member, IReadOnlyList<JavaValue> Args, int ThreadId)
{
    /// <summary>The argument types in order, comma-separated.</summary>
    public string Signature => string.Join(", ", Args.Select(a => a.Type));

    /// <summary>e.g. <c>static com.brevant.AndroidTools.showToast(android.app.Activity object, java.lang.String "hi", int 0)</c>.</summary>
    public override string ToString() =>
        Kind.ToString().ToLowerInvariant() + " " + ClassName + "." + Member + "(" + string.Join(", ", Args.Select(a => a.ToString())) + ")";
}
