namespace Quorvane.DevTools;

/// <summary>
/// A place where the level editor's builder can lay the next word: the cell its run starts
/// from, whether it runs along the row or up the column, and whether it is written backwards.
/// </summary>
public struct CellConfig
{
    public int row;
    public int col;
    public RankType type;
    public bool isReverse;

    public CellConfig(int row, int col, RankType type, bool isReverse = false)
    {
        this.row = row;
        this.col = col;
        this.type = type;
        this.isReverse = isReverse;
    }

    public override readonly string ToString() => $"({row},{col}) {type}{(isReverse ? " reversed" : "")}";
}
