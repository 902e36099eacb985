namespace Quorvane.Framework;

/// <summary>A notice listener: one method subscribes (true) or unsubscribes (false) all of its handlers.</summary>
public interface INotice
{
    void RegistNotice(bool isRegist);

    void RegistNotice(bool isRegist, string noticeName, NoticeDel notice);

    void SendNotice(string noticeName, object?[]? args);
}
