namespace Quorvane.Services;

/// <summary>The device services and the ads: attached when the game enters; the video-for-coins popup.</summary>
public static class ServicesFeature
{
    public static void Register(FeatureRegistry registry)
    {
        var attach = registry.Hooks<StartupHooks>().AttachServices;
        if (!attach.Contains(ServicesSetup.AddComponents))
        {
            attach.Add(ServicesSetup.AddComponents);
        }

        registry.AddModule(Modules.VideoAds, static () => new VideoAdsModule(), PackageName.AdReward);
    }
}
