using Quorvane.Engine;

namespace Quorvane.Framework;

/// <summary>
/// Timers keyed by their callback, counted down in fixed steps once the application is
/// initialised. Registering a callback again replaces its timer. Intervals round up to whole
/// fixed steps; a callback fires at most once per step, so one that re-registers itself with a
/// short interval cannot hold the step forever.
/// </summary>
public class TimerUtl
{
    /// <summary>Below this many seconds a countdown counts as run out (absorbs float drift).</summary>
    private const float Epsilon = 1e-4f;

    private static readonly HashMap timerHp = CreateMap();
    private static readonly List<Delegate> firedThisPass = [];
    private static int cursor = -1;

    public TimerVO? timerVo;

    /// <summary>How many timers are registered.</summary>
    public static int Count => timerHp.Count;

    public TimerVO Regist(float timer, int repeat, TimerCall call, bool nowCall = false) => Add(timer, repeat, call, null, nowCall);

    public TimerVO Regist(float timer, int repeat, Action call, bool nowCall = false) => Add(timer, repeat, null, call, nowCall);

    public void UnRegist(TimerCall call) => timerHp.RemoveValueByKey(call);

    public void UnRegist(Action call) => timerHp.RemoveValueByKey(call);

    public bool IsRegistered(Delegate call) => timerHp.GetValueByKey(call) is not null;

    /// <summary>One pass, run at every fixed step while the application is initialised.</summary>
    public void FixedTimer() => TimerHandler();

    /// <summary>One pass over all timers, in registration order.</summary>
    public void TimerHandler()
    {
        firedThisPass.Clear();
        for (cursor = 0; cursor < timerHp.Count; cursor++)
        {
            if (timerHp.GetValueByIndex(cursor) is not TimerVO vo)
            {
                continue;
            }

            timerVo = vo;
            vo.timer -= Time.FixedStep;
            if (vo.timer > Epsilon)
            {
                continue;
            }

            var callback = (Delegate?)vo.call ?? vo.actionCall;
            if (callback is null || firedThisPass.Contains(callback))
            {
                continue;
            }

            if (vo.repeat > 0)
            {
                vo.repeat--;
                vo.timer = vo.gapTimer;
            }
            else if (vo.repeat == -1)
            {
                vo.timer = vo.gapTimer;
            }

            if (vo.repeat == 0)
            {
                vo.isComplete = true;
                timerHp.RemoveValueByKey(callback);
            }

            firedThisPass.Add(callback);
            try
            {
                if (vo.call is not null)
                {
                    vo.call(vo);
                }
                else
                {
                    vo.actionCall?.Invoke();
                }
            }
            catch (Exception e)
            {
                Log.Error("timer callback " + callback.Method.DeclaringType?.Name + "." + callback.Method.Name + " failed: " + e);
            }
        }

        cursor = -1;
        timerVo = null;
    }

    internal static void ResetStatics()
    {
        timerHp.Clear();
        firedThisPass.Clear();
        cursor = -1;
    }

    private static HashMap CreateMap() => new() { Removed = index => { if (cursor >= 0 && index <= cursor) { cursor--; } } };

    private TimerVO Add(float timer, int repeat, TimerCall? call, Action? action, bool nowCall)
    {
        var key = (Delegate?)call ?? action ?? throw new ArgumentNullException(nameof(call));
        timerHp.RemoveValueByKey(key);
        var vo = new TimerVO
        {
            gapTimer = timer,
            timer = timer,
            repeat = repeat,
            call = call,
            actionCall = action,
        };
        timerHp.AddValueByKey(key, vo);
        if (nowCall)
        {
            if (call is not null)
            {
                call(vo);
            }
            else
            {
                action!();
            }
        }

        return vo;
    }
}
