using System.Collections;
using Quorvane.Aquarium.Contracts;
using Quorvane.Engine.Models;

namespace Quorvane.Aquarium;

/// <summary>
/// The swimming of one fish, a component on its model: every frame it moves the fish's widget
/// sideways at its own speed (some fish drift up and down too), turns it about when it has passed
/// the left or right edge of its area, facing its new way, and plays the birth of a new fish.
/// </summary>
/// <remarks>
/// The motion is one per-frame task. Each frame it reads the widget's position, turns at an edge
/// (strictly beyond it: a fish exactly on an edge swims on), flips the vertical direction at the
/// top and bottom, moves by speed × direction × the frame time (clamped to
/// <see cref="Time.MaxDelta"/>), and runs the turn callback in a frame in which it turned. A task
/// whose fish has been stopped, cleared or handed back does nothing more, even within the frame
/// whose turn callback handed it back.
/// </remarks>
public class FishController : Component
{
    public const int RIGHT_DIR = 1;

    public const int LEFT_DIR = -1;

    /// <summary>Horizontal speed of a fish selected for sale.</summary>
    public const float SPEED_SLOW = 1.0f;

    /// <summary>The vertical speed a fish may get.</summary>
    public const float SPEED_Y = 30.0f;

    /// <summary>Horizontal speeds are never drawn below this, so every fish reaches an edge.</summary>
    public const float MIN_SPEED_X = 1f;

    /// <summary>Clip of the birth whose end also moves the birth on.</summary>
    public const string BIRTH_CLIP = "Birth";

    public const string SWIM_STATE = "Swimming";

    /// <summary>Seconds at double speed, then at half speed, before a born fish swims on.</summary>
    public const float BIRTH_FAST = 0.5f;

    public const float BIRTH_SLOW = 0.2f;

    public ModelAnimator? animator;

    public FishVo? Fish;

    public EArea Area;

    /// <summary>Run once at the end of a birth.</summary>
    public Action? birthCall;

    /// <summary>The running motion task, or null.</summary>
    public TaskHandle? swimCoroutine;

    /// <summary>Units per second: x horizontal, y vertical (0 or 30).</summary>
    public Vector2 speed;

    /// <summary>Directions: x 1 or -1; y 1 (down), -1 (up) or 0 on a new component.</summary>
    public Vector2 dir;

    /// <summary>The widget position read at the start of the current frame.</summary>
    public Vector2 pos;

    /// <summary>Set during a frame in which the fish turned.</summary>
    public bool changeDirection;

    internal Action? _changeDirectionCall;

    internal bool _lockSpeedY;

    /// <summary>Counts motion starts and stops; a task that sees another count is over.</summary>
    private int motionRun;

    /// <summary>A birth is under way (its later steps do nothing otherwise).</summary>
    private bool inBirth;

    private static RandomUtl Random => EngineTools.Ins.randomUtl;

    private static TimerUtl Timers => EngineTools.Ins.timerUtl;

    /// <summary>Binds the controller to its fish and area and gives the model's birth clip its end event.</summary>
    public void Init(FishVo fish, EArea area)
    {
        Fish = fish;
        Area = area;
        animator = Owner.GetComponent<ModelAnimator>();
        RemoveAnimationEvent();
        AddAnimationEvent();
    }

    /// <summary>Removes every event of every clip of the model.</summary>
    public void RemoveAnimationEvent()
    {
        if (animator is null)
        {
            return;
        }

        foreach (var clip in animator.Clips)
        {
            clip.ClearEvents();
        }
    }

    /// <summary>Every clip named "Birth" without events calls <see cref="BirthAnimationEnd"/> at its end.</summary>
    public void AddAnimationEvent()
    {
        if (animator is null)
        {
            return;
        }

        foreach (var clip in animator.Clips)
        {
            if (clip.Name == BIRTH_CLIP && clip.Events.Count == 0)
            {
                clip.AddEvent(clip.Length, nameof(BirthAnimationEnd));
            }
        }
    }

    /// <summary>Swims between the edges with a fresh speed (some fish also drift up and down); the callback runs at each turn.</summary>
    public void Swim(Action? changeDirectionCall)
    {
        _changeDirectionCall = changeDirectionCall;
        PlaySwimming(1);
        _lockSpeedY = false;
        speed = new Vector2(GetRandomSpeedX(), VerticalDraw());
        StartMotion();
    }

    /// <summary>Swims straight on with a fresh horizontal speed and no vertical speed, for good; the turn callback stays.</summary>
    public void SwimForward()
    {
        PlaySwimming(1);
        _lockSpeedY = true;
        speed = new Vector2(GetRandomSpeedX(), 0);
        StartMotion();
    }

    /// <summary>The birth: swimming at double speed for 0.5 s, at half speed for 0.2 s, then the callback once.</summary>
    public void Birth(Action? birthCall)
    {
        this.birthCall = birthCall;
        inBirth = true;
        PlaySwimming(2);
        Timers.Regist(BIRTH_FAST, 1, BirthAnimationEnd);
    }

    /// <summary>The birth's second step (also the end event of a "Birth" clip); nothing outside a birth.</summary>
    public void BirthAnimationEnd()
    {
        if (!inBirth || IsDestroyed)
        {
            return;
        }

        if (animator is not null)
        {
            animator.Speed = 0.5f;
        }

        Timers.Regist(BIRTH_SLOW, 1, BirthCallHandler);
    }

    /// <summary>The birth's last step: runs the callback once and drops it.</summary>
    public void BirthCallHandler()
    {
        if (!inBirth)
        {
            return;
        }

        inBirth = false;
        Timers.UnRegist(BirthAnimationEnd);
        var call = birthCall;
        birthCall = null;
        call?.Invoke();
    }

    /// <summary>The row's speed plus a whole number from -20 to 19, at least 1.</summary>
    public float GetRandomSpeedX() => Math.Max(MIN_SPEED_X, (Fish?.fishDicVo?.Speed ?? 0) + Random.GetInt(-20, 20));

    /// <summary>A vertical draw: 30 or 0, even odds.</summary>
    public float GetRandomSpeedY() => VerticalDraw();

    /// <summary>Right turns the model to face right (mirrored) and gives 1; Left (and anything else) unturned, -1; Up -1; Down 1.</summary>
    public int GetDirection(SwimDirection direction)
    {
        switch (direction)
        {
            case SwimDirection.Right:
                Owner.MirrorX = true;
                return RIGHT_DIR;
            case SwimDirection.Up:
                return -1;
            case SwimDirection.Down:
                return 1;
            default:
                Owner.MirrorX = false;
                return LEFT_DIR;
        }
    }

    public int GetRandomDirectionX() => Random.GetInt(0, 10) > 4 ? GetDirection(SwimDirection.Right) : GetDirection(SwimDirection.Left);

    public int GetRandomDirectionY() => Random.GetInt(0, 10) > 4 ? 1 : -1;

    public void GetRandomDirection()
    {
        var x = GetRandomDirectionX();
        dir = new Vector2(x, GetRandomDirectionY());
    }

    public void UseDirectionX(SwimDirection directionX)
    {
        var x = GetDirection(directionX);
        dir = new Vector2(x, GetRandomDirectionY());
    }

    public bool IsSwimRight() => dir.X > 0;

    /// <summary>Stops the motion.</summary>
    public void Stop()
    {
        motionRun++;
        swimCoroutine?.Stop();
        swimCoroutine = null;
    }

    /// <summary>Stops the motion and forgets the turn callback and any birth under way.</summary>
    public void Clear()
    {
        Stop();
        _changeDirectionCall = null;
        birthCall = null;
        inBirth = false;
        Timers.UnRegist(BirthAnimationEnd);
        Timers.UnRegist(BirthCallHandler);
    }

    public void StopAnima()
    {
        if (animator is not null)
        {
            animator.Speed = 0;
        }
    }

    public void RecoverAnima()
    {
        if (animator is not null)
        {
            animator.Speed = 1;
        }
    }

    /// <summary>Speed while selected for sale.</summary>
    public void Slow() => speed = new Vector2(SPEED_SLOW, 0);

    /// <summary>A fresh speed after a selection.</summary>
    public void Normal() => speed = new Vector2(GetRandomSpeedX(), VerticalDraw());

    /// <summary>One frame of motion over <paramref name="frameTime"/> seconds; true when the fish turned.</summary>
    internal bool Step(float frameTime)
    {
        if (Fish?.fishHolder is not { } widget)
        {
            return false;
        }

        changeDirection = false;
        pos = new Vector2(widget.X, widget.Y);
        if (pos.X < Area.minX)
        {
            dir.X = GetDirection(SwimDirection.Right);
            if (!_lockSpeedY)
            {
                speed.Y = VerticalDraw();
            }

            if (dir.Y == 0)
            {
                dir.Y = -1;
            }

            changeDirection = true;
        }
        else if (pos.X > Area.maxX)
        {
            dir.X = GetDirection(SwimDirection.Left);
            if (!_lockSpeedY)
            {
                speed.Y = VerticalDraw();
            }

            changeDirection = true;
        }

        if (pos.Y >= Area.maxY)
        {
            dir.Y = -1;
        }
        else if (pos.Y <= Area.minY)
        {
            dir.Y = 1;
        }

        var t = float.IsFinite(frameTime) ? Math.Clamp(frameTime, 0, Time.MaxDelta) : 0;
        widget.SetPosition(pos.X + (speed.X * dir.X * t), pos.Y + (speed.Y * dir.Y * t));
        return changeDirection;
    }

    private static float VerticalDraw() => Random.GetInt(0, 10) <= 4 ? SPEED_Y : 0;

    private void PlaySwimming(float animationSpeed)
    {
        if (animator is null)
        {
            return;
        }

        animator.Play(SWIM_STATE);
        animator.Speed = animationSpeed;
    }

    private void StartMotion()
    {
        Stop();
        if (IsDestroyed)
        {
            return;
        }

        swimCoroutine = StartTask(Motion(motionRun));
    }

    private IEnumerator Motion(int run)
    {
        while (run == motionRun)
        {
            if (Step(Time.DeltaTime) && _changeDirectionCall is { } call)
            {
                call();
                if (run != motionRun)
                {
                    yield break;
                }
            }

            yield return null;
        }
    }
}
