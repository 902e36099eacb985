using System.Collections;
using Quorvane.Engine;

namespace Quorvane.Shell.Data;

/// <summary>
/// Loads one table: opens its bundle, reads the asset's text and parses it on a worker thread so
/// a large table never stalls a frame. The result, or the reason it failed, is kept.
/// </summary>
internal sealed class TableLoad<T>(string bundlePath, string assetName)
    where T : class
{
    public T? Value { get; private set; }

    public string? Error { get; private set; }

    public IEnumerator Run()
    {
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

        var parse = Task.Run(() => Parse(text));
        yield return new WaitUntil(() => parse.IsCompleted);
        (Value, Error) = parse.Result;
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
