namespace Quorvane.Services;

/// <summary>Binds the component classes of package "VideoAds".</summary>
[UiBinder(PackageName.AdReward)]
public static partial class VideoAdsBinder;
