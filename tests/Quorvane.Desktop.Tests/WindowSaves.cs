using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorvane.Tests;

/// <summary>Data folders for window runs holding a chosen save, and the values a run left in it.</summary>
public static class WindowSaves
{
    /// <summary>A fresh data folder holding a save with these entries ("i" numbers, "s" texts).</summary>
    public static string Home(string prefix, params (string Key, object Value)[] entries)
    {
        var home = Path.Combine(Path.GetTempPath(), "quorvane-window", prefix + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(home, "quorvane"));
        var list = new JsonObject();
        foreach (var (key, value) in entries)
        {
            list[key] = value is int n ? new JsonObject { ["t"] = "i", ["v"] = n } : new JsonObject { ["t"] = "s", ["v"] = (string)value };
        }

        File.WriteAllText(Path.Combine(home, "quorvane", "prefs.json"), new JsonObject { ["format"] = 1, ["entries"] = list }.ToJsonString());
        return home;
    }

    /// <summary>A value of the save the game left; default when the key is not there.</summary>
    public static JsonElement Saved(string home, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(home, "quorvane", "prefs.json")));
        return doc.RootElement.GetProperty("entries").TryGetProperty(key, out var e) ? e.GetProperty("v").Clone() : default;
    }

    public static string SavedText(string home, string key) => Saved(home, key) is { ValueKind: JsonValueKind.String } v ? v.GetString()! : "";

    public static int SavedInt(string home, string key) => Saved(home, key).GetInt32();
}
