namespace Quorvane.Puzzle.Model;

/// <summary>
/// The level table of the content bundle: one <see cref="LevelData"/> per level, and every word
/// that counts as an extra word in any level.
/// </summary>
public sealed class LevelTable
{
    public List<LevelData> levelDataList = [];
    public List<string> extraList = [];
}
