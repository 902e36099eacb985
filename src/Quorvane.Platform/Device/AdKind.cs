namespace Quorvane.Device;

/// <summary>The three kinds of ad the simulated network serves.</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    Video,
}
