using Quorvane.Engine;

namespace Quorvane.Device;

/// <summary>The companion's place in the frame loop (on the persistent object "DeviceCompanion").</summary>
public sealed class DeviceCompanionDriver : Component
{
    public DeviceCompanion? Companion { get; set; }

    protected override void OnUpdate() => Companion?.Frame(Time.UnscaledNow);
}
