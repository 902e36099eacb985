namespace Quorvane.Services;

/// <summary>The video-for-coins popup (package "VideoAds"). Nothing in the game opens it.</summary>
public class VideoAdsModule() : WindowModule<VideoAdsMain>(PackageName.AdReward, VideoAdsBinder.BindAll);
