using Quorvane.Shell.Widgets;

namespace Quorvane.Aquarium;

/// <summary>
/// The widget of one fish on screen (package "Common"): <see cref="Holder"/> shows the fish's
/// model about its origin, <see cref="Listener"/> is its hit area, and the rest are the bubble,
/// buttons and yield bar of its pages: <c>c_state</c> 0 plain, 1 selected for sale, 2 coins ready,
/// 3 video button. The widget's position is the fish's position in its container.
/// </summary>
[UiItem(PackageName.Common, Binder = typeof(CommonFishBinder))]
public partial class FishHolder : UiComponent
{
    public const string URL = "ui://fjug02fpra2v36";

    /// <summary>Page of <see cref="c_state"/> that shows the video button.</summary>
    public const int VIDEO_PAGE = 3;

    [Child(0)] public UiGraph Holder = null!;

    [Child(1)] public UiGraph Listener = null!;

    [Child(2)] public UiImage Bubble = null!;

    [Child(3)] public UiButton BtnSaleFish = null!;

    [Child(4)] public UiButton BtnGetcoin = null!;

    [Child(5)] public UiProgressBar BarTime = null!;

    [Child(6)] public BtnVideo btn_video = null!;

    [Controller(0, "Normal", "Sell", "Reward", "Video")] public UiController c_state = null!;

    [Transition(0)] public UiTransition t0 = null!;

    /// <summary>The z of the model it shows: among the fish of one container the farther (higher) is drawn first.</summary>
    internal float modelDepth;

    public void Startup()
    {
    }

    public void Reset()
    {
    }
}
