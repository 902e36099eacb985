namespace Quorvane.Framework;

/// <summary>Plane distances.</summary>
public class DistanceUtl
{
    /// <summary>The distance of the two points' projections on the x-z plane (y is ignored).</summary>
    public float DistanceV2(Vector3 point1, Vector3 point2) => Vector2.Distance(new Vector2(point1.X, point1.Z), new Vector2(point2.X, point2.Z));

    /// <summary>The distance of two points of the plane.</summary>
    public float DistanceV2(float x1, float y1, float x2, float y2) => Vector2.Distance(new Vector2(x1, y1), new Vector2(x2, y2));
}
