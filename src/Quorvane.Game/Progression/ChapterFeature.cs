using Quorvane.ChapterMap;
using Quorvane.Popups;
using Quorvane.Shell;

namespace Quorvane.Progression;

/// <summary>The chapter and level map, and the small popups around it: settings, rating and the free gift.</summary>
public static class ChapterFeature
{
    public static void Register(FeatureRegistry registry)
    {
        registry.AddModule(ModuleName.CHAPTER_MODULE, static () => new ChapterModule(), PackageName.Chapter);
        registry.AddModule(ModuleName.SETTING_MODULE, static () => new SettingModule(), PackageName.Setting);
        registry.AddModule(ModuleName.STAR_MODULE, static () => new StarModule(), PackageName.Star);
        registry.AddModule(ModuleName.FREEGIFT_MODULE, static () => new FreeGiftModule(), PackageName.FreeGift);
    }
}
