namespace Quorvane.UI;

/// <summary>
/// Content drawn by code inside a graph: the wrapper through which engine objects (particle
/// effects, models) appear as part of the UI, in the graph's coordinates, under its transform,
/// alpha and clipping.
/// </summary>
public interface IUiDrawable
{
    void Draw(IUiCanvas canvas, in UiMatrix toRoot, float alpha);
}
