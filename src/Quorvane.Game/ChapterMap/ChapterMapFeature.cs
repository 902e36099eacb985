namespace Quorvane.ChapterMap;

/// <summary>The chapter and level map, opened from the top bar.</summary>
public static class ChapterMapFeature
{
    public static void Register(FeatureRegistry registry) =>
        registry.AddModule(Modules.Chapter, static () => new ChapterModule(), PackageName.Chapter);
}
