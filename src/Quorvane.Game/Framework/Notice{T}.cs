using System.Diagnostics.CodeAnalysis;

namespace Quorvane.Framework;

/// <summary>
/// A notice whose payload is a <typeparamref name="T"/>, by its name on the bus: the sender
/// hands it the payload, whose writer makes the argument list the bus carries; a handler
/// subscribed through a scope gets the payload its reader takes back from the arguments, and is
/// not called when the reader refuses them (the reader logs why). Receivers that keep the bus's
/// own handler form read with <see cref="Read"/>.
/// </summary>
public sealed class Notice<T>(string name)
    where T : INoticePayload<T>
{
    /// <summary>The name on the bus.</summary>
    public readonly string Name = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>Sends the payload's arguments.</summary>
    public void Send(T payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        NoticeMgr.Ins.SendNotice(Name, payload.Write());
    }

    /// <summary>The payload of arguments this notice was sent with; false (logged by the reader) for arguments of another shape.</summary>
    public bool Read(object?[]? args, [MaybeNullWhen(false)] out T payload) => T.TryRead(Name, args, out payload);

    public override string ToString() => Name;
}
