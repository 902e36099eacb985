using System.Diagnostics.CodeAnalysis;

namespace Quorvane.Framework;

/// <summary>
/// The payload of the module manager's notices ("OPEN_MODULE", "CLOSE_MODULE",
/// "WAIT_DISPOSE_MODULE", "NOW_DISPOSE_MODULE"): the module's name, then the opening's arguments.
/// Code makes it only through a <see cref="ModuleRef"/>, which names a registered module.
/// </summary>
public sealed record ModuleRequest(string Name, object?[]? Args = null) : INoticePayload<ModuleRequest>
{
    public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out ModuleRequest payload)
    {
        payload = NoticeArgs.Text(notice, args, 0, out var name) ? new ModuleRequest(name, args!.Length > 1 ? args[1..] : null) : null;
        return payload is not null;
    }

    public object?[] Write() => [Name, .. Args ?? []];
}
