using System.Numerics;

namespace Quorvane.UI;

/// <summary>A point of a <see cref="UiPath"/>; with a control point the segment leaving it curves.</summary>
public readonly record struct PathPoint(Vector2 Position, Vector2? Control = null);
