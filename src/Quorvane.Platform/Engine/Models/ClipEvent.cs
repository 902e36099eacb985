namespace Quorvane.Engine.Models;

/// <summary>A clip event: <see cref="Method"/> is called on the model's components when playback passes <see cref="Time"/> seconds into the clip.</summary>
public readonly record struct ClipEvent(float Time, string Method);
