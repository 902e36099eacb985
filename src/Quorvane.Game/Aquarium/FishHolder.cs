using Quorvane.Shell;
using Quorvane.Shell.Widgets;
using Quorvane.UI;

namespace Quorvane.Aquarium;

/// <summary>
/// The widget of one fish on screen (package "Common"): <see cref="Holder"/> shows the fish's
/// model about its origin, <see cref="Listener"/> is its hit area, and the rest are the bubble,
/// buttons and yield bar of its pages: <c>c_state</c> 0 plain, 1 selected for sale, 2 coins ready,
/// 3 video button. The widget's position is the fish's position in its container.
/// </summary>
public class FishHolder : UiComponent
{
    public const string URL = "ui://fjug02fpra2v36";

    /// <summary>Page of <see cref="c_state"/> that shows the video button.</summary>
    public const int VIDEO_PAGE = 3;

    public static readonly UiParts<FishHolder> Parts = UiParts<FishHolder>.Of(PackageName.Common, nameof(FishHolder), URL)
        .Child(0, c => c.Holder)
        .Child(1, c => c.Listener)
        .Child(2, c => c.Bubble)
        .Child(3, c => c.BtnSaleFish)
        .Child(4, c => c.BtnGetcoin)
        .Child(5, c => c.BarTime)
        .Child(6, c => c.btn_video)
        .Controller(0, c => c.c_state, "Normal", "Sell", "Reward", "Video")
        .Transition(0, c => c.t0);

    public UiGraph Holder = null!;

    public UiGraph Listener = null!;

    public UiImage Bubble = null!;

    public UiButton BtnSaleFish = null!;

    public UiButton BtnGetcoin = null!;

    public UiProgressBar BarTime = null!;

    public BtnVideo btn_video = null!;

    public UiController c_state = null!;

    public UiTransition t0 = null!;

    /// <summary>The z of the model it shows: among the fish of one container the farther (higher) is drawn first.</summary>
    internal float modelDepth;

    public static FishHolder? CreateInstance() => UiPackage.CreateObject(PackageName.Common, nameof(FishHolder)) as FishHolder;

    public void Startup()
    {
    }

    public void Reset()
    {
    }

    protected override void OnConstruct() => Parts.Bind(this);
}
