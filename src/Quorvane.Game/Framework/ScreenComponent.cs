namespace Quorvane.Framework;

/// <summary>
/// Base of the screen components that subscribe (a main component, a panel, a window's part). It
/// owns the component's <see cref="Scope"/>: <see cref="Startup"/> runs <see cref="Init"/> and then
/// the component's subscriptions, made in <see cref="RegistNotice(SubscriptionScope)"/> and
/// <see cref="RegistListener(SubscriptionScope)"/> through the scope; <see cref="Reset"/> runs
/// <see cref="Clear"/> and then releases the scope, so every handler goes with it; disposal releases
/// it too. A class that changes <see cref="Reset"/> calls the base's. The scope is one for the
/// component: the <c>false</c> of <see cref="RegistNotice(bool)"/> and <see cref="RegistListener(bool)"/>
/// releases all of it.
/// </summary>
public class ScreenComponent : UiComponent, ILifecycle
{
    /// <summary>Everything the component has subscribed since its scope was last released.</summary>
    public SubscriptionScope Scope { get; } = new();

    /// <summary>Every time the screen shows: set up, then subscribe.</summary>
    public virtual void Startup()
    {
        Init();
        RegistNotice(Scope);
        RegistListener(Scope);
    }

    public virtual void Init()
    {
    }

    /// <summary>Every time the screen hides: take down, then every subscription goes.</summary>
    public virtual void Reset()
    {
        Clear();
        Scope.Release();
    }

    public virtual void Clear()
    {
    }

    /// <summary>True subscribes the component's notices (binding one again keeps one); false releases its scope.</summary>
    public void RegistNotice(bool isRegist) => Subscribe(isRegist, RegistNotice);

    /// <summary>True binds the component's buttons and events (binding one again keeps one); false releases its scope.</summary>
    public void RegistListener(bool isRegist) => Subscribe(isRegist, RegistListener);

    public override void Dispose()
    {
        Scope.Release();
        base.Dispose();
    }

    /// <summary>Where the component subscribes to notices.</summary>
    public virtual void RegistNotice(SubscriptionScope scope)
    {
    }

    /// <summary>Where the component binds its buttons and other UI events.</summary>
    public virtual void RegistListener(SubscriptionScope scope)
    {
    }

    private void Subscribe(bool isRegist, Action<SubscriptionScope> subscribe)
    {
        if (isRegist)
        {
            subscribe(Scope);
        }
        else
        {
            Scope.Release();
        }
    }
}
