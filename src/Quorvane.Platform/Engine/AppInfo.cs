using System.Reflection;

namespace Quorvane.Engine;

/// <summary>Facts about the running application and its folders.</summary>
public static class AppInfo
{
    public const string ProductName = "Quorvane";

    private static string? streamingAssets;
    private static string? dataRoot;
    private static string? cacheRoot;

    /// <summary>True in Debug builds.</summary>
    public static bool IsDebug =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>The version of the program (its assembly's informational version).</summary>
    public static string Version
    {
        get
        {
            var asm = Assembly.GetEntryAssembly() ?? typeof(AppInfo).Assembly;
            var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(info))
            {
                var plus = info.IndexOf('+');
                return plus > 0 ? info[..plus] : info;
            }

            return asm.GetName().Version?.ToString(3) ?? "1.0.0";
        }
    }

    /// <summary>The read-only content folder shipped beside the program.</summary>
    public static string StreamingAssetsPath
    {
        get => streamingAssets ??= Path.Combine(AppContext.BaseDirectory, "content");
        set => streamingAssets = value;
    }

    /// <summary>Where the player's data lives: $XDG_DATA_HOME/quorvane (default ~/.local/share/quorvane).</summary>
    public static string PersistentDataPath
    {
        get => dataRoot ??= XdgFolder("XDG_DATA_HOME", Path.Combine(".local", "share"));
        set => dataRoot = value;
    }

    /// <summary>The cache folder: $XDG_CACHE_HOME/quorvane (default ~/.cache/quorvane).</summary>
    public static string TemporaryCachePath
    {
        get => cacheRoot ??= XdgFolder("XDG_CACHE_HOME", ".cache");
        set => cacheRoot = value;
    }

    /// <summary>The program's own folder (the level editor writes below it in debug builds).</summary>
    public static string DataPath => AppContext.BaseDirectory;

    private static string XdgFolder(string variable, string fallback)
    {
        var root = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home))
            {
                home = Path.GetTempPath();
            }

            root = Path.Combine(home, fallback);
        }

        return Path.Combine(root, "quorvane");
    }
}
