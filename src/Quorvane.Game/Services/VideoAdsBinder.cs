using Quorvane.UI;

namespace Quorvane.Services;

/// <summary>Binds the component classes of package "VideoAds".</summary>
public static class VideoAdsBinder
{
    public static void BindAll() => UiObjectFactory.Register(VideoAdsMain.Parts);
}
