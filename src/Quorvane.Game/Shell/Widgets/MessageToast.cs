using Quorvane.UI;

namespace Quorvane.Shell.Widgets;

/// <summary>
/// A short message on a dark rounded plate, in the game's font, that shows for a few seconds and
/// fades out. It lets touches through. Showing another message replaces the one showing.
/// </summary>
public sealed class MessageToast : UiComponent
{
    /// <summary>How long a message stands before it fades, and the fade, in real seconds.</summary>
    public const float ShowSeconds = 3.5f;

    public const float FadeSeconds = 0.4f;

    private const float PlateWidth = 620;
    private const float Padding = 26;

    private readonly UiGraph plate = new() { Name = "plate", Touchable = false };
    private readonly UiText text = new()
    {
        Name = "text",
        FontSize = 30,
        Color = new UiColor(255, 255, 255, 255),
        Align = AlignType.Center,
        VerticalAlign = VertAlignType.Middle,
        AutoSize = TextAutoSize.Height,
        Touchable = false,
    };

    public MessageToast()
    {
        Name = "messageToast";
        Touchable = false;
        text.SetSize(PlateWidth - (2 * Padding), 40);
        AddChild(plate);
        AddChild(text);
    }

    /// <summary>The message showing (or last shown).</summary>
    public string Message => text.Text ?? "";

    /// <summary>Shows a message centred across a parent at a height in it, for <see cref="ShowSeconds"/>.</summary>
    public void Show(UiComponent parent, string message, float centreY)
    {
        UiTween.Kill(this);
        text.Text = message;
        var height = text.Height + (2 * Padding);
        SetSize(PlateWidth, height);
        plate.SetSize(PlateWidth, height);
        plate.DrawRoundRect(0, new UiColor(0, 0, 0, 0), new UiColor(20, 30, 48, 225), 22, 22, 22, 22);
        text.SetPosition(Padding, Padding);
        SetPosition((parent.Width - PlateWidth) / 2, centreY - (height / 2));
        // On top of whatever the layer holds now.
        parent.AddChild(this);

        Visible = true;
        Alpha = 1;
        UiTween.Fade(this, 0, FadeSeconds).SetDelay(ShowSeconds).SetIgnoreTimeScale(true).OnComplete(() => Visible = false);
    }
}
