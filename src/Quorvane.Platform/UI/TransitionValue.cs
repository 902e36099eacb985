namespace Quorvane.UI;

/// <summary>A keyframe value: up to two numbers (position, size, scale; alpha and rotation use A),
/// a flag (visible), a colour or a page name.</summary>
public readonly record struct TransitionValue(float A, float B, bool Flag, UiColor Color, string? Page);
