using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.DevTools.LevelEditor;

/// <summary>The batch check's result lines, in a scrolling area.</summary>
public class ResultPanel : UiComponent
{
    public const string URL = "ui://01i1sly2nbplc";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<ResultPanel> Parts = UiParts<ResultPanel>.Of(PackageName.LevelEditor, nameof(ResultPanel), URL)
        .Child(0, c => c.txt_result);

    public UiText txt_result = null!;

    public static ResultPanel? CreateInstance() => UiPackage.CreateObject(PackageName.LevelEditor, nameof(ResultPanel)) as ResultPanel;

    protected override void OnConstruct() => Parts.Bind(this);

    /// <summary>Shows a text and scrolls to its end.</summary>
    public void Show(string text)
    {
        txt_result.Text = text;
        ScrollPane?.ScrollToBottom();
    }
}
