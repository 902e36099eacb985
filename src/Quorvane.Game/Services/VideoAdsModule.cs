using Quorvane.Framework;
using Quorvane.Shell;

namespace Quorvane.Services;

/// <summary>The video-for-coins popup (package "VideoAds"). Nothing in the game opens it.</summary>
public class VideoAdsModule : CWindow
{
    public VideoAdsMain? Ui => MainUI as VideoAdsMain;

    public override void CreateUI(Action<ModuleBase> callback)
    {
        base.CreateUI(callback);
        VideoAdsBinder.BindAll();
        AutoCreateUIAsync<VideoAdsMain>(PackageName.AdReward);
    }

    public override void Startup()
    {
        base.Startup();
        Ui?.Startup();
    }

    public override void Reset()
    {
        Ui?.Reset();
        base.Reset();
    }
}
