namespace Quorvane.LevelGuard2;

/// <summary>The older level-end screen, registered so that its closing notices find it; nothing opens it.</summary>
public static class LevelGuard2Feature
{
    public static void Register(FeatureRegistry registry) =>
        registry.AddModule(Modules.LevelGuard2, static () => new LevelGuard2Module(), PackageName.LevelGuard2);
}
