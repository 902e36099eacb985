using System.Text;

namespace Quorvane.Puzzle.Screen;

/// <summary>
/// The word-meaning popup: a word and its meaning from the word dictionary, or a page that says
/// the word has none. The meaning is shown as written: any bracket in it is kept from being read
/// as text markup, and each "\n" in the dictionary starts a new paragraph.
/// </summary>
[UiItem(PackageName.Explain)]
public partial class ExplainMain : UiComponent, ILifecycle
{
    public const string URL = "ui://o9x1iddpaz2u0";

    /// <summary>The small spacer line between two paragraphs of a meaning.</summary>
    public const string ParagraphSpacer = "[size=16] [/size]";

    [Controller(0, "explain", "none")] public UiController c_state = null!;
    [Child(3)] public UiButton btn_close = null!;
    [Child(6)] public UiText txt_word = null!;
    [Child(7)] public ScrollContext scrollContext = null!;

    /// <summary>The word shown; set by the module before <see cref="Startup"/>.</summary>
    public string showWord = "";

    /// <summary>The pages of <see cref="c_state"/>.</summary>
    public enum EState
    {
        Explain = 0,
        None = 1,
    }

    public void Startup() => Init();

    public void Clear()
    {
    }

    public void Reset()
    {
    }

    public void Init()
    {
        txt_word.Text = showWord;
        var explain = showWord.Length == 0 ? "" : DicManager.Ins.GetExplain(showWord);
        var content = scrollContext.txt_content;
        if (string.IsNullOrEmpty(explain))
        {
            c_state.SelectedIndex = (int)EState.None;
            content.Text = "";
        }
        else
        {
            c_state.SelectedIndex = (int)EState.Explain;
            content.Text = FormatExplain(explain);
        }

        scrollContext.ScrollPane?.ScrollToTop();
    }

    /// <summary>
    /// A dictionary meaning as rich text: each '[' first made plain (a stray closing tag after it,
    /// which rich text drops, keeps it from opening a tag), then each backslash-n made a paragraph
    /// break with a small spacer line.
    /// </summary>
    public static string FormatExplain(string explain)
    {
        var sb = new StringBuilder(explain.Length + 16);
        foreach (var c in explain)
        {
            sb.Append(c);
            if (c == '[')
            {
                sb.Append("[/size]");
            }
        }

        return sb.Replace("\\n", "\n" + ParagraphSpacer + "\n").ToString();
    }
}
