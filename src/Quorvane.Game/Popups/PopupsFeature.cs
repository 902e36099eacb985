namespace Quorvane.Popups;

/// <summary>The small window popups: settings, rating and the free gift, each over a package of its own.</summary>
public static class PopupsFeature
{
    public static void Register(FeatureRegistry registry)
    {
        registry.AddModule(Modules.Setting, static () => new SettingModule(), PackageName.Setting);
        registry.AddModule(Modules.Star, static () => new StarModule(), PackageName.Star);
        registry.AddModule(Modules.FreeGift, static () => new FreeGiftModule(), PackageName.FreeGift);
    }
}
