using Quorvane.Engine;

namespace Quorvane.UI;

/// <summary>
/// The fonts the UI knows, by name. The game registers its fonts at start-up and names the
/// default; a text that names no font, or one that is not registered, uses the default. With no
/// default registered, texts are measured with a built-in fallback of fixed metrics. The fonts
/// belong to the current <see cref="World"/>: a new world knows none.
/// </summary>
public static class UiFonts
{
    private static Registry State => World.Current.Get<Registry>();

    /// <summary>The font used by texts that name none (or an unknown one); empty until the game names one.</summary>
    public static string DefaultFont
    {
        get => State.DefaultFont;
        set => State.DefaultFont = value ?? "";
    }

    /// <summary>Registers a TTF file under a name; false (and a log line) when it cannot be read.</summary>
    public static bool Register(string name, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var f = UiFont.Load(name, path, out var error);
        if (f is null)
        {
            Log.Error("font " + name + " not loaded from " + path + ": " + error);
            return false;
        }

        State.Fonts[name] = f;
        return true;
    }

    public static bool IsRegistered(string name) => State.Fonts.ContainsKey(name);

    /// <summary>The named font, else the default, else the fallback with fixed metrics.</summary>
    public static UiFont Get(string? name)
    {
        var state = State;
        if (!string.IsNullOrEmpty(name) && state.Fonts.TryGetValue(name, out var f))
        {
            return f;
        }

        return state.Fonts.TryGetValue(state.DefaultFont, out f) ? f : state.Fallback;
    }

    private sealed class Registry
    {
        public Dictionary<string, UiFont> Fonts { get; } = new(StringComparer.Ordinal);

        public string DefaultFont { get; set; } = "";

        public UiFont Fallback => field ??= UiFont.Fallback(DefaultFont.Length > 0 ? DefaultFont : "fallback");
    }
}
