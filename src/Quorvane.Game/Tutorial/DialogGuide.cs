namespace Quorvane.Tutorial;

/// <summary>The tutorial's text bubble: a framed box whose text takes the UI's colour tags.</summary>
[UiItem(PackageName.Common, Binder = typeof(GuideBinder))]
public sealed partial class DialogGuide : UiComponent
{
    public const string URL = "ui://fjug02fpihsx5u";

    [Child(0)] public UiImage img_dialogBg = null!;
    [Child(1)] public UiText txt_dialog = null!;
    [Transition(0)] public UiTransition t_scale = null!;

    private float _textMargin;

    /// <summary>The bubble's height; the frame stretches with it and the text keeps its margins.</summary>
    public void SetBubbleHeight(float height)
    {
        Height = height;
        img_dialogBg.Height = height;
        txt_dialog.Height = Math.Max(0, height - _textMargin);
    }

    partial void OnPartsBound()
    {
        _textMargin = Height - txt_dialog.Height;
    }
}
