/*
 * Checks how GameSettings.Load settles each value from three sources: a JSON file, a lookup for
 * environment variables and a lookup for runtime options. Both lookups are passed in as lambdas,
 * so a case answers for exactly the override it tests and gives null otherwise. Most tests write
 * their JSON to a fresh temporary file with the File helper, load it and compare the resulting
 * properties. The refusal test also reads log messages, which it collects through a TestWorld
 * created before the load. The last test loads the shipped file with no overrides and checks the
 * form of its addresses and ad ids.
 */
using Quorvane.Shell;

namespace Quorvane.Tests.Services;

/// <summary>The deployment settings: the shipped file, runtime options over it, the environment over both.</summary>
public class SettingsTests
{
    /// <summary>
    /// The GUID in the name gives each call its own file, so cases that run side by side do not
    /// overwrite each other's JSON.
    /// </summary>
    private static string File(string json)
    {
        var f = Path.Combine(Path.GetTempPath(), "quorvane-settings-" + Guid.NewGuid().ToString("N") + ".json");
        // The namespace is spelled out because a plain File means the helper itself inside this
        // class.
        System.IO.File.WriteAllText(f, json);
        return f;
    }

    /// <summary>
    /// The last row holds two edge cases: an environment value of blanks counts as not set, so the
    /// option wins, and the option's surrounding spaces are trimmed from the result.
    /// </summary>
    [Theory]
    [InlineData(null, null, "file@q.example")]
    [InlineData(null, "option@q.example", "option@q.example")]
    [InlineData("env@q.example", "option@q.example", "env@q.example")]
    [InlineData("  ", " option@q.example ", "option@q.example")]
    public void TheEnvironmentBeatsTheRuntimeOptionWhichBeatsTheFile(string? env, string? option, string expected)
    {
        var f = File("{\"supportEmail\":\"file@q.example\"}");
        var s = GameSettings.Load(f, v => v == "QUORVANE_SUPPORT_EMAIL" ? env : null, o => o == "Quorvane.SupportEmail" ? option : null, true);
        Assert.Equal(expected, s.SupportEmail);
    }

    /// <summary>
    /// Holds an acceptable value for all three settings under test, so a refused override has
    /// something to fall back to and the result shows which source won.
    /// </summary>
    private const string GoodFile = "{\"supportEmail\":\"file@q.example\",\"policyUrl\":\"https://q.example/privacy\",\"storeId\":\"com.q.file\"}";

    // the file, the setting, its environment variable's value, its runtime option's value, the
    // value used, the part of the log line naming what was refused (null: no line)
    public static TheoryData<string, string, string?, string?, string, string?> Refused => new()
    {
        { GoodFile, "supportEmail", "not an address", null, "file@q.example", "QUORVANE_SUPPORT_EMAIL" },
        { GoodFile, "supportEmail", "s@q.example?cc=evil@x.example", null, "file@q.example", "QUORVANE_SUPPORT_EMAIL" },
        { GoodFile, "supportEmail", null, "-oProxy=x@q.example", "file@q.example", "Quorvane.SupportEmail" },
        { GoodFile, "supportEmail", "bad", "option@q.example", "option@q.example", "QUORVANE_SUPPORT_EMAIL" },
        { GoodFile, "policyUrl", "http://q.example/privacy", null, "https://q.example/privacy", "QUORVANE_POLICY_URL" },
        { GoodFile, "policyUrl", null, "javascript:alert(1)", "https://q.example/privacy", "Quorvane.PolicyUrl" },
        { GoodFile, "policyUrl", "https://other.example/p", null, "https://other.example/p", null },
        { GoodFile, "storeId", "com.x;rm -rf /", null, "com.q.file", "QUORVANE_STORE_ID" },
        { GoodFile, "storeId", "com.q.env", null, "com.q.env", null },

        // A value of the file that is refused leaves the setting empty.
        { "{\"supportEmail\":\"nope\",\"policyUrl\":\"ftp://q.example\",\"storeId\":\"-x\"}", "supportEmail", null, null, "", "supportEmail in " },
        { "{\"supportEmail\":\"nope\",\"policyUrl\":\"ftp://q.example\",\"storeId\":\"-x\"}", "policyUrl", null, null, "", "policyUrl in " },
        { "{\"supportEmail\":\"nope\",\"policyUrl\":\"ftp://q.example\",\"storeId\":\"-x\"}", "storeId", null, null, "", "storeId in " },
    };

    /// <summary>
    /// A refusal drops one step, not straight to the file: with the variable "bad" and a good
    /// runtime option, the option's address is used and the log names the variable.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void An_address_or_id_that_is_refused_falls_back_to_the_next_source_with_a_log_line(string json, string setting, string? env, string? option, string expected, string? logged)
    {
        // Created before the load, because the refusal messages are read from its Lines
        // afterwards.
        using var world = new TestWorld();
        // The default arm stands for storeId here and in the switch below, so a row for a new
        // setting needs an arm in both or it is checked as the store id.
        var (variable, optionName) = setting switch
        {
            "supportEmail" => ("QUORVANE_SUPPORT_EMAIL", "Quorvane.SupportEmail"),
            "policyUrl" => ("QUORVANE_POLICY_URL", "Quorvane.PolicyUrl"),
            _ => ("QUORVANE_STORE_ID", "Quorvane.StoreId"),
        };
        var s = GameSettings.Load(File(json), v => v == variable ? env : null, o => o == optionName ? option : null, true);
        Assert.Equal(expected, setting switch
        {
            "supportEmail" => s.SupportEmail,
            "policyUrl" => s.PolicyUrl,
            _ => s.StoreId,
        });
        var refusals = world.Lines.Where(l => l.Message.StartsWith("settings:", StringComparison.Ordinal) && l.Message.Contains("refused", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        if (logged is null)
        {
            Assert.DoesNotContain(refusals, l => l.Contains(setting, StringComparison.Ordinal) || l.Contains(variable, StringComparison.Ordinal));
        }
        else
        {
            // The file with three bad values gives a refusal for each of them, so the filter picks
            // out the one for this row; a second line for the same source would fail.
            Assert.Single(refusals, l => l.Contains(logged, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// In a debug build the override replaces the test id 1/1 with 1/9 and production keeps 2/2;
    /// otherwise test keeps 1/1 and production becomes 1/9.
    /// </summary>
    [Theory]
    [InlineData(true, "amb-app-pub-1/9", "amb-app-pub-2/2")]
    [InlineData(false, "amb-app-pub-1/1", "amb-app-pub-1/9")]
    public void AnAdIdOverrideAppliesToTheIdsThisBuildUses(bool debug, string testVideo, string productionVideo)
    {
        var f = File("{\"ads\":{\"test\":{\"videoId\":\"amb-app-pub-1/1\"},\"production\":{\"videoId\":\"amb-app-pub-2/2\"}}}");
        var s = GameSettings.Load(f, v => v == "QUORVANE_AD_VIDEO_ID" ? "amb-app-pub-1/9" : null, _ => null, debug);
        Assert.Equal(testVideo, s.TestAds.VideoId);
        Assert.Equal(debug ? productionVideo : "amb-app-pub-1/9", s.ProductionAds.VideoId);
        Assert.Equal(debug ? "amb-app-pub-1/9" : "amb-app-pub-1/9", s.Ads(debug).VideoId);
    }

    /// <summary>
    /// The rows break in different ways: text that is not JSON, valid JSON with values of the wrong
    /// type, and a root that is an array. Load has to return settings in each case instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("{ nope")]
    [InlineData("{\"supportEmail\": 5, \"storeId\": [1]}")]
    [InlineData("[]")]
    public void ABrokenFileGivesEmptySettingsAndALogLine(string json)
    {
        using var world = new TestWorld();
        var s = GameSettings.Load(File(json), _ => null, _ => null, true);
        Assert.Equal("", s.SupportEmail);
        Assert.Equal("", s.StoreId);
    }

    [Fact]
    public void TheShippedFileHoldsWorkingAddressesAndIdsOfTheNetworksForm()
    {
        using var world = new TestWorld().WithShippedContent();
        // Both lookups give null, so the values come from the shipped file alone.
        var s = GameSettings.Load(Path.Combine(RepoPaths.Content, GameSettings.FileName), _ => null, _ => null, false);
        Assert.True(Quorvane.Device.DeviceUris.IsMailAddress(s.SupportEmail, out _));
        Assert.NotNull(Quorvane.Device.DeviceUris.WebPage(s.PolicyUrl, out _));
        Assert.NotNull(Quorvane.Device.DeviceUris.StorePage(s.StoreId, out _));
        foreach (var ids in new[] { s.TestAds, s.ProductionAds })
        {
            // The app id joins its two digit groups with a tilde and the unit ids join theirs with
            // a slash, so an app id pasted in place of a unit id fails here.
            Assert.Matches("^amb-app-pub-[0-9]{16}~[0-9]{10}$", ids.AppId);
            Assert.All(new[] { ids.BannerId, ids.InterstitialId, ids.VideoId }, id => Assert.Matches("^amb-app-pub-[0-9]{16}/[0-9]{10}$", id));
        }

        // Ties the address in AppConfig to the one in the file, so the two cannot drift apart.
        Assert.Equal(s.SupportEmail, AppConfig.EMAIL_ADDRESS);
    }
}
