namespace Quorvane.Framework;

/// <summary>
/// Ballistic flights of scene objects: thrown from a start point so that under the gravity
/// <see cref="g"/> they land on their end point after <see cref="time"/> seconds, moved on the
/// fixed-step timer every <see cref="timeGap"/> seconds. A flight ends, and its call runs with
/// the object, once it is within 0.5 units of its end point or its time is up; it then stands
/// exactly on the end point.
/// </summary>
public class GoFlyUtl
{
    /// <summary>How close to its end point a flight ends.</summary>
    public const float ArriveDistance = 0.5f;

    public readonly List<FlyVo> flyList = [];

    public float time = 3;

    public float g = -10;

    public float timeGap = 0.1f;

    /// <summary>The flights that ended in the tick running now.</summary>
    public readonly List<FlyVo> completeArr = [];

    /// <summary>Puts the object at startPoint and throws it toward endPoint.</summary>
    public FlyVo Fly(SceneObject go, Vector3 startPoint, Vector3 endPoint, Action<SceneObject>? call)
    {
        ArgumentNullException.ThrowIfNull(go);
        go.LocalPosition = startPoint;
        var vo = new FlyVo
        {
            transform = go,
            startPoint = startPoint,
            endPoint = endPoint,
            call = call,
            speed = ((endPoint - startPoint) / time) + new Vector3(0, -0.5f * g * time, 0),
            gravity = g,
        };
        flyList.Add(vo);
        EngineTools.Ins.timerUtl.Regist(timeGap, -1, TimerHandler);
        return vo;
    }

    /// <summary>One tick: every flight moves on by <see cref="timeGap"/>; the ones that arrived end.</summary>
    public void TimerHandler()
    {
        completeArr.Clear();
        foreach (var vo in flyList.ToArray())
        {
            if (vo.transform.IsDestroyed)
            {
                flyList.Remove(vo);
                continue;
            }

            vo.dTime += timeGap;

            // The position on the curve itself, so a flight lands where it was aimed however the steps fall.
            var t = Math.Min(vo.dTime, time);
            var at = vo.startPoint + (vo.speed * t) + new Vector3(0, 0.5f * vo.gravity * t * t, 0);
            vo.transform.LocalPosition = at;
            if (Vector3.Distance(at, vo.endPoint) < ArriveDistance || vo.dTime >= time - 1e-4f)
            {
                vo.transform.LocalPosition = vo.endPoint;
                completeArr.Add(vo);
            }
        }

        foreach (var vo in completeArr)
        {
            flyList.Remove(vo);
            vo.call?.Invoke(vo.transform);
        }

        if (flyList.Count == 0)
        {
            EngineTools.Ins.timerUtl.UnRegist(TimerHandler);
        }
    }
}
