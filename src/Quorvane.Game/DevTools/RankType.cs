namespace Quorvane.DevTools;

/// <summary>How the level editor's builder lays a word: along a row or up a column.</summary>
public enum RankType
{
    Horizontal = 0,
    Vertical = 1,
}
