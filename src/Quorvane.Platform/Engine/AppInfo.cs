using System.Reflection;

namespace Quorvane.Engine;

/// <summary>Facts about the running application and its folders (the folders may be set per world).</summary>
public static class AppInfo
{
    public const string ProductName = "Quorvane";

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
        get => Current.StreamingAssets ??= Path.Combine(AppContext.BaseDirectory, "content");
        set => Current.StreamingAssets = value;
    }

    /// <summary>Where the player's data lives: $XDG_DATA_HOME/quorvane (default ~/.local/share/quorvane).</summary>
    public static string PersistentDataPath
    {
        get => Current.DataRoot ??= XdgFolder("XDG_DATA_HOME", Path.Combine(".local", "share"));
        set => Current.DataRoot = value;
    }

    /// <summary>The cache folder: $XDG_CACHE_HOME/quorvane (default ~/.cache/quorvane).</summary>
    public static string TemporaryCachePath
    {
        get => Current.CacheRoot ??= XdgFolder("XDG_CACHE_HOME", ".cache");
        set => Current.CacheRoot = value;
    }

    /// <summary>The program's own folder (the level editor writes below it in debug builds).</summary>
    public static string DataPath => AppContext.BaseDirectory;

    private static Folders Current => World.Current.Get<Folders>();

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

    /// <summary>One world's folders; each is found on first use unless set before.</summary>
    private sealed class Folders
    {
        public string? StreamingAssets;
        public string? DataRoot;
        public string? CacheRoot;
    }
}
