using Quorvane.Shell;

namespace Quorvane.Popups;

/// <summary>The small window popups: settings, rating and the free gift, each over a package of its own.</summary>
public static class PopupsFeature
{
    public static void Register(FeatureRegistry registry)
    {
        registry.AddModule(ModuleName.SETTING_MODULE, static () => new SettingModule(), PackageName.Setting);
        registry.AddModule(ModuleName.STAR_MODULE, static () => new StarModule(), PackageName.Star);
        registry.AddModule(ModuleName.FREEGIFT_MODULE, static () => new FreeGiftModule(), PackageName.FreeGift);
    }
}
