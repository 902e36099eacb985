namespace Quorvane.Engine.Models;

/// <summary>A clip event: call the method of that name when playback passes the time (seconds into the clip).</summary>
public sealed class ModelEventDescriptor
{
    public float time;

    public string method = "";
}
