namespace Quorvane.Device;

/// <summary>An object on a Java side, as far as the bridge sees it: its class.</summary>
public interface IJavaHandle
{
    string ClassName { get; }
}
