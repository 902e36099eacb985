namespace Quorvane.Framework;

/// <summary>
/// Base of scene components that listen to notices: subscribed when created
/// (<see cref="RegistNotice(SubscriptionScope)"/>, through the component's <see cref="Scope"/>),
/// and every subscription released when destroyed.
/// </summary>
public class MonoSprite : Component
{
    public bool isInited;

    public SceneObject? selfTransform;

    public SceneObject? selfGo;

    /// <summary>What the component has subscribed since it was created.</summary>
    public SubscriptionScope Scope { get; } = new();

    protected override void OnCreate()
    {
        selfTransform = Owner;
        selfGo = Owner;
        RegistNotice(true);
    }

    protected override void OnFirstFrame() => isInited = true;

    /// <summary>True subscribes the component's notices; false releases its scope.</summary>
    public void RegistNotice(bool isRegist)
    {
        if (isRegist)
        {
            RegistNotice(Scope);
        }
        else
        {
            Scope.Release();
        }
    }

    public virtual void SendNotice(string noticeName, object?[]? args) => NoticeMgr.Ins.SendNotice(noticeName, args);

    /// <summary>Where the component subscribes to notices, through the scope its base releases.</summary>
    protected virtual void RegistNotice(SubscriptionScope scope)
    {
    }

    protected override void OnDestroyed() => RegistNotice(false);
}
