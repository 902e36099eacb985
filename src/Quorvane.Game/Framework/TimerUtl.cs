namespace Quorvane.Framework;

/// <summary>
/// Timers keyed by their callback, counted down in fixed steps once the application is
/// initialised. Registering a callback again replaces its timer. Intervals round up to whole
/// fixed steps. A pass visits the timers there were when it began: one registered during the pass
/// (by a callback, or a callback registering itself again) starts counting at the next step, so
/// its whole interval passes before it fires, a timer fires at most once per step, and one that
/// re-registers itself with no interval cannot hold the step forever. The timers belong to the
/// running world, so every instance of this class sees the same ones.
/// </summary>
public class TimerUtl
{
    /// <summary>Below this many seconds a countdown counts as run out (absorbs float drift).</summary>
    private const float Epsilon = 1e-4f;

    public TimerVO? timerVo;

    /// <summary>How many timers are registered.</summary>
    public static int Count => Timers.timerHp.Count;

    private static TimerSet Timers => World.Current.Get<TimerSet>();

    public TimerVO Regist(float timer, int repeat, TimerCall call, bool nowCall = false) => Add(timer, repeat, call, null, nowCall);

    public TimerVO Regist(float timer, int repeat, Action call, bool nowCall = false) => Add(timer, repeat, null, call, nowCall);

    public void UnRegist(TimerCall call) => Timers.timerHp.RemoveValueByKey(call);

    public void UnRegist(Action call) => Timers.timerHp.RemoveValueByKey(call);

    public bool IsRegistered(Delegate call) => Timers.timerHp.GetValueByKey(call) is not null;

    /// <summary>One pass, run at every fixed step while the application is initialised.</summary>
    public void FixedTimer() => TimerHandler();

    /// <summary>One pass over the timers registered before it, in registration order.</summary>
    public void TimerHandler()
    {
        var timers = Timers;
        var timerHp = timers.timerHp;
        timers.end = timerHp.Count;
        for (timers.cursor = 0; timers.cursor < timers.end; timers.cursor++)
        {
            if (timerHp.GetValueByIndex(timers.cursor) is not TimerVO vo)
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
            if (callback is null)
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

        timers.cursor = -1;
        timers.end = 0;
        timerVo = null;
    }

    private TimerVO Add(float timer, int repeat, TimerCall? call, Action? action, bool nowCall)
    {
        var key = (Delegate?)call ?? action ?? throw new ArgumentNullException(nameof(call));
        var timerHp = Timers.timerHp;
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

    /// <summary>
    /// One world's timers in registration order, and the pass under way: its position and the end
    /// of the timers it visits (those there were when it began; timers appended since lie past it).
    /// A removal before either moves it back, so no timer misses its visit.
    /// </summary>
    private sealed class TimerSet
    {
        public readonly HashMap timerHp;
        public int cursor = -1;
        public int end;

        public TimerSet() => timerHp = new HashMap { Removed = OnRemoved };

        private void OnRemoved(int index)
        {
            if (cursor < 0)
            {
                return;
            }

            if (index <= cursor)
            {
                cursor--;
            }

            if (index < end)
            {
                end--;
            }
        }
    }
}
