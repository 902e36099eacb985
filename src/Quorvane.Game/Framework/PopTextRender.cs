namespace Quorvane.Framework;

/// <summary>A floating text of <see cref="PopUtl"/>: one text that sizes itself to its content.</summary>
public class PopTextRender : UiComponent
{
    public readonly UiText contentTxt;

    public float txtSize = 20;

    public UiColor color = new(255, 0, 0);

    public float lineSpacing = 3;

    public float letterSpacing;

    /// <summary>The font name; empty for the UI's default font.</summary>
    public string font = "";

    public PopTextRender()
    {
        Touchable = false;
        contentTxt = new UiText { AutoSize = TextAutoSize.Both };
        AddChild(contentTxt);
    }

    /// <summary>Shows a text in a font (the default font for the empty name) at a size.</summary>
    public void Show(string content, string art, float size)
    {
        font = art ?? "";
        txtSize = size;
        contentTxt.Font = font.Length == 0 ? UiFonts.DefaultFont : font;
        contentTxt.FontSize = txtSize;
        contentTxt.Color = color;
        contentTxt.LineSpacing = lineSpacing;
        contentTxt.LetterSpacing = letterSpacing;
        contentTxt.Text = content ?? "";
        SetSize(contentTxt.Width, contentTxt.Height);
    }
}
