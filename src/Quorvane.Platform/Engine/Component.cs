using System.Collections;

namespace Quorvane.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The host calls the hooks: creation at once
/// when added, first frame in a later frame, then per fixed step, per frame and late per frame,
/// and destruction when the object or the component goes away.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;

    public SceneObject Owner => owner ?? throw new InvalidOperationException("component is not attached");

    /// <summary>Whether the hooks run (the object must be active too).</summary>
    public bool Enabled { get; set; } = true;

    public bool IsDestroyed { get; internal set; }

    internal bool Started { get; set; }

    internal Host? HostRef { get; set; }

    /// <summary>Enabled, not destroyed, and on an active object.</summary>
    public bool IsLive => Enabled && !IsDestroyed && owner is { ActiveInHierarchy: true };

    internal void Attach(SceneObject o) => owner = o;

    /// <summary>Runs at once when the component is added.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Runs before the component's first per-frame hook, in a later frame than its creation.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnFixedStep()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Runs when the object is activated again after being inactive.</summary>
    protected virtual void OnActivated()
    {
    }

    internal void InvokeCreate() => OnCreate();

    internal void InvokeFirstFrame() => OnFirstFrame();

    internal void InvokeUpdate() => OnUpdate();

    internal void InvokeFixedStep() => OnFixedStep();

    internal void InvokeLateUpdate() => OnLateUpdate();

    internal void InvokeDestroyed() => OnDestroyed();

    internal void InvokeActivated() => OnActivated();

    /// <summary>Starts a per-frame task on this component; its first step runs at once.</summary>
    public TaskHandle StartTask(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var host = HostRef ?? Host.Current;
        return host.Tasks.Start(this, routine);
    }

    public void StopTask(TaskHandle? handle) => handle?.Stop();

    /// <summary>Stops every task this component started.</summary>
    public void StopAllTasks() => (HostRef ?? Host.Current).Tasks.StopOwnedBy(this);
}
