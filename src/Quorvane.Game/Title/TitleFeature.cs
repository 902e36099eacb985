namespace Quorvane.Title;

/// <summary>The title screen, a returning player's first screen.</summary>
public static class TitleFeature
{
    public static void Register(FeatureRegistry registry) =>
        registry.AddModule(Modules.Login, static () => new LoginModule(), PackageName.Login);
}
