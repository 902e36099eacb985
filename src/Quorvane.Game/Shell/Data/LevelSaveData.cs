namespace Quorvane.Shell.Data;

/// <summary>
/// The progress on one level's board: the board part of the old single-file save, and the
/// frontier level's progress kept while an earlier level is replayed.
/// </summary>
public sealed class LevelSaveData
{
    public List<string> wordsInLevel = [];

    public List<string> foundLevelWords = [];

    public List<string> foundExtraWords = [];

    public List<HintLetterVo> hintLetterList = [];

    public List<HintLetterVo> hintTileList = [];

    public BoardData boardData = new();

    /// <summary>Fills what a file left out (a member written as null) with its fresh value.</summary>
    internal void Complete()
    {
        wordsInLevel = DicManager.Clean(wordsInLevel);
        foundLevelWords = DicManager.Clean(foundLevelWords);
        foundExtraWords = DicManager.Clean(foundExtraWords);
        hintLetterList = DicManager.Clean(hintLetterList);
        hintTileList = DicManager.Clean(hintTileList);
        boardData ??= new BoardData();
    }
}
