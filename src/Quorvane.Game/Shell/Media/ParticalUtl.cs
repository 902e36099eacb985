using Quorvane.Engine.Particles;

namespace Quorvane.Shell.Media;

/// <summary>
/// Shows named particle effects inside the UI: each effect object is drawn by a wrapper inside a
/// holder graph placed at a UI position on any parent. Effects are kept until hidden, returned
/// when they have finished, or flown in a straight line with a callback on arrival. Particle
/// objects (per name), wrappers and holders are pooled; every pool hands out the element
/// returned last first. A holder goes back to its pool with its scale, alpha and rotation reset,
/// so a caller's changes never reach the next effect.
/// </summary>
public class ParticalUtl
{
    /// <summary>Seconds between two checks for finished auto-returned effects.</summary>
    internal const float CheckInterval = 0.5f;

    /// <summary>Effects in flight.</summary>
    internal readonly List<ParticalVo> _flyList = [];

    /// <summary>Effects shown until hidden.</summary>
    internal readonly List<ParticalVo> _showList = [];

    /// <summary>Effects returned when they stop playing.</summary>
    internal readonly List<ParticalVo> _autoCheckList = [];

    /// <summary>Idle particle objects per effect name.</summary>
    internal readonly Dictionary<string, List<SceneObject>> _particalPool = new(StringComparer.Ordinal);

    /// <summary>Idle wrappers.</summary>
    internal readonly List<UiEngineWrapper> _wrapperList = [];

    /// <summary>Idle holders.</summary>
    internal readonly List<UiGraph> _graphList = [];

    public ParticalUtl() => ParticleTemplate.RegisterLoader();

    /// <summary>Shows the effect at startPoint in parent (the UI root when null) until <see cref="HidePartical"/>; null when the effect does not exist.</summary>
    public ParticalVo? ShowParticalAlways(string particalName, Vector2 startPoint, UiComponent? parent = null, bool needDestory = false)
    {
        var vo = ShowPartical(particalName, startPoint, parent, needDestory);
        if (vo is not null)
        {
            _showList.Add(vo);
        }

        return vo;
    }

    /// <summary>Returns a kept effect to the pool; a handle that is not kept (or no longer) is ignored.</summary>
    public void HidePartical(ParticalVo? particalFlyVo)
    {
        if (particalFlyVo is not null && _showList.Remove(particalFlyVo))
        {
            RecoverToPool(particalFlyVo);
        }
    }

    /// <summary>Shows the effect and returns it to the pool once it has stopped playing; null when the effect does not exist.</summary>
    public ParticalVo? ShowParticalAutoHide(string particalName, Vector2 startPoint, UiComponent? parent = null, bool needDestory = false)
    {
        var vo = ShowPartical(particalName, startPoint, parent, needDestory);
        if (vo is null)
        {
            return null;
        }

        _autoCheckList.Add(vo);

        // One check serves every entry. Registering again would restart its countdown, and
        // effects shown more often than the interval would then never be returned.
        if (!EngineTools.Ins.timerUtl.IsRegistered((Action)CheckTime))
        {
            EngineTools.Ins.timerUtl.Regist(CheckInterval, -1, CheckTime);
        }

        return vo;
    }

    /// <summary>
    /// Shows the effect at startPoint and moves it in a straight line to endPoint over dur
    /// seconds; on arrival it goes back to the pool and flyCall gets the handle (with callArgs).
    /// An effect that does not exist calls flyCall at once with a bare handle and returns null.
    /// </summary>
    public ParticalVo? FlyPartical(string particalName, Vector2 startPoint, Vector2 endPoint, float dur, UiComponent? parent, Action<ParticalVo>? flyCall, object? callArgs)
    {
        var vo = ShowPartical(particalName, startPoint, parent, false);
        if (vo is null)
        {
            flyCall?.Invoke(new ParticalVo { particalName = particalName ?? "", callArgs = callArgs });
            return null;
        }

        vo.call = flyCall;
        vo.callArgs = callArgs;
        _flyList.Add(vo);
        UiTween.Move(vo.holder!, endPoint, dur).SetEase(Ease.Linear).OnComplete(ParticalFlyComplete);
        return vo;
    }

    /// <summary>The particle object, wrapper and holder of an effect, placed and playing; null (nothing taken) when the effect does not exist.</summary>
    private ParticalVo? ShowPartical(string particalName, Vector2 startPoint, UiComponent? parent, bool needDestory)
    {
        var particel = TakeParticle(particalName);
        if (particel is null)
        {
            return null;
        }

        particel.Active = true;
        var wrapper = _wrapperList.Count > 0 ? Pop(_wrapperList) : new UiEngineWrapper();
        var holder = TakeHolder();
        holder.SetPivot(0.5f, 0.5f, true);
        var host = parent ?? UIUtl.Stage;
        host?.AddChild(holder);
        holder.SetPosition(startPoint.X, startPoint.Y);
        wrapper.SetWrapTarget(particel, false);
        holder.Native = wrapper;

        var vo = new ParticalVo
        {
            particalName = particalName,
            wrapper = wrapper,
            particel = particel,
            holder = holder,
            particleSystem = particel.GetComponent<ParticleSystem>(),
            particalInitScale = particel.LocalScale,
            needDestory = needDestory,
        };
        vo.particleSystem?.Play();
        return vo;
    }

    private void RecoverToPool(ParticalVo vo)
    {
        var call = vo.call;
        if (call is not null)
        {
            vo.call = null;
            call(vo);
        }

        if (vo.particel is { IsDestroyed: false } go)
        {
            if (vo.needDestory)
            {
                EngineTools.Ins.destroyUtl.Destroy(go);
            }
            else
            {
                ParticalVo.RestoreSpeed(go);
                go.LocalScale = vo.particalInitScale;
                go.Active = false;
                if (!_particalPool.TryGetValue(vo.particalName, out var pool))
                {
                    pool = [];
                    _particalPool[vo.particalName] = pool;
                }

                pool.Add(go);
            }
        }

        if (vo.wrapper is { } wrapper)
        {
            wrapper.SetWrapTarget(null, false);
            _wrapperList.Add(wrapper);
        }

        if (vo.holder is { } holder)
        {
            UiTween.Kill(holder);
            holder.Parent?.RemoveChild(holder);
            holder.Native = null;
            holder.SetScale(1, 1);
            holder.Alpha = 1;
            holder.Rotation = 0;
            holder.Visible = true;

            // A holder disposed with its parent cannot be shown again.
            if (!holder.IsDisposed)
            {
                _graphList.Add(holder);
            }
        }

        vo.Reset();
    }

    /// <summary>Every 0.5 s while auto-returned effects are shown: returns those that have finished.</summary>
    private void CheckTime()
    {
        for (var i = _autoCheckList.Count - 1; i >= 0; i--)
        {
            var vo = _autoCheckList[i];
            if (vo.particleSystem is not { IsDestroyed: false } ps)
            {
                _autoCheckList.RemoveAt(i);
            }
            else if (!ps.IsPlayingWithChildren)
            {
                _autoCheckList.RemoveAt(i);
                RecoverToPool(vo);
            }
        }

        if (_autoCheckList.Count == 0)
        {
            EngineTools.Ins.timerUtl.UnRegist(CheckTime);
        }
    }

    private void ParticalFlyComplete(UiTweener tweener)
    {
        for (var i = 0; i < _flyList.Count; i++)
        {
            var vo = _flyList[i];
            if (ReferenceEquals(vo.holder, tweener.Target))
            {
                _flyList.RemoveAt(i);
                RecoverToPool(vo);
                return;
            }
        }
    }

    private SceneObject? TakeParticle(string particalName)
    {
        if (string.IsNullOrEmpty(particalName))
        {
            return null;
        }

        if (_particalPool.TryGetValue(particalName, out var pool))
        {
            while (pool.Count > 0)
            {
                var go = Pop(pool);
                if (!go.IsDestroyed)
                {
                    return go;
                }
            }
        }

        if (EngineTools.Ins.resourceUtl.LoadGameObject(ParticleTemplate.ResourcePrefix + particalName) is not ParticleTemplate template)
        {
            return null;
        }

        var made = template.Instantiate();
        made.KeepAcrossScenes();
        return made;
    }

    private UiGraph TakeHolder()
    {
        while (_graphList.Count > 0)
        {
            var g = Pop(_graphList);
            if (!g.IsDisposed)
            {
                return g;
            }
        }

        return new UiGraph { Name = "particalHolder", Touchable = false };
    }

    private static T Pop<T>(List<T> list)
    {
        var last = list[^1];
        list.RemoveAt(list.Count - 1);
        return last;
    }
}
