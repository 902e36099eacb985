using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.LevelClear;

/// <summary>The chapter gift-box widget of the level-clear popup: the gift, its shine, its bar and the box that opens.</summary>
public class ChapterReward : UiComponent
{
    public const string URL = "ui://mrch1c4igieb1";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<ChapterReward> Parts = UiParts<ChapterReward>.Of(PackageName.GameLevelClear, nameof(ChapterReward), URL)
        .Controller(0, c => c.state)
        .Child(1, c => c.shineLight)
        .Child(2, c => c.img_gift)
        .Child(3, c => c.bar_progress)
        .Child(4, c => c.giftBox)
        .Transition(0, c => c.t_gift_box_shake);

    public UiController state = null!;
    public obtain shineLight = null!;
    public UiImage img_gift = null!;
    public ProgressBarChapter bar_progress = null!;
    public OpenGiftBox giftBox = null!;
    public UiTransition t_gift_box_shake = null!;

    public static ChapterReward? CreateInstance() => UiPackage.CreateObject(PackageName.GameLevelClear, nameof(ChapterReward)) as ChapterReward;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
