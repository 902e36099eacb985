using System.Text.Json;
using System.Text.Json.Nodes;
using Quorvane.Device;

namespace Quorvane.Shell;

/// <summary>
/// The deployment settings: the support e-mail address, the privacy-policy address, the store id,
/// the ad ids and the framework's cipher key. Their shipped values stand in <c>content/settings.json</c>; each can be
/// overridden by a runtime option ("Quorvane.SupportEmail", "Quorvane.PolicyUrl",
/// "Quorvane.StoreId", "Quorvane.AdAppId", "Quorvane.AdBannerId", "Quorvane.AdInterstitialId",
/// "Quorvane.AdVideoId", "Quorvane.CipherKey") and, above that, by an environment variable
/// (QUORVANE_SUPPORT_EMAIL, QUORVANE_POLICY_URL, QUORVANE_STORE_ID, QUORVANE_AD_APP_ID,
/// QUORVANE_AD_BANNER_ID, QUORVANE_AD_INTERSTITIAL_ID, QUORVANE_AD_VIDEO_ID, QUORVANE_CIPHER_KEY). The ad overrides apply to the ids in use:
/// the test ids in debug builds, the production ids otherwise. The support address, the policy
/// address and the store id must have their form (the companion's checks): a value that does not
/// is refused with a log line and the next source is used, down to the file; a refused file value
/// leaves the setting empty. Read once per running world.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>The name of the cipher key among the settings (<see cref="Setting"/>).</summary>
    public const string CipherKeyName = "cipherKey";

    public string SupportEmail { get; private init; } = "";

    public string PolicyUrl { get; private init; } = "";

    public string StoreId { get; private init; } = "";

    /// <summary>The key of the framework's spare cipher utility (32 decimal digits); the shipped file leaves it empty.</summary>
    public string CipherKey { get; private init; } = "";

    /// <summary>The network's published test ids (debug builds).</summary>
    public AdIds TestAds { get; private init; } = new("", "", "", "");

    /// <summary>The publisher's own ids (release builds).</summary>
    public AdIds ProductionAds { get; private init; } = new("", "", "", "");

    /// <summary>The settings of the running world, read on first use.</summary>
    public static GameSettings Current => World.Current.Get(static () => Load(
        Path.Combine(AppInfo.StreamingAssetsPath, FileName),
        Environment.GetEnvironmentVariable,
        static name => AppContext.GetData(name) as string,
        AppInfo.IsDebug));

    /// <summary>A setting the framework reads by name (now only <see cref="CipherKeyName"/>); "" for any other name.</summary>
    public string Setting(string name) => name == CipherKeyName ? CipherKey : "";

    /// <summary>The ids the ads use in this build.</summary>
    public AdIds Ads(bool debug) => debug ? TestAds : ProductionAds;

    /// <summary>Reads the file, then lays the runtime options and the environment over it.</summary>
    public static GameSettings Load(string file, Func<string, string?> environment, Func<string, string?> option, bool debug)
    {
        string email = "", policy = "", store = "", cipher = "";
        AdIds test = new("", "", "", ""), production = test;
        try
        {
            var root = File.Exists(file) ? JsonNode.Parse(File.ReadAllText(file)) : null;
            if (root is null)
            {
                Log.Warning("settings: " + file + " is missing; the support address, store id and ad ids are empty");
            }
            else
            {
                email = Text(root["supportEmail"]);
                policy = Text(root["policyUrl"]);
                store = Text(root["storeId"]);
                cipher = Text(root[CipherKeyName]);
                test = FileAds(root, "test");
                production = FileAds(root, "production");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Warning("settings: " + file + " could not be read (" + e.Message + "); the support address, store id and ad ids are empty");
            email = policy = store = cipher = "";
            test = production = new("", "", "", "");
        }

        // The first of the environment, the runtime option and the file that is set and, where
        // the setting has a form (an address, an id), has it; each one refused is logged.
        string Pick(string variable, string optionName, string? fromFile, Func<string, string?>? refuse = null)
        {
            ReadOnlySpan<(string? Value, string Source)> sources = [(environment(variable), variable), (option(optionName), optionName), (fromFile, SettingName(variable) + " in " + file)];
            for (var i = 0; i < sources.Length; i++)
            {
                if (string.IsNullOrWhiteSpace(sources[i].Value))
                {
                    continue;
                }

                var v = sources[i].Value!.Trim();
                if (refuse?.Invoke(v) is not { } why)
                {
                    return v;
                }

                Log.Warning("settings: " + sources[i].Source + " is refused (" + why + "); " + (i < sources.Length - 1 ? "the next source is used" : "it is left empty"));
            }

            return "";
        }

        AdIds Over(AdIds ids) => new(
            Pick("QUORVANE_AD_APP_ID", "Quorvane.AdAppId", ids.AppId),
            Pick("QUORVANE_AD_BANNER_ID", "Quorvane.AdBannerId", ids.BannerId),
            Pick("QUORVANE_AD_INTERSTITIAL_ID", "Quorvane.AdInterstitialId", ids.InterstitialId),
            Pick("QUORVANE_AD_VIDEO_ID", "Quorvane.AdVideoId", ids.VideoId));

        return new GameSettings
        {
            SupportEmail = Pick("QUORVANE_SUPPORT_EMAIL", "Quorvane.SupportEmail", email, static v => DeviceUris.IsMailAddress(v, out var why) ? null : why),
            PolicyUrl = Pick("QUORVANE_POLICY_URL", "Quorvane.PolicyUrl", policy, static v => DeviceUris.WebPage(v, out var why) is null ? why : null),
            StoreId = Pick("QUORVANE_STORE_ID", "Quorvane.StoreId", store, static v => DeviceUris.StorePage(v, out var why) is null ? why : null),
            CipherKey = Pick("QUORVANE_CIPHER_KEY", "Quorvane.CipherKey", cipher),
            TestAds = debug ? Over(test) : test,
            ProductionAds = debug ? production : Over(production),
        };
    }

    /// <summary>The file's name of a setting, from its environment variable (QUORVANE_SUPPORT_EMAIL: supportEmail).</summary>
    private static string SettingName(string variable)
    {
        var words = variable["QUORVANE_".Length..].ToLowerInvariant().Split('_');
        return words[0] + string.Concat(words.Skip(1).Select(static w => char.ToUpperInvariant(w[0]) + w[1..]));
    }

    private static AdIds FileAds(JsonNode root, string set)
    {
        var n = root["ads"]?[set];
        return new AdIds(Text(n?["appId"]), Text(n?["bannerId"]), Text(n?["interstitialId"]), Text(n?["videoId"]));
    }

    private static string Text(JsonNode? node)
    {
        try
        {
            return node is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
        }
        catch (InvalidOperationException)
        {
            return "";
        }
    }
}
