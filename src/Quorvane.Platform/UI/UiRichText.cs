namespace Quorvane.UI;

/// <summary>A text field that always reads [color] and [size] tags.</summary>
public sealed class UiRichText : UiText
{
    public UiRichText() => Rich = true;
}
