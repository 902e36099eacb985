using System.Diagnostics.CodeAnalysis;

namespace Quorvane.Framework;

/// <summary>
/// The payload of one notice, as a record: its one writer makes the argument list the bus
/// carries, and its one reader takes such a list back apart, refusing (with a log line naming
/// the notice) a list of another shape.
/// </summary>
public interface INoticePayload<TSelf>
    where TSelf : INoticePayload<TSelf>
{
    /// <summary>The payload of <paramref name="args"/> as sent under <paramref name="notice"/>; false for a list of another shape, said in the log unless the notice ignores such a list quietly.</summary>
    static abstract bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out TSelf payload);

    /// <summary>The argument list the bus carries (null where the notice's own form is no list at all).</summary>
    object?[]? Write();
}
