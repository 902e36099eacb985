using Quorvane.Engine;

namespace Quorvane.Device;

/// <summary>
/// The running world's Java bridge: which Java side (if any) answers the game's Java calls. On a
/// machine without the companion library nothing is attached, every Java class is missing and the
/// game's device services stay off.
/// </summary>
public static class JavaBridge
{
    /// <summary>The attached Java side, or null.</summary>
    public static IJavaVm? Vm
    {
        get => World.Current.Find<Holder>()?.Vm;
        set => World.Current.Get<Holder>().Vm = value;
    }

    /// <summary>Whether a class of that name can be reached.</summary>
    public static bool HasClass(string className) => Vm?.HasClass(className) ?? false;

    private sealed class Holder
    {
        public volatile IJavaVm? Vm;
    }
}
