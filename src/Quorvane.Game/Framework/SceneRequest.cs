using System.Diagnostics.CodeAnalysis;

namespace Quorvane.Framework;

/// <summary>The payload of "OPEN_SCENE" and "ASYNC_LOAD_SCENE": [scene name, argument]; the argument may be left out.</summary>
public sealed record SceneRequest(string Scene, object? Arg) : INoticePayload<SceneRequest>
{
    public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out SceneRequest payload)
    {
        payload = NoticeArgs.Text(notice, args, 0, out var scene) ? new SceneRequest(scene, args!.Length > 1 ? args[1] : null) : null;
        return payload is not null;
    }

    public object?[] Write() => [Scene, Arg];
}
