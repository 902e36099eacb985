using Quorvane.Engine;

namespace Quorvane.UI;

/// <summary>
/// The fonts the UI knows, by name. The game's font name "BRLNSDB" is the default; it maps to
/// the bold, rounded open-licence font shipped in content/Fonts/.
/// </summary>
public static class UiFonts
{
    public const string GameFontName = "BRLNSDB";
    public const string GameFontFile = "Fonts/Comfortaa-Bold.ttf";

    private static readonly Dictionary<string, UiFont> Fonts = new(StringComparer.Ordinal);

    /// <summary>The font used by texts that name none (or an unknown one).</summary>
    public static string DefaultFont { get; set; } = GameFontName;

    /// <summary>Registers a TTF file under a name; false (and a log line) when it cannot be read.</summary>
    public static bool Register(string name, string path)
    {
        var f = UiFont.Load(name, path, out var error);
        if (f is null)
        {
            Log.Error("font " + name + " not loaded from " + path + ": " + error);
            return false;
        }

        Fonts[name] = f;
        return true;
    }

    /// <summary>Registers the game font from the content folder unless already known.</summary>
    public static void EnsureGameFont()
    {
        if (Fonts.ContainsKey(GameFontName))
        {
            return;
        }

        var path = Path.Combine(AppInfo.StreamingAssetsPath, GameFontFile);
        if (!File.Exists(path))
        {
            // Tests run from their own output folder; look beside it and upward for the content folder.
            var dir = AppContext.BaseDirectory;
            for (var i = 0; i < 8 && dir is not null; i++)
            {
                var candidate = Path.Combine(dir, "content", GameFontFile);
                if (File.Exists(candidate))
                {
                    path = candidate;
                    break;
                }

                dir = Path.GetDirectoryName(dir.TrimEnd(Path.DirectorySeparatorChar));
            }
        }

        if (File.Exists(path))
        {
            Register(GameFontName, path);
        }
        else
        {
            Log.Warning("game font not found (" + GameFontFile + "); texts use fixed metrics");
            Fonts[GameFontName] = UiFont.Fallback(GameFontName);
        }
    }

    /// <summary>The named font, else the default, else a fallback with fixed metrics.</summary>
    public static UiFont Get(string? name)
    {
        if (!string.IsNullOrEmpty(name) && Fonts.TryGetValue(name, out var f))
        {
            return f;
        }

        if (Fonts.TryGetValue(DefaultFont, out f))
        {
            return f;
        }

        EnsureGameFont();
        return Fonts.TryGetValue(DefaultFont, out f) ? f : Fonts[GameFontName];
    }
}
