using Quorvane.Framework;
using Quorvane.Shell;
using Quorvane.Shell.Data;

namespace Quorvane.Aquarium.Screen;

/// <summary>The aquarium screen (package "Aquarium"), one of the full screens that exclude one another.</summary>
public class AquariumModule : CModule
{
    /// <summary>The top bar's state on the aquarium screen.</summary>
    public const int WidgetStateAquarium = 4;

    public AquariumMain? Ui => MainUI as AquariumMain;

    /// <summary>While shown: a bought fish, a sold fish and a change of background reach the screen.</summary>
    protected override void RegistNotice(SubscriptionScope scope)
    {
        scope.Notice(NoticeEvent.AQUARIUM_ADD_NEW_FISH, AquariumAddNewFish);
        scope.Notice(NoticeEvent.AQUARIUM_SALE_FISH, AquariumRemoveFish);
        scope.Notice(NoticeEvent.AQUARIUM_CHANGE_BG, ChangeBg);
    }

    public override void Startup()
    {
        base.Startup();
        AppData.Instance.CheckBannerShow();
        SendNotice(NoticeEvent.TOGGLE_WIDGET_STATE, [WidgetStateAquarium]);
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

    private void AquariumAddNewFish(object?[]? args) => Ui?.AquariumAddNewFish(args);

    private void AquariumRemoveFish(object?[]? args) => Ui?.AquariumRemoveFish(args);

    private void ChangeBg(object?[]? args) => Ui?.ChangeBg(args);
}
