namespace Quorvane.DevTools;

/// <summary>
/// The verdict of a board check as the editor and the batch checks show it. The count is
/// tested first: no word that can be swiped, then the letters, then success.
/// </summary>
public sealed class ConfigVerdict
{
    /// <summary>No word of the level can be swiped on the board.</summary>
    public const string NoWordText = "可连词数为空!";

    /// <summary>The board's letters are not the letters of the level's words.</summary>
    public const string LetterMismatchText = "配置的字母数和关卡单词的字母数不符合!";

    /// <summary>The check passed.</summary>
    public const string PassedText = "配置检测成功!";

    /// <summary>The last line of a batch check: the number of failures.</summary>
    public const string ErrorCountFormat = "错误数量 {0}";

    /// <summary>Between a batch line's file names and its verdict.</summary>
    public const string Arrow = " ==》 ";

    /// <summary>A failure's verdict stands this far in on a batch line, so failures stand out.</summary>
    public static readonly string FailureIndent = new(' ', 30);

    private const string FailColor = "#FF3300";
    private const string PassColor = "#00CC00";

    public ConfigVerdict(int count, bool lettersMatch)
    {
        Count = count;
        LettersMatch = lettersMatch;
        Passed = count > 0 && lettersMatch;
        Text = count <= 0 ? NoWordText : lettersMatch ? PassedText : LetterMismatchText;
    }

    /// <summary>How many of the level's words can be swiped as they stand.</summary>
    public int Count { get; }

    /// <summary>The board holds exactly the words' letters.</summary>
    public bool LettersMatch { get; }

    public bool Passed { get; }

    /// <summary>The verdict text.</summary>
    public string Text { get; }

    /// <summary>The verdict as a batch line ends: a failure indented by <see cref="FailureIndent"/>.</summary>
    public string BatchText => Passed ? Text : FailureIndent + Text;

    /// <summary>The verdict coloured for the editor's result text (green for success, red otherwise).</summary>
    public string RichText => "[color=" + (Passed ? PassColor : FailColor) + "]" + Text + "[/color]";
}
