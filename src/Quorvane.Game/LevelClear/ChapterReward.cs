namespace Quorvane.LevelClear;

/// <summary>The chapter gift-box widget of the level-clear popup: the gift, its shine, its bar and the box that opens.</summary>
[UiItem(PackageName.GameLevelClear)]
public partial class ChapterReward : UiComponent
{
    public const string URL = "ui://mrch1c4igieb1";

    [Controller(0)] public UiController state = null!;
    [Child(1)] public obtain shineLight = null!;
    [Child(2)] public UiImage img_gift = null!;
    [Child(3)] public ProgressBarChapter bar_progress = null!;
    [Child(4)] public OpenGiftBox giftBox = null!;
    [Transition(0)] public UiTransition t_gift_box_shake = null!;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
