using System.Diagnostics.CodeAnalysis;

namespace Quorvane.Framework;

/// <summary>The payload of "TIME_SCALE": [the scale as text]; a text that is not a number is no request (nothing is logged).</summary>
public sealed record TimeScaleRequest(float Scale) : INoticePayload<TimeScaleRequest>
{
    public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out TimeScaleRequest payload)
    {
        payload = args is { Length: > 0 } && float.TryParse(Convert.ToString(args[0], CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture, out var scale)
            ? new TimeScaleRequest(scale)
            : null;
        return payload is not null;
    }

    public object?[] Write() => [Scale.ToString(CultureInfo.InvariantCulture)];
}
