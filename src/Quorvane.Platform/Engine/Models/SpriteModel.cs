namespace Quorvane.Engine.Models;

/// <summary>
/// The picture of a model on its scene object: which frame of its sheet shows now. The object's
/// local position places the model's origin (its z orders models that share a container: the
/// nearer, lower z, is drawn over the farther), its local scale sizes it, and
/// <see cref="SceneObject.MirrorX"/> turns it to face the other way. A UI graph shows it through
/// an engine wrapper.
/// </summary>
public sealed class SpriteModel : Component
{
    public SpriteModel(ModelTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Template = template;
    }

    public ModelTemplate Template { get; }

    /// <summary>The frame shown, an index into the template's frames.</summary>
    public int FrameIndex { get; set; }

    public ModelFrame Frame => Template.Frame(FrameIndex);
}
