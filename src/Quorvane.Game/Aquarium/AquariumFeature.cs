using Quorvane.Aquarium.Screen;
using Quorvane.Puzzle.Contracts;

namespace Quorvane.Aquarium;

/// <summary>
/// The aquarium: its classes of the shared package "Common" (the fish widget and the model
/// holder), the fish that cross the game screen (through the screen's hooks), the aquarium
/// screen, its buy, sell and expand popups, and the fish book.
/// </summary>
public static class AquariumFeature
{
    public static void Register(FeatureRegistry registry)
    {
        registry.AddBinder(PackageName.Common, CommonFishBinder.BindAll);

        var screen = registry.Hooks<GameScreenHooks>();
        screen.FishInit = static container => GameMainFishMgr.Ins.Init(container);
        screen.ShowFish = static () => GameMainFishMgr.Ins.ShowFish();
        screen.FishClear = static () => GameMainFishMgr.Ins.Clear();
        screen.FishTap = static point => GameMainFishMgr.Ins.TapFish(point);
        screen.FishBorn = static (fishId, point) => GameMainFishMgr.Ins.ShowFishById(fishId, point);

        var entered = registry.Hooks<StartupHooks>().GameEntered;
        if (!entered.Contains(GameMainFishMgr.LoadModelsAhead))
        {
            entered.Add(GameMainFishMgr.LoadModelsAhead);
        }

        registry.AddModule(Modules.Aquarium, static () => new AquariumModule(), PackageName.Aquarium);
        registry.AddModule(Modules.PurchaseFish, static () => new PurchaseFishModule(), PackageName.PurchaseFish);
        registry.AddModule(Modules.SaleFish, static () => new SaleFishModule(), PackageName.SaleFish);
        registry.AddModule(Modules.ExpandAquarium, static () => new ExpandAquariumModule(), PackageName.ExpandAquarium);
        registry.AddModule(Modules.Book, static () => new BookModule(), PackageName.Book);
    }
}
