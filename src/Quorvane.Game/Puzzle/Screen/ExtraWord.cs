namespace Quorvane.Puzzle.Screen;

/// <summary>One found extra word in the extra-words popup's list.</summary>
[UiItem(PackageName.ExtraWord)]
public partial class ExtraWord : UiComponent
{
    public const string URL = "ui://7jvd6o1dkd7g1";

    /// <summary>Room left and right of the word on its pill.</summary>
    public const float Padding = 40;

    [Child(0)] public UiImage img_bg = null!;
    [Child(1)] public UiText txt_word = null!;

    /// <summary>Shows a word on a pill as wide as the word plus <see cref="Padding"/>; the item takes the pill's width.</summary>
    public void Show(string word)
    {
        txt_word.Text = word;
        img_bg.Width = txt_word.TextWidth + Padding;
        txt_word.SetPosition(img_bg.X + ((img_bg.Width - txt_word.Width) / 2), img_bg.Y + ((img_bg.Height - txt_word.Height) / 2));
        Width = img_bg.Width;
    }
}
