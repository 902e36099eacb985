/*
 * Forwards subscribing, unsubscribing and sending to the current world's NoticeMgr and keeps no
 * record of the handlers, so nothing here releases them by itself.
 */
namespace Quorvane.Framework;

/// <summary>Base of plain-object listeners (modules and the module manager).</summary>
public class NoticeBase : INotice
{
    public virtual void RegistNotice(bool isRegist)
    {
    }

    /// <summary>
    /// Removal matches by delegate equality, so pass the same target and method as when
    /// subscribing; an unknown handler is ignored.
    /// </summary>
    public virtual void RegistNotice(bool isRegist, string noticeName, NoticeDel notice)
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

    public void Destroy()
    {
    }
}
