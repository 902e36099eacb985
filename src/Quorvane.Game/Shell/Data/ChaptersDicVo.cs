namespace Quorvane.Shell.Data;

/// <summary>A chapter of the level map.</summary>
public sealed class ChaptersDicVo
{
    /// <summary>Matched by the level nodes' PreId.</summary>
    public string Id = "";

    /// <summary>Shown on the map.</summary>
    public string Name = "";

    /// <summary>1-based position of the chapter.</summary>
    public int Index;
}
