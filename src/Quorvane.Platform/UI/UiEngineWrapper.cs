using Quorvane.Engine;
using Quorvane.Engine.Models;
using Quorvane.Engine.Particles;

namespace Quorvane.UI;

/// <summary>
/// Shows an engine object inside a UI graph: set it as the graph's <see cref="UiGraph.Native"/>
/// and wrap an object. The object and its children are drawn in the graph's coordinates (the
/// object's own position, rotation and scale on top), under the graph's transform, alpha and
/// clipping, while the object is active. Its particle emitters draw their live particles; an
/// emitter that keeps its particles in world space sees the graph's moves on screen, so what it
/// emitted stays behind as a trail. Its models draw their current frame, mirrored when the
/// object is (<see cref="SceneObject.MirrorX"/>).
/// </summary>
public sealed class UiEngineWrapper : IUiDrawable
{
    private readonly List<(ParticleSystem System, UiMatrix Last, bool Seen)> trails = [];

    /// <summary>The wrapped object, or null.</summary>
    public SceneObject? WrapTarget { get; private set; }

    /// <summary>
    /// Wraps an object (null: nothing). Drawing shares the object's own look; the wrapper keeps
    /// no copy of it, so cloneMaterial is accepted for callers of the usual form and ignored.
    /// </summary>
    public void SetWrapTarget(SceneObject? target, bool cloneMaterial)
    {
        _ = cloneMaterial;
        WrapTarget = target;
        trails.Clear();
        if (target is not null)
        {
            CollectTrails(target);
        }
    }

    public void Draw(IUiCanvas canvas, in UiMatrix toRoot, float alpha)
    {
        var target = WrapTarget;
        if (target is null || !target.ActiveInHierarchy)
        {
            return;
        }

        FollowMoves(toRoot);
        DrawTree(canvas, target, toRoot, alpha);
    }

    /// <summary>Local → parent transform of a scene object (position, rotation in degrees, scale, mirror).</summary>
    public static UiMatrix ObjectMatrix(SceneObject o)
    {
        var p = o.LocalPosition;
        var s = o.LocalScale;
        if (o.MirrorX)
        {
            s.X = -s.X;
        }
        if (o.LocalRotation == 0)
        {
            return new UiMatrix(s.X, 0, 0, s.Y, p.X, p.Y);
        }

        var rad = o.LocalRotation * (MathF.PI / 180f);
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        return new UiMatrix(cos * s.X, sin * s.X, -sin * s.Y, cos * s.Y, p.X, p.Y);
    }

    private static void DrawTree(IUiCanvas canvas, SceneObject o, in UiMatrix parent, float alpha)
    {
        if (!o.Active || o.IsDestroyed)
        {
            return;
        }

        var m = parent.Multiply(ObjectMatrix(o));
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ParticleSystem { IsDestroyed: false, Count: > 0 } ps:
                    canvas.DrawParticles(m, ps, alpha);
                    break;
                case SpriteModel { IsDestroyed: false } model:
                    canvas.DrawModel(m, model, alpha);
                    break;
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(canvas, children[i], m, alpha);
        }
    }

    private static bool TryMatrixOf(SceneObject o, SceneObject root, in UiMatrix toRoot, out UiMatrix m)
    {
        m = UiMatrix.Identity;
        for (var x = o; ; x = x.Parent)
        {
            m = ObjectMatrix(x).Multiply(m);
            if (x == root)
            {
                break;
            }

            if (x.Parent is null)
            {
                return false;
            }
        }

        m = toRoot.Multiply(m);
        return true;
    }

    private void CollectTrails(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (c is ParticleSystem { WorldSpace: true } ps)
            {
                trails.Add((ps, default, false));
            }
        }

        foreach (var child in o.Children)
        {
            CollectTrails(child);
        }
    }

    /// <summary>Moves world-space particles back by how far their emitter moved on screen since the last draw.</summary>
    private void FollowMoves(in UiMatrix toRoot)
    {
        for (var i = 0; i < trails.Count; i++)
        {
            var (ps, last, seen) = trails[i];
            if (ps.IsDestroyed || !TryMatrixOf(ps.Owner, WrapTarget!, toRoot, out var now))
            {
                continue;
            }

            if (seen && ps.Count > 0)
            {
                // The old origin, seen from the emitter as it stands now.
                var old = now.Invert().Transform(last.Tx, last.Ty);
                ps.MoveOrigin(-old.X, -old.Y);
            }

            trails[i] = (ps, now, true);
        }
    }
}
