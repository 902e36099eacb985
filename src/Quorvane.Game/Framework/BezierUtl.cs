namespace Quorvane.Framework;

/// <summary>Points on a quadratic Bézier curve of three 3D points.</summary>
public class BezierUtl
{
    /// <summary>Despite its name, the quadratic point (1 − t)² p0 + 2 (1 − t) t p1 + t² p2.</summary>
    public Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = 1 - t;
        return (u * u * p0) + (2 * u * t * p1) + (t * t * p2);
    }

    /// <summary>segmentNum points at t = i ÷ segmentNum for i = 1 … segmentNum (the start point is not among them); none for a count below 1.</summary>
    public List<Vector3> GetBeizerList(Vector3 startPoint, Vector3 controlPoint, Vector3 endPoint, int segmentNum)
    {
        var list = new List<Vector3>(Math.Max(segmentNum, 0));
        for (var i = 1; i <= segmentNum; i++)
        {
            list.Add(CalculateCubicBezierPoint(i / (float)segmentNum, startPoint, controlPoint, endPoint));
        }

        return list;
    }
}
