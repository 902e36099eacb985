namespace Quorvane.Shell.Data;

/// <summary>A hint used on the current board: a word and the index of the letter revealed.</summary>
public sealed class HintLetterVo
{
    public string word = "";

    public int hintIndex;
}
