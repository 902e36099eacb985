using Quorvane.UI;

namespace Quorvane.LevelGuard2;

/// <summary>Binds the component classes of package "LevelGuard2".</summary>
public static class LevelGuard2Binder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(AquariumReward.Parts);
        UiObjectFactory.Register(AquariumProgressShell.Parts);
        UiObjectFactory.Register(ChapterReward.Parts);
        UiObjectFactory.Register(BoxProgressShell.Parts);
        UiObjectFactory.Register(BoxCoinLabel.Parts);
        UiObjectFactory.Register(DisplayAquarium.Parts);
        UiObjectFactory.Register(DisplayBox.Parts);
        UiObjectFactory.Register(DisplayFish.Parts);
        UiObjectFactory.Register(BtnAdReward.Parts);
        UiObjectFactory.Register(BtnAdReward2.Parts);
        UiObjectFactory.Register(LevelTitle.Parts);
        UiObjectFactory.Register(Shine.Parts);
        UiObjectFactory.Register(UnlockPanel.Parts);
        UiObjectFactory.Register(LevelGuard2Main.Parts);
    }
}
