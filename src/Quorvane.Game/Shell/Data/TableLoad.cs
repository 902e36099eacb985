using System.Collections;

namespace Quorvane.Shell.Data;

/// <summary>
/// Loads one table: opens its bundle, reads the asset's text and parses it on a worker thread so
/// a large table never stalls a frame. When the table was read and parsed ahead, the load only
/// takes the result. The result, or the reason it failed, is kept.
/// </summary>
internal sealed class TableLoad<T>(string bundlePath, string assetName)
    where T : class
{
    private Task<(T? Value, string? Error)>? parse;

    public T? Value { get; private set; }

    public string? Error { get; private set; }

    /// <summary>
    /// The table read and parsed ahead, on the calling (worker) thread: the parsed value, or the
    /// reason it failed ("bundle missing", "asset missing", "does not read"). Nothing is stored.
    /// </summary>
    public static (T? Value, string? Error) ReadAhead(string bundlePath, string assetName) => ReadNow(bundlePath, assetName);

    /// <summary>Takes what was read and parsed ahead (nothing when there is none: <see cref="Run"/> then loads it).</summary>
    public void Start(Task<(T? Value, string? Error)>? ahead) => parse = ahead;

    public IEnumerator Run()
    {
        if (parse is { } started)
        {
            if (!started.IsCompleted)
            {
                yield return new WaitUntil(() => started.IsCompleted);
            }

            (Value, Error) = started.Result;
            yield break;
        }

        var request = Bundle.LoadAsync(bundlePath);
        yield return request;
        var text = request.Bundle?.ReadText(assetName);
        if (request.Bundle is null)
        {
            Error = "bundle " + bundlePath + " is missing";
            yield break;
        }

        if (text is null)
        {
            Error = "asset " + assetName + " is missing from " + bundlePath;
            yield break;
        }

        var parsing = Task.Run(() => Parse(text));
        yield return new WaitUntil(() => parsing.IsCompleted);
        (Value, Error) = parsing.Result;
    }

    /// <summary>Reads the table at once (the content checker and tools).</summary>
    public static (T? Value, string? Error) ReadNow(string bundlePath, string assetName)
    {
        var bundle = Bundle.Load(bundlePath);
        if (bundle is null)
        {
            return (null, "bundle " + bundlePath + " is missing");
        }

        var text = bundle.ReadText(assetName);
        return text is null ? (null, "asset " + assetName + " is missing from " + bundlePath) : Parse(text, bundlePath);
    }

    public void AddError(List<string> errors)
    {
        if (Error is not null)
        {
            errors.Add(Error);
        }
    }

    private (T?, string?) Parse(string text) => Parse(text, bundlePath);

    private static (T?, string?) Parse(string text, string bundlePath) =>
        JsonText.TryFromJson<T>(text, out var value, out var why)
            ? (value, null)
            : (null, "table " + bundlePath + " does not read: " + why);
}
