namespace Quorvane.Puzzle.Screen;

/// <summary>One row of the word list's size table: for about this many words, this slot and font size.</summary>
public sealed class LetterSizeInfo
{
    public int numWordsInLevel;

    public int tileSize;

    public int fontSize;

    public LetterSizeInfo()
    {
    }

    public LetterSizeInfo(int numWordsInLevel, int tileSize, int fontSize)
    {
        this.numWordsInLevel = numWordsInLevel;
        this.tileSize = tileSize;
        this.fontSize = fontSize;
    }
}
