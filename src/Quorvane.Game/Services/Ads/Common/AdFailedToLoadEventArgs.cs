namespace Quorvane.Services.Ads.Common;

/// <summary>The reason the Java side gave for a failed load or a failed show.</summary>
public class AdFailedToLoadEventArgs : EventArgs
{
    public string Message { get; set; } = "";
}
