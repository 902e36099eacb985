namespace Quorvane.Framework;

/// <summary>
/// The notice helper of UI components, as modules and scene components have theirs. UI
/// components subscribe through a <see cref="SubscriptionScope"/> (a screen component's own),
/// which binds clicks and notices alike and takes them off together.
/// </summary>
public static class PelluxExtension
{
    public static void SendNotice(this UiObject selfObj, string noticeName, object?[]? args) => NoticeMgr.Ins.SendNotice(noticeName, args);
}
