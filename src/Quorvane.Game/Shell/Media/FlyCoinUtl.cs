namespace Quorvane.Shell.Media;

/// <summary>
/// Flies coins from where they were won to the coin counter in four patterns, and builds the
/// curved path the flying letters use. Every coin is a new sprite driven by its own
/// <see cref="FlyCoinControl"/>; the last coin's landing calls the caller back. Points are in
/// the parent's coordinates; a null parent is the UI root. A flight of no coins calls back at
/// once, so a caller waiting for the coins never waits forever.
/// </summary>
public class FlyCoinUtl
{
    /// <summary>The letters' curve: bowed up and to the left by a fifth of the smaller distance.</summary>
    public UiPath GetPath(Vector2 startPoint, Vector2 endPoint, float scale)
    {
        _ = scale;
        var m = Math.Min(0.2f * Math.Abs(startPoint.X - endPoint.X), 0.2f * Math.Abs(startPoint.Y - endPoint.Y));
        var mid = (startPoint + endPoint) * 0.5f;
        return new UiPath(startPoint, new Vector2(mid.X - m, mid.Y - m), endPoint);
    }

    /// <summary>num coins leave startPoint 0.1 s apart, each from a slightly shifted start, and curve right to endPoint in dur seconds.</summary>
    public void FlyCoin(int num, Vector2 startPoint, Vector2 endPoint, float dur, Action? call, UiComponent? parent, string? flyParticalName)
    {
        if (num <= 0)
        {
            call?.Invoke();
            return;
        }

        var mid = (startPoint + endPoint) * 0.5f;
        for (var i = 0; i < num; i++)
        {
            var control = NewCoin(parent, new Vector2(startPoint.X + Rand.GetInt(-50, 50), startPoint.Y), i, num, call);
            if (control is null)
            {
                continue;
            }

            control.flyParticalName = flyParticalName ?? "";
            control.Fly(dur, i * 0.1f, new UiPath(startPoint, mid + new Vector2(100, 0), endPoint), i % 2 == 0);
        }
    }

    /// <summary>num coins leave startPoint 0.1 s apart and fly straight to endPoint in dur seconds.</summary>
    public void FlyLine(int num, Vector2 startPoint, Vector2 endPoint, float dur, Action? call, UiComponent? parent)
    {
        if (num <= 0)
        {
            call?.Invoke();
            return;
        }

        for (var i = 0; i < num; i++)
        {
            NewCoin(parent, startPoint, i, num, call)?.FlyLine(dur, i * 0.1f, endPoint, i % 2 == 0);
        }
    }

    /// <summary>
    /// One coin at once and one more every 0.05 s, scattered around startPoint, each curving to
    /// endPoint from the next UI update on; the landing sound plays. radius is not used.
    /// </summary>
    public void FlyCoinByCirclePos(int num, Vector2 startPoint, Vector2 endPoint, float dur, float radius, Action? call, UiComponent? parent, string? flyParticalName)
    {
        _ = radius;
        if (num <= 0)
        {
            call?.Invoke();
            return;
        }

        var index = 0;
        void Launch()
        {
            var i = index++;
            var pos = startPoint + new Vector2(Rand.GetFloat(-50, 50), Rand.GetFloat(-50, 50));
            var control = NewCoin(parent, pos, i, num, call);
            if (control is null)
            {
                return;
            }

            control.flyParticalName = flyParticalName ?? "";
            LaterOrNow(() =>
            {
                var from = control._coinRender.Position;
                var mid = (from + endPoint) * 0.5f;
                var d = Rand.GetInt(-200, 200);
                control.Fly(dur + Rand.GetFloat(0.1f, 0.5f), 0, new UiPath(from, new Vector2(mid.X - d, mid.Y), endPoint), i % 2 == 0);
            });
        }

        Launch();
        if (num > 1)
        {
            // A closure of its own, so two bursts never replace each other's timer.
            EngineTools.Ins.timerUtl.Regist(0.05f, num - 1, () => Launch());
        }
    }

    /// <summary>
    /// The scattered burst: "gold_fly" sounds at once; 0.2 s later num coins appear around
    /// startPoint and, from the next UI update, curve to endPoint without landing sounds.
    /// radius is not used.
    /// </summary>
    public void FlyCoinByCirclePos2(int num, Vector2 startPoint, Vector2 endPoint, float dur, float radius, Action? call, UiComponent? parent, string? flyParticalName)
    {
        _ = radius;
        if (num <= 0)
        {
            call?.Invoke();
            return;
        }

        AppTools.Ins.soundUtl?.PlayMusic(SoundName.GOLD_FLY, "");

        // A closure of its own, so two bursts never replace each other's timer.
        EngineTools.Ins.timerUtl.Regist(0.2f, 1, () =>
        {
            var controls = new List<FlyCoinControl>(num);
            for (var i = 0; i < num; i++)
            {
                var pos = startPoint + new Vector2(Rand.GetFloat(-80, 80), Rand.GetFloat(-80, 80));
                if (NewCoin(parent, pos, i, num, call) is { } control)
                {
                    control.flyParticalName = flyParticalName ?? "";
                    controls.Add(control);
                }
            }

            LaterOrNow(() =>
            {
                for (var i = 0; i < controls.Count; i++)
                {
                    var control = controls[i];
                    var from = control._coinRender.Position;
                    var mid = (from + endPoint) * 0.5f;
                    var d = Rand.GetInt(100, 200);
                    control.Fly(dur + Rand.GetFloat(0.1f, 0.3f), 0, new UiPath(from, new Vector2(mid.X + d, mid.Y), endPoint), control._index % 2 == 0);
                    control.playSound = false;
                }
            });
        });
    }

    private static RandomUtl Rand => EngineTools.Ins.randomUtl;

    /// <summary>A coin sprite at a point of the parent, its control, and the caller's callback on the last one.</summary>
    private static FlyCoinControl? NewCoin(UiComponent? parent, Vector2 at, int index, int num, Action? call)
    {
        var coin = CoinRender.CreateInstance();
        if (coin is null)
        {
            // Without the coin sprite nothing can fly; the caller still hears of the landing.
            if (index == num - 1)
            {
                call?.Invoke();
            }

            return null;
        }

        (parent ?? UIUtl.Stage)?.AddChild(coin);
        coin.SetPosition(at.X, at.Y);
        var control = new FlyCoinControl(coin) { _index = index };
        if (index == num - 1)
        {
            control.flyCompleteCall = call;
        }

        return control;
    }

    private static void LaterOrNow(Action action)
    {
        if (UiRoot.HasInstance)
        {
            UiRoot.Instance.CallLater(action);
        }
        else
        {
            action();
        }
    }
}
