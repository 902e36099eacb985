using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorvane.Tests;

/// <summary>A data folder holding a save written by a test, and the values the game left in it.</summary>
internal static class SavedGame
{
    /// <summary>A fresh data folder with a save of these entries ("i" for numbers, "s" for texts).</summary>
    public static string Write(string prefix, params (string Key, object Value)[] entries)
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
    public static JsonElement Value(string home, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(home, "quorvane", "prefs.json")));
        return doc.RootElement.GetProperty("entries").TryGetProperty(key, out var e) ? e.GetProperty("v").Clone() : default;
    }

    public static int Int(string home, string key) => Value(home, key).GetInt32();

    public static string Text(string home, string key) => Value(home, key) is { ValueKind: JsonValueKind.String } v ? v.GetString()! : "";
}
