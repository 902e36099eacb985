/*
 * Passes objects to SceneObject.Destroy, with or without a delay, or empties a container while
 * keeping it.
 */
namespace Quorvane.Framework;

/// <summary>Destroys scene objects.</summary>
public class DestroyUtl
{
    public void Destroy(SceneObject? go) => SceneObject.Destroy(go);

    public void Destroy(SceneObject? go, float delay) => SceneObject.Destroy(go, delay);

    public void ClearChildren(SceneObject? container)
    {
        if (container is null)
        {
            return;
        }

        // Counts down so that a child leaving the list during the loop shifts no index still to be
        // visited.
        for (var i = container.Children.Count - 1; i >= 0; i--)
        {
            SceneObject.Destroy(container.Children[i]);
        }
    }
}
