using Quorvane.UI;

namespace Quorvane.Framework;

/// <summary>Notice and event helpers for UI components, with the same conventions as modules and scene components.</summary>
public static class PelluxExtension
{
    public static void SendNotice(this UiObject selfObj, string noticeName, object?[]? args) => NoticeMgr.Ins.SendNotice(noticeName, args);

    public static void AutoNotice(this UiObject selfObj, bool isRegist, string noticeName, NoticeDel notice)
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

    /// <summary>Adds the callback to (or removes it from) the click listener of component.</summary>
    public static void AutoClickEvent(this UiObject selfObj, bool isRegist, UiObject component, Action<EventContext> callback) =>
        selfObj.AutoListener(isRegist, component.OnClick, callback);

    public static void AutoClickEvent(this UiObject selfObj, bool isRegist, UiObject component, Action callback) =>
        selfObj.AutoListener(isRegist, component.OnClick, callback);

    public static void AutoListener(this UiObject selfObj, bool isRegist, UiEventListener listener, Action<EventContext> callback)
    {
        if (isRegist)
        {
            listener.Add(callback);
        }
        else
        {
            listener.Remove(callback);
        }
    }

    public static void AutoListener(this UiObject selfObj, bool isRegist, UiEventListener listener, Action callback)
    {
        if (isRegist)
        {
            listener.Add(callback);
        }
        else
        {
            listener.Remove(callback);
        }
    }
}
