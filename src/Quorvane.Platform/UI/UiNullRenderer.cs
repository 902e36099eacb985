using Quorvane.Engine;

namespace Quorvane.UI;

/// <summary>The renderer of a host without a window: draws nothing; layout stays exactly as with one.</summary>
public sealed class UiNullRenderer : IRenderer
{
    public int Frames { get; private set; }

    public void Render() => Frames++;
}
