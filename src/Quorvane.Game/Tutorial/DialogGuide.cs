using Quorvane.Shell;
using Quorvane.UI;

namespace Quorvane.Tutorial;

/// <summary>The tutorial's text bubble: a framed box whose text takes the UI's colour tags.</summary>
public sealed class DialogGuide : UiComponent
{
    public const string URL = "ui://fjug02fpihsx5u";

    /// <summary>The parts this class takes from its package item, by index.</summary>
    public static readonly UiParts<DialogGuide> Parts = UiParts<DialogGuide>.Of(PackageName.Common, nameof(DialogGuide), URL)
        .Child(0, c => c.img_dialogBg)
        .Child(1, c => c.txt_dialog)
        .Transition(0, c => c.t_scale);

    public UiImage img_dialogBg = null!;
    public UiText txt_dialog = null!;
    public UiTransition t_scale = null!;

    private float _textMargin;

    public static DialogGuide? CreateInstance() => UiPackage.CreateObject(PackageName.Common, nameof(DialogGuide)) as DialogGuide;

    /// <summary>The bubble's height; the frame stretches with it and the text keeps its margins.</summary>
    public void SetBubbleHeight(float height)
    {
        Height = height;
        img_dialogBg.Height = height;
        txt_dialog.Height = Math.Max(0, height - _textMargin);
    }

    protected override void OnConstruct()
    {
        Parts.Bind(this);
        _textMargin = Height - txt_dialog.Height;
    }
}
