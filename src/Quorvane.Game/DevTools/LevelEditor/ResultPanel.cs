namespace Quorvane.DevTools.LevelEditor;

/// <summary>The batch check's result lines, in a scrolling area.</summary>
[UiItem(PackageName.LevelEditor)]
public partial class ResultPanel : UiComponent
{
    public const string URL = "ui://01i1sly2nbplc";

    [Child(0)] public UiText txt_result = null!;

    /// <summary>Shows a text and scrolls to its end.</summary>
    public void Show(string text)
    {
        txt_result.Text = text;
        ScrollPane?.ScrollToBottom();
    }
}
