namespace Quorvane.Framework;

/// <summary>The handlers of one notice name, as an immutable list replaced on every change.</summary>
public class NoticeDelegate
{
    public NoticeDel[] notice = [];
}
