namespace Quorvane.Framework;

/// <summary>
/// The running world's synchronous notice bus: handlers subscribe under a name; a send calls the
/// handlers the name had when the send started, in registration order, each with the sender's
/// very argument array. A handler that fails is logged and the send goes on with the rest.
/// </summary>
public class NoticeMgr
{
    public readonly Dictionary<string, NoticeDelegate> noticeDic = new(StringComparer.Ordinal);

    public NoticeDelegate? notice;

    public static NoticeMgr Ins => World.Current.Get<NoticeMgr>();

    /// <summary>Holds a handler at most once per name; registering again moves it to the end.</summary>
    public void RegistNotice(string noticeName, NoticeDel delegateFun)
    {
        ArgumentNullException.ThrowIfNull(noticeName);
        ArgumentNullException.ThrowIfNull(delegateFun);
        if (!noticeDic.TryGetValue(noticeName, out notice))
        {
            notice = new NoticeDelegate();
            noticeDic[noticeName] = notice;
        }

        var old = notice.notice;
        var index = Array.IndexOf(old, delegateFun);
        var list = new NoticeDel[index < 0 ? old.Length + 1 : old.Length];
        var n = 0;
        for (var i = 0; i < old.Length; i++)
        {
            if (i != index)
            {
                list[n++] = old[i];
            }
        }

        list[n] = delegateFun;
        notice.notice = list;
    }

    public void UnRegistNotice(string noticeName, NoticeDel delegateFun)
    {
        if (noticeName is null || delegateFun is null || !noticeDic.TryGetValue(noticeName, out notice))
        {
            return;
        }

        var old = notice.notice;
        var index = Array.IndexOf(old, delegateFun);
        if (index < 0)
        {
            return;
        }

        var list = new NoticeDel[old.Length - 1];
        Array.Copy(old, 0, list, 0, index);
        Array.Copy(old, index + 1, list, index, old.Length - index - 1);
        notice.notice = list;
    }

    public void SendNotice(string noticeName, object?[]? args)
    {
        if (noticeName is null || !noticeDic.TryGetValue(noticeName, out var entry))
        {
            return;
        }

        var handlers = entry.notice;
        for (var i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i](args);
            }
            catch (Exception e)
            {
                var h = handlers[i];
                Log.Error("notice \"" + noticeName + "\": handler " + h.Method.DeclaringType?.Name + "." + h.Method.Name + " failed: " + e);
            }
        }
    }

    /// <summary>Whether a name has this handler (tests and diagnostics).</summary>
    public bool IsRegistered(string noticeName, NoticeDel handler) =>
        noticeDic.TryGetValue(noticeName, out var e) && Array.IndexOf(e.notice, handler) >= 0;
}
