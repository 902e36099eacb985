using Quorvane.Shell.Widgets;

namespace Quorvane.Aquarium.Screen;

/// <summary>The aquarium screen (package "Aquarium"), one of the full screens that exclude one another.</summary>
public class AquariumModule : CModule
{
    public AquariumMain? Ui => MainUI as AquariumMain;

    /// <summary>While shown: a bought fish, a sold fish and a change of background reach the screen.</summary>
    protected override void RegistNotice(SubscriptionScope scope)
    {
        scope.Notice(Notices.AquariumAddNewFish, AquariumAddNewFish);
        scope.Notice(Notices.AquariumSaleFish, AquariumRemoveFish);
        scope.Notice(Notices.AquariumChangeBg, ChangeBg);
    }

    public override void Startup()
    {
        base.Startup();
        AppData.Instance.CheckBannerShow();
        Notices.ToggleWidgetState.Send(new(WidgetBase.EState.Aquarium));
    }

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);

        // The backdrops live in a shared package; adding a loaded package again does nothing.
        EngineTools.Ins.uiUtl.LoadUI(PackageName.CommonBg);
        AquariumBinder.BindAll();
        AutoCreateUIAsync<AquariumMain>(PackageName.Aquarium);
    }

    public override void ShowEffect() => base.ShowEffect();

    private void AquariumAddNewFish(Notices.OwnedFish fish) => Ui?.AquariumAddNewFish(fish.Fish);

    private void AquariumRemoveFish(Notices.OwnedFish fish) => Ui?.AquariumRemoveFish(fish.Fish);

    private void ChangeBg(Notices.BackgroundChange change) => Ui?.ChangeBg(change.OldId, change.NewId);
}
