namespace Quorvane.DevTools;

/// <summary>
/// A file of a level-editor listing: the level id read from its name, the part of the name the
/// id was read from (the whole name for a file of another kind, whose id is 0), and its full path.
/// </summary>
public sealed class FileVo
{
    public int id;
    public string fileName = "";
    public string filePath = "";

    public override string ToString() => id + " " + fileName;
}
