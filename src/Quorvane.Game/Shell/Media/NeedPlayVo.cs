namespace Quorvane.Shell.Media;

/// <summary>One request of the sound queue: a clip to make ready and maybe play, or a bundle to preload.</summary>
public sealed class NeedPlayVo
{
    public PlayType playType;

    /// <summary>The clip's asset name; empty for a bundle preload.</summary>
    public string soundName = "";

    /// <summary>The bundle's path under the streaming-assets folder.</summary>
    public string bundlePath = "";

    /// <summary>Play once ready; false for a preload.</summary>
    public bool needPlay;

    /// <summary>The caller's folder name, kept with the request.</summary>
    public string folder = "";
}
