using Quorvane.Engine;

namespace Quorvane.Framework;

/// <summary>Base of scene components that listen to notices: subscribed at creation, unsubscribed at destruction.</summary>
public class MonoSprite : Component
{
    public bool isInited;

    public SceneObject? selfTransform;

    public SceneObject? selfGo;

    protected override void OnCreate()
    {
        selfTransform = Owner;
        selfGo = Owner;
        RegistNotice(true);
    }

    protected override void OnFirstFrame() => isInited = true;

    public virtual void RegistNotice(bool isRegist)
    {
    }

    public virtual void AutoNotice(bool isRegist, string noticeName, NoticeDel notice)
    {
        if (isRegist)
        {
            NoticeMgr.Ins.RegistNotice(noticeName, notice);
        }
        else
        {
            NoticeMgr.Ins.UnRegistNotice(noticeName, notice);
        }
    }

    public virtual void SendNotice(string noticeName, object?[]? args) => NoticeMgr.Ins.SendNotice(noticeName, args);

    protected override void OnDestroyed() => RegistNotice(false);
}
