using Quorvane.UI;

namespace Quorvane.LevelClear;

/// <summary>Registers the class of every bound item of the package "GameLevelClear" under its address, with the parts it declares.</summary>
public static class GameLevelClearBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(GameLevelClearMain.Parts);
        UiObjectFactory.Register(ChapterReward.Parts);
        UiObjectFactory.Register(FishReward.Parts);
        UiObjectFactory.Register(BtnLevel.Parts);
        UiObjectFactory.Register(ProgressBarChapter.Parts);
        UiObjectFactory.Register(ProgressBarFish.Parts);
        UiObjectFactory.Register(OpenGiftBox.Parts);
        UiObjectFactory.Register(obtain.Parts);
        UiObjectFactory.Register(FishTitle.Parts);
        UiObjectFactory.Register(FishLight.Parts);
        UiObjectFactory.Register(RewardBox.Parts);
        UiObjectFactory.Register(RewardFish.Parts);
    }
}
