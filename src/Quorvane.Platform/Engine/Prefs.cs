/*
 * Passes each preference read, write, delete and save to PreferenceStore.Current and hands back
 * what the store answers. Nothing is cached here: Current is read afresh on each call, so a change
 * of store shows from the next call on. The treatment of keys, defaults and failed writes is
 * therefore the store's own.
 */
namespace Quorvane.Engine;

/// <summary>The game's view of the current <see cref="PreferenceStore"/>.</summary>
public static class Prefs
{
    public static bool HasKey(string key) => PreferenceStore.Current.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => PreferenceStore.Current.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => PreferenceStore.Current.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => PreferenceStore.Current.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => PreferenceStore.Current.SetInt(key, value);

    public static void SetFloat(string key, float value) => PreferenceStore.Current.SetFloat(key, value);

    public static void SetString(string key, string value) => PreferenceStore.Current.SetString(key, value);

    public static void DeleteKey(string key) => PreferenceStore.Current.DeleteKey(key);

    public static void DeleteAll() => PreferenceStore.Current.DeleteAll();

    public static void Save() => PreferenceStore.Current.Save();
}
