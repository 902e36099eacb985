namespace Quorvane.Shell.Data;

/// <summary>
/// A hand-made board of a level. Its JSON text, {"levelId":N,"boardData":{"rows":R,"cols":C,"board":[…]}},
/// is shared by the game-data bundle and the level editor's board files.
/// </summary>
public sealed class FixLevelVo
{
    public int levelId;

    public BoardData boardData = new();
}
