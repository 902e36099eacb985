namespace Quorvane.Framework;

/// <summary>
/// A notice that carries nothing, by its name on the bus. Code sends it and subscribes to it
/// through this handle (<see cref="SubscriptionScope.Notice(Notice, Action)"/>), so the name is
/// written once, where the handle is declared.
/// </summary>
public sealed class Notice(string name)
{
    /// <summary>The name on the bus.</summary>
    public readonly string Name = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>Sends the notice with an empty argument list.</summary>
    public void Send() => NoticeMgr.Ins.SendNotice(Name, []);

    public override string ToString() => Name;
}
