namespace Quorvane.Engine.Models;

/// <summary>One clip: frames (indices into the descriptor's frames) played at a rate, once or in a loop, with events.</summary>
public sealed class ModelClipDescriptor
{
    public string name = "";

    public bool loop;

    /// <summary>Frames per second at playback speed 1.</summary>
    public float fps = 12;

    /// <summary>Seconds; 0 or less: the frame count divided by the rate.</summary>
    public float length;

    public int[] frames = [];

    public List<ModelEventDescriptor> events = [];
}
