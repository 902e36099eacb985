namespace Quorvane.Shell;

/// <summary>
/// The ad network's ids: the application id (the network's prefix with the publisher number, a
/// tilde and a number) and the three ad unit ids (the prefix and publisher, a slash and a number).
/// </summary>
public sealed record AdIds(string AppId, string BannerId, string InterstitialId, string VideoId);
