namespace Quorvane.Framework;

/// <summary>One ballistic flight of <see cref="GoFlyUtl"/>.</summary>
public class FlyVo
{
    public SceneObject transform = null!;

    public Vector3 startPoint;

    public Vector3 endPoint;

    public Action<SceneObject>? call;

    /// <summary>The start speed: it reaches <see cref="endPoint"/> under <see cref="gravity"/> after the flight's time.</summary>
    public Vector3 speed;

    public float gravity;

    /// <summary>Seconds flown.</summary>
    public float dTime;
}
