namespace Quorvane.Framework;

/// <summary>
/// A notice that carries nothing, by its name on the bus. Code sends it and subscribes to it
/// through this handle (<see cref="SubscriptionScope.Notice(Notice, Action)"/>), so the name is
/// written once, where the handle is declared.
/// </summary>
/// <param name="name">The name on the bus.</param>
/// <param name="sentAsNull">Sent with no argument list at all rather than an empty one (the scene loader's completion).</param>
public sealed class Notice(string name, bool sentAsNull = false)
{
    /// <summary>The name on the bus.</summary>
    public readonly string Name = name ?? throw new ArgumentNullException(nameof(name));

    private readonly bool sentAsNull = sentAsNull;

    /// <summary>Sends the notice with an empty argument list (or none).</summary>
    public void Send() => NoticeMgr.Ins.SendNotice(Name, sentAsNull ? null : []);

    public override string ToString() => Name;
}
