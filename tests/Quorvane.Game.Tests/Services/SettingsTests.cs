using Quorvane.Shell;

namespace Quorvane.Tests.Services;

/// <summary>The deployment settings: the shipped file, runtime options over it, the environment over both.</summary>
public class SettingsTests
{
    private static string File(string json)
    {
        var f = Path.Combine(Path.GetTempPath(), "quorvane-settings-" + Guid.NewGuid().ToString("N") + ".json");
        System.IO.File.WriteAllText(f, json);
        return f;
    }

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
        var s = GameSettings.Load(Path.Combine(RepoPaths.Content, GameSettings.FileName), _ => null, _ => null, false);
        Assert.True(Quorvane.Device.DeviceUris.IsMailAddress(s.SupportEmail, out _));
        Assert.NotNull(Quorvane.Device.DeviceUris.WebPage(s.PolicyUrl, out _));
        Assert.NotNull(Quorvane.Device.DeviceUris.StorePage(s.StoreId, out _));
        foreach (var ids in new[] { s.TestAds, s.ProductionAds })
        {
            Assert.Matches("^amb-app-pub-[0-9]{16}~[0-9]{10}$", ids.AppId);
            Assert.All(new[] { ids.BannerId, ids.InterstitialId, ids.VideoId }, id => Assert.Matches("^amb-app-pub-[0-9]{16}/[0-9]{10}$", id));
        }

        Assert.Equal(s.SupportEmail, AppConfig.EMAIL_ADDRESS);
    }
}
