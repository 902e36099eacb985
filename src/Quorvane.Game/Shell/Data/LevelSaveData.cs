using Quorvane.Puzzle.Model;

namespace Quorvane.Shell.Data;

/// <summary>The board part of the old single-file save.</summary>
public sealed class LevelSaveData
{
    public List<string> wordsInLevel = [];

    public List<string> foundLevelWords = [];

    public List<string> foundExtraWords = [];

    public List<HintLetterVo> hintLetterList = [];

    public List<HintLetterVo> hintTileList = [];

    public BoardData boardData = new();
}
