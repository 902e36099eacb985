using Quorvane.Shell.Widgets;

namespace Quorvane.Shell;

/// <summary>The shell's own part: the layer root, the loading bar and the packages every screen shares.</summary>
public static class ShellFeature
{
    public static void Register(FeatureRegistry registry)
    {
        // The framework reads its settings through the deployment settings, on first use.
        App.setting = static name => GameSettings.Current.Setting(name);

        registry.AddModule(Modules.Layer, static () => new LayerModule(), PackageName.LayerUI);
        registry.AddModule(Modules.LoadingBar, static () => new LoadingBarModule(), PackageName.LoadingBar);

        // The input masks and the backgrounds come before anything is shown.
        registry.AddPackage(PackageName.ComPreload, PackageStage.Preload, ComPreloadBinder.BindAll);
        registry.AddPackage(PackageName.CommonBg, PackageStage.Preload);

        // The shared widgets, letters and icons load when the game is entered.
        registry.AddPackage(PackageName.Common, PackageStage.GameEntry, CommonBinder.BindAll);
        registry.AddPackage(PackageName.CommonFont, PackageStage.GameEntry);
        registry.AddPackage(PackageName.CommonRes1, PackageStage.GameEntry);
        registry.AddPackage(PackageName.CommonRes2, PackageStage.GameEntry);
    }
}
