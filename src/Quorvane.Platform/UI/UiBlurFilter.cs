namespace Quorvane.UI;

/// <summary>A blur over an image or loader picture. Size 0 shows it sharp; 1 is a strong blur.</summary>
public sealed class UiBlurFilter
{
    private float blurSize;

    public UiBlurFilter(float size = 0) => BlurSize = size;

    public float BlurSize
    {
        get => blurSize;
        set => blurSize = float.IsFinite(value) ? Math.Clamp(value, 0f, 4f) : 0f;
    }
}
